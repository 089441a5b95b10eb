namespace Lumora.Engine.Core;

/// <summary>
/// Runs a game with no window on a manual clock: each <see cref="Step"/> is one frame of the given
/// length. Tests play minutes of game in milliseconds this way.
/// </summary>
public sealed class HeadlessHost(GameRuntime runtime)
{
    /// <summary>The usual frame of a 60 fps cap.</summary>
    public const float DefaultFrame = 1f / 60f;

    public GameRuntime Runtime { get; } = runtime;

    public void Step(int frames = 1, float frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++)
        {
            Runtime.Frame(frameSeconds);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = DefaultFrame)
    {
        var end = Runtime.Time.RealtimeSinceStartup + seconds - 1e-5f;
        while (Runtime.Time.RealtimeSinceStartup < end && !Runtime.QuitRequested)
        {
            Runtime.Frame(frameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float frameSeconds = DefaultFrame)
    {
        var end = Runtime.Time.RealtimeSinceStartup + maxSeconds;
        while (!condition())
        {
            if (Runtime.Time.RealtimeSinceStartup >= end || Runtime.QuitRequested)
            {
                return false;
            }

            Runtime.Frame(frameSeconds);
        }

        return true;
    }
}
