using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Raylib;

/// <summary>The world as the main camera sees it this frame: world points to view pixels.</summary>
internal readonly struct WorldView : IEquatable<WorldView>
{
    private readonly Vector2 _eye;
    private readonly Vector2 _half;

    public WorldView(Camera camera, int viewWidth, int viewHeight)
    {
        var eye = camera.Transform.Position;
        _eye = new Vector2(eye.X, eye.Y);
        _half = new Vector2(viewWidth / 2f, viewHeight / 2f);
        PixelsPerUnit = camera.PixelsPerUnit(viewHeight);
    }

    public float PixelsPerUnit { get; }

    public bool Equals(WorldView other) => _eye == other._eye && _half == other._half && PixelsPerUnit == other.PixelsPerUnit;

    public override bool Equals(object? obj) => obj is WorldView other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_eye, _half, PixelsPerUnit);

    public Vector2 ToView(Vector3 world) =>
        new(_half.X + ((world.X - _eye.X) * PixelsPerUnit), _half.Y - ((world.Y - _eye.Y) * PixelsPerUnit));

    public Vector2 ToView(Vector2 world) => ToView(new Vector3(world, 0f));

    /// <summary>True when the box around four view points touches the view (what lies wholly outside is not drawn).</summary>
    public bool Overlaps(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Overlaps(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

    /// <summary>True when the box from <paramref name="min"/> to <paramref name="max"/> (view pixels) touches the view.</summary>
    public bool Overlaps(Vector2 min, Vector2 max) =>
        max.X >= 0f && max.Y >= 0f && min.X <= _half.X * 2f && min.Y <= _half.Y * 2f;
}
