namespace Lumora.Game.Catalogue.Geometry;

/// <summary>A fault of a laid road between two of its pieces (indices into the laid road).</summary>
public sealed record RoadFault(int First, int Second, string Message)
{
    public override string ToString() => $"{First}-{Second}: {Message}";
}
