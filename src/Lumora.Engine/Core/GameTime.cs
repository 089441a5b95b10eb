namespace Lumora.Engine.Core;

/// <summary>
/// The runtime's clocks, in seconds. Game time drives play (it follows <see cref="TimeScale"/>, which
/// the game never changes during play); real time ignores the scale. Both advance only when the host
/// runs a frame, so a test on a manual clock sees exactly the time it feeds in.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this (a stall, a debugger pause) counts as this long.</summary>
    public const float MaxFrameDelta = 0.2f;

    /// <summary>Game seconds since the runtime started; inside a physics step, the time of that step.</summary>
    public float Time { get; internal set; }

    /// <summary>Game seconds of the current frame; inside a physics step, <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame, unscaled and uncapped except by <see cref="MaxFrameDelta"/>.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time of the last physics step that ran.</summary>
    public float FixedTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Real seconds since the runtime started.</summary>
    public float RealtimeSinceStartup { get; internal set; }

    /// <summary>Frames run so far; 0 during the first frame.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>True while the runtime is running physics steps (FixedUpdate, the world step, contacts).</summary>
    public bool InFixedStep { get; internal set; }

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }
}
