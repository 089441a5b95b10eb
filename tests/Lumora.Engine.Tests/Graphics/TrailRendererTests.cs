/*
 * Checks that a TrailRenderer lays points while its object moves, drops them after the trail time,
 * and outlives its car once detached. MakeCarWithTrail builds the car with the trail on a child
 * object, and Drive moves the car and steps the host, so time passes only as the tests ask.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class TrailRendererTests
{
    private static (HeadlessHost Host, GameObject Car, TrailRenderer Trail) MakeCarWithTrail()
    {
        var runtime = new GameRuntime();
        var car = new GameObject(runtime, "car");
        var trail = new GameObject(runtime, "skid", car.Transform).AddComponent<TrailRenderer>();
        // At 0.05 s a frame this keeps about ten points.
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        return (new HeadlessHost(runtime), car, trail);
    }

    private static void Drive(HeadlessHost host, GameObject car, int frames, float unitsPerFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            // The car moves before the step, so that step already sees the new position.
            car.Transform.Position += new Vector3(0f, unitsPerFrame, 0f);
            host.Step(1, 0.05f);
        }
    }

    [Fact]
    public void Points_are_laid_as_the_object_moves_and_expire_after_the_trail_time()
    {
        var (host, car, trail) = MakeCarWithTrail();

        Drive(host, car, 20, 0.5f);

        // 0.5 s of points at 0.05 s a frame.
        Assert.InRange(trail.Points.Count, 9, 11);
        Assert.Equal(car.Transform.Position.Y, trail.Points[^1].Position.Y, 4);
        // The car ends at y = 10, and ten points 0.5 apart reach back to about 5.
        Assert.True(trail.Points[0].Position.Y > 4f);
    }

    [Fact]
    public void A_standing_object_lays_no_new_points()
    {
        var (host, car, trail) = MakeCarWithTrail();
        Drive(host, car, 3, 0.5f);

        Drive(host, car, 3, 0.01f);

        // Three moves of 0.01 add up to 0.03, below the 0.1 minimum, so the last point stays
        // behind by that much.
        Assert.Equal(car.Transform.Position.Y - 0.03f, trail.Points[^1].Position.Y, 4);
    }

    [Fact]
    public void A_detached_trail_stays_where_it_was_fades_and_then_destroys_itself()
    {
        var (host, car, trail) = MakeCarWithTrail();
        Drive(host, car, 10, 0.5f);
        var last = trail.Points[^1];

        // Detaching must come before the car is destroyed, so that the trail is no longer its
        // child.
        trail.Detach();
        host.Runtime.Destroy(car);
        host.Step(1, 0.05f);

        Assert.True(trail.Exists);
        Assert.Null(trail.Transform.Parent);
        Assert.Equal(last, trail.Points[^1]);
        // 0.6 s outlasts the 0.5 s trail time, so the last point has expired.
        host.RunFor(0.6f, 0.05f);
        Assert.False(trail.GameObject.Exists);
    }
}
