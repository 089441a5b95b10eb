using System.Numerics;
using Lumora.Engine.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Lumora.Engine.Tests.Physics;

/// <summary>
/// Boxes of one extent share the shape their fixtures are copied from: each fixture must still get a shape of
/// its own, equal to one made for it alone, and a box off its centre or resized must get its own extent.
/// </summary>
public class BoxShapeTests
{
    [Fact]
    public void Each_box_gets_its_own_copy_of_the_shape_its_extent_makes()
    {
        var scene = new PhysicsScene();
        var a = scene.Box("A", Vector2.Zero, new Vector2(2f, 1f));
        var b = scene.Box("B", new Vector2(5f, 0f), new Vector2(2f, 1f));
        var d = scene.Box("D", new Vector2(15f, 0f), new Vector2(2f, 1f));
        d.Offset = new Vector2(0.5f, 0f);
        scene.RunSteps(1);

        var shapeA = Polygon(a);
        var shapeB = Polygon(b);
        Assert.NotSame(shapeA, shapeB);
        Assert.NotSame(shapeA.Vertices, shapeB.Vertices);
        AssertSame(a.CreateShape(Vector2.One), shapeA);
        AssertSame(b.CreateShape(Vector2.One), shapeB);
        AssertSame(d.CreateShape(Vector2.One), Polygon(d));
        Assert.Equal(1.5f, Polygon(d).Vertices.Max(v => v.X), 5);

        // Resized after, it takes its new extent; its old partner keeps the old one.
        b.Size = new Vector2(4f, 1f);
        scene.RunSteps(1);
        AssertSame(b.CreateShape(Vector2.One), Polygon(b));
        AssertSame(a.CreateShape(Vector2.One), Polygon(a));
    }

    [Fact]
    public void A_box_resized_to_ever_new_sizes_keeps_the_worlds_shapes_bounded()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Growing", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        for (var i = 1; i <= 1200; i++)
        {
            box.Size = new Vector2(1f + (i * 0.001f), 1f);
            Assert.InRange(scene.World.BoxShapeCount, 1, 512);
        }

        AssertSame(box.CreateShape(Vector2.One), Polygon(box));
    }

    private static PolygonShape Polygon(Collider2D collider) => Assert.IsType<PolygonShape>(collider.Fixture!.Shape);

    private static void AssertSame(Shape expected, PolygonShape actual)
    {
        var made = Assert.IsType<PolygonShape>(expected);
        Assert.Equal(made.Vertices, actual.Vertices);
        Assert.Equal(made.Normals, actual.Normals);
        Assert.Equal(made.MassData, actual.MassData);
        Assert.Equal(made.Density, actual.Density);
        Assert.Equal(made.Radius, actual.Radius);
    }
}
