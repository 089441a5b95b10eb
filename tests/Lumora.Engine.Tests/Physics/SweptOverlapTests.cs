/*
 * Compares SweptOverlap with shapes built by the physics library, and checks that it allocates
 * nothing once warm. A sweep is used in two steps: Build takes the mover's shape with its start
 * and end placement, then SweptMeets tests another shape against the result. Meets is static and
 * tests two shapes at one placement each, without a sweep. LibrarySwept builds the same swept
 * shape the plain way, as the reference.
 */
using Vector2 = System.Numerics.Vector2;
using Lumora.Engine.Physics;
using Lumora.Engine.Tests.Support;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumora.Engine.Tests.Physics;

public class SweptOverlapTests
{
    /// <summary>
    /// The sweep's shapes built into buffers answer as shapes made by the physics library would: same box, same
    /// answer against boxes and circles, over random sweeps that end just short of, on and just past the other shape.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Answers_as_the_library_shapes_do(bool moverIsCircle, bool otherIsCircle)
    {
        var scene = new PhysicsScene();
        Collider2D mover = moverIsCircle
            ? scene.Circle("Mover", Vector2.Zero, 0.3f, RigidbodyType2D.Kinematic)
            : scene.Box("Mover", Vector2.Zero, new Vector2(0.6f, 1.1f), RigidbodyType2D.Kinematic);
        Collider2D other = otherIsCircle
            ? scene.Circle("Other", new Vector2(5f, 0f), 0.4f, trigger: true)
            : scene.Box("Other", new Vector2(5f, 0f), new Vector2(3f, 0.2f), trigger: true);
        var moverShape = mover.Fixture!.Shape;
        var otherShape = other.Fixture!.Shape;
        var swept = new SweptOverlap();
        // The fixed seed gives the same cases on each run. Adding, removing or reordering a Next
        // call changes the cases that follow it, and with them the counts checked at the end.
        var random = new Random(11);
        int met = 0, missed = 0;
        for (var i = 0; i < 3000; i++)
        {
            var start = new Transform(new AVector2(Next(random, -3f, 3f), Next(random, -3f, 3f)), Next(random, -3.2f, 3.2f));
            var end = new Transform(start.p + new AVector2(Next(random, -2f, 2f), Next(random, -2f, 2f)), start.q.Phase + Next(random, -0.5f, 0.5f));
            // The other shape stands on the segment between, a little off it, so many cases are near touching.
            var along = Next(random, -0.2f, 1.2f);
            var at = new Transform(start.p + ((end.p - start.p) * along) + new AVector2(Next(random, -1.2f, 1.2f), Next(random, -1.2f, 1.2f)), Next(random, -3.2f, 3.2f));

            Assert.True(swept.Build(moverShape, ref start, ref end));
            var library = LibrarySwept(moverShape, ref start, ref end);
            // The swept shape already has its start and end placement worked into its points, so
            // it is tested with the identity transform.
            var identity = Transform.Identity;
            library.ComputeAABB(out var box, ref identity, 0);
            // Compared without tolerance: the bounds must be the same floats as the library's, not
            // just close.
            Assert.Equal(box.LowerBound, swept.Box.LowerBound);
            Assert.Equal(box.UpperBound, swept.Box.UpperBound);

            var expected = Collision.TestOverlap(library, 0, otherShape, 0, ref identity, ref at);
            Assert.Equal(expected, swept.SweptMeets(other, otherShape, ref at));
            // Without the sweep, the answer at the end placement must match too.
            Assert.Equal(
                Collision.TestOverlap(moverShape, 0, otherShape, 0, ref end, ref at),
                SweptOverlap.Meets(mover, moverShape, ref end, other, otherShape, ref at));
            (expected ? ref met : ref missed)++;
        }

        // Both answers came up often enough for the comparison to mean something.
        Assert.InRange(met, 300, 2700);
        Assert.InRange(missed, 300, 2700);
    }

    [Fact]
    public void A_sweep_allocates_nothing_once_its_buffers_exist()
    {
        var scene = new PhysicsScene();
        var mover = scene.Box("Mover", Vector2.Zero, new Vector2(0.6f, 1.1f), RigidbodyType2D.Kinematic);
        var other = scene.Box("Other", new Vector2(0.5f, 0f), new Vector2(3f, 0.2f), trigger: true);
        var swept = new SweptOverlap();
        var start = new Transform(new AVector2(0f, -2f), 0.3f);
        var end = new Transform(new AVector2(0.2f, 2f), 0.4f);
        var at = new Transform(new AVector2(0.5f, 0f), 0f);
        var hits = 0;
        void Once()
        {
            // Build comes first, as SweptMeets answers for the sweep built last.
            swept.Build(mover.Fixture!.Shape, ref start, ref end);
            hits += swept.SweptMeets(other, other.Fixture!.Shape, ref at) ? 1 : 0;
            // At the end the mover is centred at y = 2, far above the bar's top at 0.1, so this
            // adds 0. The sweep from y = -2 to 2 crosses the bar and adds 1, which makes one hit a
            // call.
            hits += SweptOverlap.Meets(mover, mover.Fixture!.Shape, ref end, other, other.Fixture!.Shape, ref at) ? 1 : 0;
        }

        // The first call is left out of the measurement because it makes the buffers. It is the 1
        // in the last check.
        Once();
        var (bytes, windows) = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Once();
            }
        });

        Assert.Equal(0L, bytes);
        Assert.Equal(1 + (100 * windows), hits);
    }

    // What the sweep made before: a fresh library shape every time.
    private static Shape LibrarySwept(Shape shape, ref Transform start, ref Transform end)
    {
        // A circle moved in a straight line covers a capsule, which the library can express as an
        // edge between the two centres with the circle's radius.
        if (shape is CircleShape circle)
        {
            return new EdgeShape(Transform.Multiply(circle.Position, ref start), Transform.Multiply(circle.Position, ref end)) { Radius = circle.Radius };
        }

        // A polygon's sweep is spanned by its corners at both placements, so a box gives eight
        // points.
        var points = new Vertices();
        foreach (var v in ((PolygonShape)shape).Vertices)
        {
            points.Add(Transform.Multiply(v, ref start));
            points.Add(Transform.Multiply(v, ref end));
        }

        return new PolygonShape(points, 0f);
    }

    /// <summary>
    /// Scales a draw from 0 to 1 onto the range: 0.25 between -3 and 3 gives -1.5.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
