namespace Lumora.Engine.Tweening;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values and plays forward again.</summary>
    Restart,

    /// <summary>Plays backward on odd loops, forward on even ones (back and forth).</summary>
    Yoyo,

    /// <summary>Each loop starts where the last ended, adding the change again (single tweens only).</summary>
    Incremental,
}
