using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Integration;

/// <summary>
/// A whole game headless on a manual clock with the level scene at build index 0, loaded again by index
/// as the game does after every finish or crash. <paramref name="extra"/> adds objects to every build of
/// the scene, after the level's own.
/// </summary>
internal sealed class LevelRun
{
    public const string LevelKey = "CurrentLevel";

    private LevelRun(GameRuntime runtime)
    {
        Runtime = runtime;
        Host = new HeadlessHost(runtime);
    }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameManager Manager => Runtime.GetInstance<GameManager>()!;

    public static LevelRun Boot(int level, Action<GameRuntime>? extra = null, GameRuntimeOptions? options = null)
    {
        var runtime = new GameRuntime(CheckedPreferences.Install(options ?? new GameRuntimeOptions { Seed = 7 }));
        runtime.Preferences.SetInt(LevelKey, level);
        runtime.Scenes.Register(GameScene.Name, rt =>
        {
            GameScene.Build(rt);
            extra?.Invoke(rt);
        });
        runtime.Boot(0);
        var run = new LevelRun(runtime);
        run.Host.Step();
        return run;
    }

    /// <summary>
    /// Asks for the level scene again by build index; it is rebuilt at the end of the next frame. The
    /// game's chance starts again from its seed, so the new build draws what a fresh game's first build draws.
    /// </summary>
    public void Reload(int? level = null)
    {
        Runtime.Random.Reseed(Runtime.Random.Seed);
        if (level is { } n)
        {
            Runtime.Preferences.SetInt(LevelKey, n);
        }

        Runtime.Scenes.Load(0);
        Host.Step();
        // The new scene's first frame: the road is built in its start pass.
        Host.Step();
    }

    /// <summary>What the runtime holds; a load that leaks leaves one of these larger than a fresh build's.</summary>
    public RuntimeFigures Figures() => new(
        Runtime.ObjectCount,
        RenderWorld.Of(Runtime).RendererCount,
        Runtime.Physics is PhysicsWorld world ? world.BodyCount : 0,
        Runtime.Tweens().ActiveCount,
        Runtime.DelayedCalls.PendingCount,
        Runtime.Routines.Count);
}
