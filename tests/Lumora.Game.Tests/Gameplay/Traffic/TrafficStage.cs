/*
 * Builds one crossing from its definition in a fresh runtime, so that a test can step it and look
 * at its vehicles. `Of` makes the runtime, the container and the crossing in that order, and hands
 * the container to the crossing before a frame runs. Tests then call `StartSpawningCar` on the
 * crossing, advance time with `Step` or `RunUntil`, and read the vehicles back through `Traffic`.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Gameplay.Traffic;

/// <summary>One crossing built alone in a headless runtime at the origin, with its traffic container, stepped on the manual clock.</summary>
internal sealed class TrafficStage
{
    public const float Frame = 1f / 60f;

    private TrafficStage(GameRuntime runtime, CrossingControl crossing, GameObject container)
    {
        Runtime = runtime;
        Crossing = crossing;
        Container = container;
    }

    public GameRuntime Runtime { get; }

    public CrossingControl Crossing { get; }

    public GameObject Container { get; }

    /// <summary>
    /// The level is stored before the caller builds anything here, so whatever reads it while
    /// waking finds it set.
    /// </summary>
    public static GameRuntime NewRuntime(int level = 1, int seed = 3)
    {
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions { Seed = seed }));
        runtime.Preferences.SetInt(StoredKeys.CurrentLevel, level);
        return runtime;
    }

    public static TrafficStage Of(CrossingDefinition definition, int level = 1, int seed = 3)
    {
        var runtime = NewRuntime(level, seed);
        var container = new GameObject(runtime, "Enemy Cars");
        var crossing = CrossingFactory.Template(definition).Instantiate(runtime).GetComponent<CrossingControl>()!;
        crossing.setCrossingParameters(container, null);
        return new TrafficStage(runtime, crossing, container);
    }

    /// <summary>
    /// Evaluated anew at each enumeration. Inactive vehicles are included, so callers filter them
    /// where it matters; children without an `EnemyCarControl` are skipped.
    /// </summary>
    public IEnumerable<EnemyCarControl> Traffic => Container.Transform.Children.Select(c => c.GameObject.GetComponent<EnemyCarControl>()!).Where(c => c is not null);

    /// <summary>
    /// Steps of 1/60 s: 30 frames are half a second.
    /// </summary>
    public void Step(int frames = 1) => new HeadlessHost(Runtime).Step(frames, Frame);

    public bool RunUntil(Func<bool> condition, float seconds) => new HeadlessHost(Runtime).RunUntil(condition, seconds, Frame);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The exits (destroyer triggers) of the crossing, in lane order.</summary>
    public IReadOnlyList<Vector2> Exits => [.. Crossing.GameObject.GetComponentsInChildren<Collider2D>()
        .Where(c => c.CompareTag(CrossingFactory.DestroyerTag)).Select(c => Flat(c.Transform.Position))];
}
