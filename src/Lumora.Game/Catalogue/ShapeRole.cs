namespace Lumora.Game.Catalogue;

/// <summary>
/// What a piece does within a shape, the run of pieces that leaves heading up and comes back to it.
/// </summary>
public enum ShapeRole
{
    /// <summary>Enters and leaves heading up (types 0, 8 and 48).</summary>
    UpStraight,

    /// <summary>Enters heading up and leaves another way: starts a shape.</summary>
    Opener,

    /// <summary>Neither enters nor leaves heading up: inside a shape.</summary>
    Middle,

    /// <summary>Leaves heading up from another heading: ends a shape.</summary>
    Closer,
}
