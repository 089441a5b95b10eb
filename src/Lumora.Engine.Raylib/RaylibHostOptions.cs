namespace Lumora.Engine.Raylib;

/// <summary>How the host opens its window.</summary>
public sealed record RaylibHostOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Lumora";

    /// <summary>The main loop's frame cap.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Follow the pace the game asks for (<c>FrameRateCap</c>); false keeps <see cref="TargetFps"/> whatever the
    /// game asks, so that a benchmark run with no cap measures the frame's work rather than the wait for the cap.
    /// </summary>
    public bool FollowsGamePace { get; init; } = true;

    /// <summary>
    /// Ask for 4x multisampling. Off by default: the game's pictures carry their own smooth edges (their quads end
    /// in clear pixels), so multisampling changes only single pixels where an opaque quad's edge crosses a pixel
    /// (road joints, clipped icons), while its buffers cost about 17 MB and a third of the frame on a software renderer.
    /// </summary>
    public bool Antialias { get; init; }

    /// <summary>
    /// Stored pixels per picture pixel for pictures the game loads by name; null: as dense as a full-screen view
    /// on this display needs (at most 1).
    /// </summary>
    public float? PictureDensity { get; init; }

    /// <summary>Open the sound device; false runs silently (tests, benchmarks).</summary>
    public bool Audio { get; init; } = true;
}
