using nkast.Aether.Physics2D.Collision.Shapes;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Lumora.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> world units, scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _radius = value;
            ShapeChanged();
        }
    }

    internal override float MinimumExtent(Vector2 scale) => 2f * ScaledRadius(scale);

    internal override AShape CreateShape(Vector2 scale) =>
        new CircleShape(ScaledRadius(scale), PhysicsConvert.Density) { Position = PhysicsConvert.ToAether(Offset * scale) };

    private float ScaledRadius(Vector2 scale) => _radius * MathF.Max(scale.X, scale.Y);
}
