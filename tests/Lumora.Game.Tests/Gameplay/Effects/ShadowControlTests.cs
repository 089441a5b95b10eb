using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Effects;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Effects;

public class ShadowControlTests
{
    [Fact]
    public void The_taxi_shadow_shows_the_taxi_and_lies_just_below_it_after_it_moved()
    {
        var level = LevelScene.Play(1);
        var car = level.Manager.Car!;
        // The taxi stands where the test puts it: it neither drives nor reacts.
        car.Character = false;
        var control = car.GetComponent<ShadowControl>()!;
        var shadow = control.CarShadow!;
        Assert.Same(car.GetComponent<SpriteRenderer>()!.Sprite, shadow.GetComponent<SpriteRenderer>()!.Sprite);

        car.Transform.Position = new Vector3(2f, 7f, 0.5f);
        car.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        level.Runtime.Frame(1f / 60f);

        var at = shadow.Transform.Position;
        Assert.Equal(2f, at.X, 4);
        Assert.Equal(6.825f, at.Y, 4);
        Assert.Equal(0f, at.Z, 4);
        // It turns with the taxi: it has no turn of its own.
        Assert.Equal(90f, shadow.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void Movement_made_during_the_frame_is_followed_in_that_same_frame()
    {
        var stage = new EffectsStage();
        var owner = stage.Picture("Owner", Vector3.Zero);
        var shadow = new GameObject(stage.Runtime, "Shadow");
        shadow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        shadow.AddComponent<SpriteRenderer>();
        var control = owner.AddComponent<ShadowControl>();
        control.CarShadow = shadow;
        control.offset = new Vector2(0.3f, -0.5f);
        // Made after the shadow control, so it moves the owner later in each frame's updates.
        owner.AddComponent<Mover>();

        stage.Run(1f);

        Assert.Equal(Quaternion.Identity, shadow.Transform.LocalRotation);
        Assert.Same(owner.GetComponent<SpriteRenderer>()!.Sprite, shadow.GetComponent<SpriteRenderer>()!.Sprite);
        var expected = owner.Transform.Position + new Vector3(0.3f, -0.5f, 0f);
        Assert.Equal(expected.X, shadow.Transform.Position.X, 4);
        Assert.Equal(expected.Y, shadow.Transform.Position.Y, 4);
        Assert.Equal(0f, shadow.Transform.Position.Z);
    }

    /// <summary>Moves its object up and into the view each frame, as a driving car would.</summary>
    private sealed class Mover : Component
    {
        protected override void Update() => Transform.Position += new Vector3(0.1f, 0.2f, 0.05f);
    }
}
