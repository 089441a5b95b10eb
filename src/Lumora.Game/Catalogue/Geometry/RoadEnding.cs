namespace Lumora.Game.Catalogue.Geometry;

/// <summary>The end pieces the road builder appends after a design's last piece, by how the last destination lies.</summary>
public enum RoadEnding
{
    /// <summary>Three up-straights (type 0).</summary>
    Straight,

    /// <summary>A turn to the right (type 4), then three right straights (type 2).</summary>
    Right,

    /// <summary>A turn to the left (type 7), then three left straights (type 3).</summary>
    Left,
}
