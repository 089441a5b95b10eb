using nkast.Aether.Physics2D.Collision.Shapes;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Lumora.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> world units (before the object's scale), 1 x 1 by default.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (value.X <= 0f || value.Y <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a box needs a positive width and height");
            }

            _size = value;
            ShapeChanged();
        }
    }

    internal override float MinimumExtent(Vector2 scale) => MathF.Min(_size.X * scale.X, _size.Y * scale.Y);

    /// <summary>Half the box's size and its centre in the body's frame, for an object of world scale <paramref name="scale"/>.</summary>
    internal (Vector2 Half, Vector2 Centre) Extent(Vector2 scale) => (_size * scale / 2f, Offset * scale);

    internal override AShape CreateShape(Vector2 scale)
    {
        var (half, centre) = Extent(scale);
        var vertices = new nkast.Aether.Physics2D.Common.Vertices(4)
        {
            PhysicsConvert.ToAether(centre + new Vector2(-half.X, -half.Y)),
            PhysicsConvert.ToAether(centre + new Vector2(half.X, -half.Y)),
            PhysicsConvert.ToAether(centre + new Vector2(half.X, half.Y)),
            PhysicsConvert.ToAether(centre + new Vector2(-half.X, half.Y)),
        };
        return new PolygonShape(vertices, PhysicsConvert.Density);
    }
}
