using System.Numerics;

namespace Lumora.Game.Catalogue.Geometry;

/// <summary>A point of the road plane in double precision: world placements of a laid road are summed in it.</summary>
public readonly record struct PlanePoint(double X, double Y)
{
    public static PlanePoint From(Vector3 v) => new(v.X, v.Y);

    public static PlanePoint From(Vector2 v) => new(v.X, v.Y);

    public static PlanePoint operator +(PlanePoint a, PlanePoint b) => new(a.X + b.X, a.Y + b.Y);

    public static PlanePoint operator -(PlanePoint a, PlanePoint b) => new(a.X - b.X, a.Y - b.Y);

    public double Length => Math.Sqrt((X * X) + (Y * Y));

    public double DistanceTo(PlanePoint other) => (this - other).Length;

    public override string ToString() => FormattableString.Invariant($"({X:0.####}, {Y:0.####})");
}
