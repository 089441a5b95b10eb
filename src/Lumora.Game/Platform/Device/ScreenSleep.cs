using Lumora.Engine.Core;

namespace Lumora.Game.Platform.Device;

/// <summary>
/// The screen's sleep time-out as the game sets it. A desktop screen's sleep belongs to its owner, so the
/// window only keeps the setting; a phone would keep its screen lit while it says never.
/// </summary>
public sealed class ScreenSleep
{
    public const int NeverSleep = -1;

    /// <summary>Seconds of no touch before the screen dims; <see cref="NeverSleep"/> for never.</summary>
    public int SleepTimeout { get; set; } = 60;

    public static ScreenSleep Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var sleep = runtime.GetInstance<ScreenSleep>();
        if (sleep is null)
        {
            sleep = new ScreenSleep();
            runtime.SetInstance(sleep);
        }

        return sleep;
    }
}
