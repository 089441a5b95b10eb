/*
 * Checks what colliding boxes report and how they move each other, by running headless scenes and
 * reading the outcome. The first two tests build their boxes with PhysicsScene, let Driver
 * components move them, and read the contacts, the journal and the body positions. The last test
 * builds its objects by hand around Shuttle, a component that sends itself back to the origin at
 * each hit, so that hits keep coming while allocations are measured.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Physics;

public class CollisionTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    public void The_first_contact_point_lies_on_the_touching_edges_and_its_normal_points_to_the_receiver(float sideways)
    {
        var scene = new PhysicsScene();
        // The taxi's front edge reaches y = 2 while the car's back edge is at y = 2.
        var enemy = scene.Box("EnemyCar", new Vector2(sideways, 3f), new Vector2(1f, 2f), RigidbodyType2D.Dynamic);
        var taxi = scene.Box("Taxi", new Vector2(0f, -1f), new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        taxi.GameObject.AddComponent(new Driver { Velocity = new Vector2(0f, 2f) });

        // The gap of 2 units closes at 2 units a second, so the hit comes after about 1 s and 1.5
        // s leaves room for it. The driver stops at the hit.
        scene.RunSeconds(1.5f);

        // Seen from the taxi, Collider is the box it met and OtherCollider is its own.
        var hit = Assert.Single(taxi.GetComponent<ContactRecorder>()!.Collisions);
        Assert.Same(enemy, hit.Collider);
        Assert.Same(taxi, hit.OtherCollider);
        var point = hit.GetContact(0).Point;
        Assert.InRange(point.Y, 1.95f, 2.05f);
        // The edges share the span from sideways - 0.5 to 0.5, so for 0.7 a point anywhere from x
        // = 0.2 to 0.5 is accepted.
        Assert.InRange(point.X, sideways - 0.5f - 0.01f, 0.5f + 0.01f);
        Assert.True(hit.GetContact(0).Normal.Y < -0.99f);

        var other = Assert.Single(enemy.GetComponent<ContactRecorder>()!.Collisions);
        Assert.True(other.GetContact(0).Normal.Y > 0.99f);
        Assert.True(other.RelativeVelocity.Y > 1.9f);
    }

    [Fact]
    public void A_car_that_hits_a_kinematic_car_is_pushed_away_while_the_kinematic_car_keeps_its_path()
    {
        var scene = new PhysicsScene();
        // The path car drives along y = 0 to the right; the straight car comes up from below into its side.
        var pathCar = scene.Box("PathCar", new Vector2(-2f, 0f), new Vector2(2f, 1f), RigidbodyType2D.Kinematic);
        // Without KeepGoing the driver would stop at the hit, and there would be no moving car
        // left to do the pushing.
        var pathDriver = pathCar.GameObject.AddComponent(new Driver { Velocity = new Vector2(5f, 0f), KeepGoing = true });
        var straight = scene.Box("Straight", new Vector2(0.5f, -2f), new Vector2(1f, 2f), RigidbodyType2D.Dynamic);
        // This driver does stop at the hit. If it went on setting the velocity to (0, 4), it would
        // wipe out the sideways push.
        var driver = straight.GameObject.AddComponent(new Driver { Velocity = new Vector2(0f, 4f) });

        // After 0.2 s the path car's front edge is at x = 0, the straight car's left side, and the
        // straight car's top is at y = -0.2, inside the path car's height.
        Assert.True(scene.Host.RunUntil(() => driver.Hit, 2f, PhysicsScene.Step));
        var hitAt = straight.Transform.Position;
        for (var i = 0; i < 25; i++)
        {
            scene.RunSteps(1);
            // After the step the body must stand where MovePosition last sent it, however hard the
            // other car leans on it.
            Assert.Equal(pathDriver.Targets[^1].X, pathCar.Transform.Position.X, 4);
            Assert.Equal(0f, pathCar.Transform.Position.Y, 4);
            Assert.Equal(0f, pathCar.GetComponent<Rigidbody2D>()!.Rotation, 3);
        }

        var pushed = straight.Transform.Position.X - hitAt.X;
        Assert.True(pushed > 0.5f, $"pushed along by {pushed}");
        Assert.True(straight.GetComponent<Rigidbody2D>()!.Velocity.X > 1f);
        Assert.Contains("PathCar:CollisionEnter:Straight", scene.Journal);
    }

    // A car that keeps running into the same wall: once the first hits have grown the dispatcher's lists (and the
    // physics library has its contact), each hit is delivered without making anything, its points right.
    [Fact]
    public void Collisions_after_the_first_make_nothing()
    {
        var runtime = new GameRuntime();
        var host = new HeadlessHost(runtime);
        var wall = new GameObject(runtime, "Wall");
        wall.Transform.Position = new Vector3(0f, 3f, 0f);
        wall.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 1f);
        var car = new GameObject(runtime, "Car");
        car.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Dynamic;
        car.AddComponent<BoxCollider2D>().Size = Vector2.One;
        // No ContactRecorder here: it builds a string for each contact, which would show up in the
        // measured bytes.
        var shuttle = car.AddComponent<Shuttle>();

        // The car's top starts at 0.5 and the wall's lower edge is at 2.5: 2 units at 4 a second,
        // or about 25 steps a hit. The 60 steps are the warm-up.
        host.Step(60, PhysicsScene.Step);
        Assert.True(shuttle.Hits >= 1, "the car never reached the wall");
        var hits = shuttle.Hits;
        var (bytes, _) = SteadyAllocation.Measure(() => host.Step(120, PhysicsScene.Step));

        Assert.Equal(0L, bytes);
        // Zero bytes would prove nothing if no collision had happened meanwhile, so at least two
        // more hits are required.
        Assert.True(shuttle.Hits >= hits + 2, $"{shuttle.Hits - hits} hits while measured");
        Assert.True(shuttle.Normal.Y < -0.99f, $"the normal {shuttle.Normal} should point from the wall to the car");
        Assert.InRange(shuttle.Point.Y, 2.45f, 2.55f);
    }

    /// <summary>Drives its body up at 4 units a second; at each hit it notes the first point and starts again from the origin.</summary>
    private sealed class Shuttle : Component
    {
        public int Hits { get; private set; }

        public Vector2 Normal { get; private set; }

        public Vector2 Point { get; private set; }

        protected internal override void FixedUpdate() => GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, 4f);

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            Hits++;
            Normal = collision.GetContact(0).Normal;
            Point = collision.GetContact(0).Point;
            // Going back to the origin ends the contact, so the next arrival at the wall is a new
            // enter.
            Transform.Position = Vector3.Zero;
        }
    }
}
