using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;

namespace Lumora.Engine.Tests.Graphics;

public class PoseInterpolationTests
{
    /// <summary>Moves its kinematic body one unit up and turns it 10 degrees every physics step.</summary>
    private sealed class Stepper : Component
    {
        public float Y;
        public float Turn;

        protected internal override void FixedUpdate()
        {
            Y += 1f;
            Turn += 10f;
            GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(0f, Y));
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Turn * MathF.PI / 180f);
        }
    }

    /// <summary>Moves one unit up on two steps of three and stands on the third, as a car that reaches a waypoint does.</summary>
    private sealed class UnevenStepper : Component
    {
        private int _step;
        private float _y;

        protected internal override void FixedUpdate()
        {
            if (++_step % 3 != 0)
            {
                _y += 1f;
            }

            GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(0f, _y));
        }
    }

    [Fact]
    public void Averaged_over_three_steps_a_body_that_stands_every_third_step_is_drawn_gliding_at_its_mean_speed()
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 1 });
        runtime.Scenes.Register("S", rt =>
        {
            var body = new GameObject(rt, "Body");
            body.AddComponent<BoxCollider2D>();
            body.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            body.AddComponent<PoseInterpolation>().SmoothingSteps = 3;
            body.AddComponent<UnevenStepper>();
        });
        runtime.Boot("S");
        var body = runtime.Find("Body")!;
        var poses = DrawnPoses.Of(runtime);
        var drawn = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            runtime.Frame(1f / 60f);
            poses.Begin(runtime);
            drawn.Add(body.Transform.Position.Y);
            poses.End();
        }

        // Two units every three steps of 1/50 s: 2/3 of a unit per 1/50 s, so 5/9 of a unit a frame.
        var steps = drawn.Skip(10).Zip(drawn.Skip(11), (a, b) => b - a).ToList();
        Assert.All(steps, d => Assert.Equal(5f / 9f, d, 3));
    }

    private static (GameRuntime Runtime, GameObject Body) Scene()
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 1 });
        runtime.Scenes.Register("S", rt =>
        {
            var body = new GameObject(rt, "Body");
            body.AddComponent<BoxCollider2D>();
            body.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            body.AddComponent<PoseInterpolation>();
            body.AddComponent<Stepper>();
        });
        runtime.Boot("S");
        return (runtime, runtime.Find("Body")!);
    }

    [Theory]
    // Frames against steps of 0.02 s: the steps that ran, and how far into the next one the frame ended.
    [InlineData(new[] { 0.03f }, 1f, 0.5f)]
    [InlineData(new[] { 0.02f, 0.015f }, 1f, 0.75f)]
    [InlineData(new[] { 0.04f }, 2f, 0f)]
    public void The_body_is_drawn_between_its_last_two_steps_and_put_back_exactly(float[] frames, float steps, float fraction)
    {
        var (runtime, body) = Scene();
        foreach (var frame in frames)
        {
            runtime.Frame(frame);
        }

        var simulated = body.Transform.Position;
        var rotation = body.Transform.Rotation;
        Assert.Equal(steps, simulated.Y, 4);

        var poses = DrawnPoses.Of(runtime);
        poses.Begin(runtime);
        var drawn = body.Transform.Position;
        var drawnTurn = body.Transform.EulerAngles.Z;
        poses.End();

        Assert.Equal(steps - 1f + fraction, drawn.Y, 3);
        Assert.Equal((steps - 1f + fraction) * 10f, drawnTurn, 1);
        Assert.Equal(simulated, body.Transform.Position);
        Assert.Equal(rotation, body.Transform.Rotation);
        // The physics never notices: the next step starts where the last one ended.
        runtime.Frame(0.02f);
        Assert.Equal(steps + 1f, body.Transform.Position.Y, 4);
    }
}
