using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Road;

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

    /// <summary>Builds level <paramref name="level"/>; <paramref name="prepare"/> may fill the store first.</summary>
    public static LevelScene Play(int level, int seed = 7, Action<IPreferenceStore>? prepare = null)
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = seed });
        runtime.Preferences.SetInt("CurrentLevel", level);
        prepare?.Invoke(runtime.Preferences);
        GameScene.Register(runtime.Scenes);
        runtime.Boot(GameScene.Name);
        new HeadlessHost(runtime).Step();
        return new LevelScene(runtime);
    }

    public GameObject Named(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");
}
