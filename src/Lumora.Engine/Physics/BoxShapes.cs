using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Lumora.Engine.Physics;

/// <summary>
/// The box shapes a world has made, one for each extent: a fixture copies the shape it is made with, so the
/// hundreds of road and car boxes of a level, a few sizes between them, need not each build and hull a
/// polygon only to copy it. Keyed by the extent's exact bits, so a shape served again is the one that
/// would be made.
/// </summary>
internal sealed class BoxShapes
{
    // More extents than a level uses (a scale tweened on a box would make a new one every frame): start again.
    private const int MostShapes = 512;

    private readonly Dictionary<Key, AShape> _shapes = [];

    public AShape For(BoxCollider2D box, Vector2 scale)
    {
        var (half, centre) = box.Extent(scale);
        var key = new Key(
            BitConverter.SingleToInt32Bits(half.X), BitConverter.SingleToInt32Bits(half.Y),
            BitConverter.SingleToInt32Bits(centre.X), BitConverter.SingleToInt32Bits(centre.Y));
        if (!_shapes.TryGetValue(key, out var shape))
        {
            if (_shapes.Count >= MostShapes)
            {
                _shapes.Clear();
            }

            shape = box.CreateShape(scale);
            _shapes.Add(key, shape);
        }

        return shape;
    }

    public int Count => _shapes.Count;

    private readonly record struct Key(int HalfX, int HalfY, int CentreX, int CentreY);
}
