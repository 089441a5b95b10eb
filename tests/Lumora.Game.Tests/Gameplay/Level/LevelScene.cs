using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;
using Lumora.Game.Catalogue;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Gameplay.Level;

/// <summary>A level scene built headless: the stored level is set, the scene booted and its first frame run.</summary>
internal sealed class LevelScene
{
    private LevelScene(GameRuntime runtime)
    {
        Runtime = runtime;
    }

    public GameRuntime Runtime { get; }

    public IPreferenceStore Preferences => Runtime.Preferences;

    public GameManager Manager => Runtime.GetInstance<GameManager>()!;

    public GenerateRoad Road => Manager.RG!;

    /// <summary>The children of "Roads" in driving order.</summary>
    public IReadOnlyList<PathPoints> Pieces => [.. Road.Transform.Children.Select(c => c.GameObject.GetComponent<PathPoints>()!)];

    public IReadOnlyList<int> PieceTypes => [.. Pieces.Select(p => p.PieceType)];

    /// <summary>
    /// Builds level <paramref name="level"/>; <paramref name="prepare"/> may fill the store first, and
    /// <paramref name="design"/> replaces the lists that level plays (after creation, before the first frame).
    /// </summary>
    public static LevelScene Play(
        int level,
        int seed = 7,
        Action<IPreferenceStore>? prepare = null,
        (int[] Types, int[] Codes)? design = null,
        Action<GameRuntime>? beforeBoot = null,
        ILog? log = null)
    {
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions { Seed = seed, Log = log }));
        runtime.Preferences.SetInt("CurrentLevel", level);
        prepare?.Invoke(runtime.Preferences);
        beforeBoot?.Invoke(runtime);
        GameScene.Register(runtime.Scenes);
        runtime.Boot(GameScene.Name);
        if (design is { } lists)
        {
            var table = runtime.GetInstance<GameManager>()!.LG!.RoadTypes;
            var index = LevelLookup.TypeListIndex(LevelLookup.DesignFor(level));
            table[index] = [.. lists.Types];
            table[index + 1] = [.. lists.Codes];
        }

        new HeadlessHost(runtime).Step();
        return new LevelScene(runtime);
    }

    /// <summary>Level 1 playing the given lists instead of its own.</summary>
    public static LevelScene PlayDesign(int[] types, int[] codes, int seed = 7, int level = 1) =>
        Play(level, seed, design: (types, codes));

    /// <summary>The distance from a point to the nearest centre line of the level's road (each piece's path at 24 points a curve).</summary>
    public Func<System.Numerics.Vector2, float> DistanceToRoad()
    {
        var roads = Pieces.Select(p => p.m_pathController!.GetBerzierPoints(24).Select(v => new System.Numerics.Vector2(v.X, v.Y)).ToList()).ToList();
        return p => roads.Min(r => Tests.Gameplay.Crossings.LaneClearanceTests.DistanceTo(r, p));
    }

    public GameObject Named(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");
}
