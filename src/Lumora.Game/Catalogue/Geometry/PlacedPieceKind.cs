namespace Lumora.Game.Catalogue.Geometry;

/// <summary>Where a piece of a laid road comes from.</summary>
public enum PlacedPieceKind
{
    /// <summary>"Initial Road 1" or "Initial Road 2", below the start; never driven.</summary>
    Initial,

    /// <summary>The straight the road builder lays before a base turn.</summary>
    LeadIn,

    /// <summary>A piece of the design's type list.</summary>
    Listed,

    /// <summary>One of the end pieces.</summary>
    Ending,
}
