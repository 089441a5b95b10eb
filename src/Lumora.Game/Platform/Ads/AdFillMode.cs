namespace Lumora.Game.Platform.Ads;

/// <summary>How the local ad stand-in answers requests and shows.</summary>
public enum AdFillMode
{
    /// <summary>Every request loads a video after a second.</summary>
    Fill,

    /// <summary>Every request loads, after eight seconds.</summary>
    Slow,

    /// <summary>Every request fails with no fill (204).</summary>
    NoFill,

    /// <summary>Every request fails: unable to precache (-5001).</summary>
    Fail,

    /// <summary>Requests load, but every show fails to display.</summary>
    NoDisplay,
}
