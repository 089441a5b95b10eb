using Lumora.Engine.Graphics;

namespace Lumora.Game.Tests.Gameplay.Drive;

public class SmoothMotionTests
{
    [Fact]
    public void At_top_speed_the_drawn_taxi_moves_the_same_distance_every_frame_though_its_steps_do_not()
    {
        var run = DriveRun.Start(12);
        var camera = run.Scene.Manager.MC!;
        Assert.True(run.DriveUntil(() => run.Car.m_speed >= run.Car.m_MaxSpeed && camera.followCamera && !run.Car.pickUpAction));

        var poses = DrawnPoses.Of(run.Runtime);
        var simulated = new List<System.Numerics.Vector3>();
        var drawn = new List<System.Numerics.Vector3>();
        for (var i = 0; i < 24; i++)
        {
            run.Step();
            simulated.Add(camera.Transform.Position);
            poses.Begin(run.Runtime);
            drawn.Add(camera.Transform.Position);
            poses.End();
        }

        var simulatedSteps = simulated.Zip(simulated.Skip(1), System.Numerics.Vector3.Distance).ToList();
        var drawnSteps = drawn.Zip(drawn.Skip(1), System.Numerics.Vector3.Distance).ToList();
        // Physics steps of 1/50 s under frames of 1/60 s: every sixth frame runs none, and the next runs one.
        Assert.Contains(simulatedSteps, d => d < 1e-4f);
        // Drawn at the mean of its last steps, the taxi (and the road under the following camera) glides the
        // same distance every frame. The taxi stands still for the step in which it reaches a path sample, so
        // its mean speed is below the 20 it drives at.
        var mean = drawnSteps.Average();
        Assert.InRange(mean, 0.15f, 20f / 60f);
        Assert.All(drawnSteps, d => Assert.InRange(d, mean * 0.95f, mean * 1.05f));
    }
}
