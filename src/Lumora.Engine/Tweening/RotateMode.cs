namespace Lumora.Engine.Tweening;

/// <summary>How a rotation tween reads its end angle.</summary>
public enum RotateMode
{
    /// <summary>The end is an orientation: turn the short way to it, never more than 180 degrees.</summary>
    Shortest,

    /// <summary>The end is an angle to run to literally: 0 to -360 is one full turn, 0 to 720 two.</summary>
    FullTurns,
}
