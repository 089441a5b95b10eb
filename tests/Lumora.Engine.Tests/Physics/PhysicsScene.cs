/*
 * Builds small physics worlds for the tests and steps them by hand. Box and Circle share Place,
 * which makes the object, sets its position, adds a recorder and, if asked, a body; the collider
 * comes last. The recorders write to the one Journal, so its order is the order of delivery across
 * the whole scene.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;

namespace Lumora.Engine.Tests.Physics;

/// <summary>A headless runtime stepped in physics steps of 0.02 s, with helpers to place bodies.</summary>
public sealed class PhysicsScene
{
    public const float Step = 0.02f;

    public PhysicsScene()
    {
        Runtime = new GameRuntime();
        Host = new HeadlessHost(Runtime);
        World = PhysicsWorld.For(Runtime);
    }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public PhysicsWorld World { get; }

    public List<string> Journal { get; } = [];

    /// <summary>An object with a recorder, an optional body of <paramref name="kind"/> (null: none) and a box.</summary>
    public BoxCollider2D Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? kind = null, bool trigger = false)
    {
        // A null kind adds no Rigidbody2D at all, which is a different case from a body of the
        // Static kind.
        var go = Place(name, position, kind);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public CircleCollider2D Circle(string name, Vector2 position, float radius, RigidbodyType2D? kind = null, bool trigger = false)
    {
        var go = Place(name, position, kind);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    public void RunSteps(int steps) => Host.Step(steps, Step);

    /// <summary>
    /// Rounded and not cut off, because a float division can land just under a whole number: 1.6 s
    /// must give 80 steps, not 79.
    /// </summary>
    public void RunSeconds(float seconds) => RunSteps((int)MathF.Round(seconds / Step));

    private GameObject Place(string name, Vector2 position, RigidbodyType2D? kind)
    {
        var go = new GameObject(Runtime, name);
        go.Transform.Position = new Vector3(position, 0f);
        // The recorder gets the scene's list in place of its own, so tests can compare messages of
        // several objects.
        go.AddComponent(new ContactRecorder { Journal = Journal });
        if (kind is { } k)
        {
            go.AddComponent<Rigidbody2D>().BodyType = k;
        }

        return go;
    }
}
