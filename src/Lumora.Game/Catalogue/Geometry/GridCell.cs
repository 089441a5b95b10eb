namespace Lumora.Game.Catalogue.Geometry;

/// <summary>A cell of the road grid: column X (towards +x) and row Y (towards +y).</summary>
public readonly record struct GridCell(int X, int Y)
{
    public GridCell Step(Heading heading) => heading switch
    {
        Heading.Up => new(X, Y + 1),
        Heading.Down => new(X, Y - 1),
        Heading.Right => new(X + 1, Y),
        _ => new(X - 1, Y),
    };

    public static GridCell operator +(GridCell a, GridCell b) => new(a.X + b.X, a.Y + b.Y);

    public override string ToString() => $"({X}, {Y})";
}
