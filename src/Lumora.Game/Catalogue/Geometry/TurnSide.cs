namespace Lumora.Game.Catalogue.Geometry;

/// <summary>Which way a piece turns, as the driver sees it.</summary>
public enum TurnSide
{
    /// <summary>A straight.</summary>
    None,

    /// <summary>Anticlockwise on screen.</summary>
    Left,

    /// <summary>Clockwise on screen.</summary>
    Right,
}
