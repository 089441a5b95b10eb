using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Tests.Gameplay.Effects;

/// <summary>A bare headless game for one effect: a runtime, its host, pictures, triggers and a stand-in taxi.</summary>
internal sealed class EffectsStage
{
    public GameRuntime Runtime { get; } = new(new GameRuntimeOptions { Seed = 3 });

    public HeadlessHost Host => new(Runtime);

    /// <summary>An object with a picture, and a trigger box when <paramref name="trigger"/> is set.</summary>
    public GameObject Picture(string name, Vector3 at, bool trigger = false)
    {
        var o = new GameObject(Runtime, name);
        o.Transform.Position = at;
        o.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, new SpriteRect(0, 0, 120, 120));
        if (trigger)
        {
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1f, 1f);
            box.IsTrigger = true;
        }

        return o;
    }

    /// <summary>A taxi-sized moving body standing at <paramref name="at"/>, tagged as the level's car unless told otherwise.</summary>
    public GameObject Taxi(Vector3 at, string tag = LevelTemplates.CarTag)
    {
        var car = new GameObject(Runtime, "Car") { Tag = tag };
        car.Transform.Position = at;
        car.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        car.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
        return car;
    }

    /// <summary>Runs <paramref name="seconds"/> of game in 60 frames a second.</summary>
    public void Run(float seconds) => Host.RunFor(seconds);
}
