using Lumora.Engine.Core;
using Lumora.Engine.Raylib;
using Lumora.Engine.Raylib.UI;

namespace Lumora.Window;

/// <summary>
/// Plays a runtime in the desktop window: opens it (so the first scene sees the real screen), loads the
/// fonts for <paramref name="texts"/>, draws the UI over the world, boots <paramref name="firstScene"/>
/// and runs until the player closes the window. With a screenshot path it instead renders the given
/// number of frames (of 1/60 s each), writes the last one to that PNG file and exits; with frames alone
/// it renders them and exits.
/// </summary>
public static class WindowedGame
{
    public static int Run(GameRuntime runtime, string firstScene, IEnumerable<string> texts, string? screenshotPath, int? frames)
    {
        using var host = new RaylibHost(runtime, new RaylibHostOptions());
        try
        {
            host.Open();
        }
        catch (WindowUnavailableException e)
        {
            runtime.Log.Error($"Lumora cannot start: {e.Message}.");
            return 1;
        }

        GameFontFaces.Register(host.Context.Text, texts, AppContext.BaseDirectory);
        host.AddOverlay(new UiRenderer());
        runtime.Boot(firstScene);
        if (screenshotPath is not null)
        {
            host.SaveScreenshot(screenshotPath, frames ?? 1);
            runtime.Log.Info($"Screenshot of frame {host.FramesDrawn} written to {Path.GetFullPath(screenshotPath)}.");
            runtime.Shutdown();
        }
        else if (frames is { } count)
        {
            for (var i = 0; i < count && !runtime.QuitRequested; i++)
            {
                host.RunFrame(1f / 60f);
            }

            runtime.Shutdown();
        }
        else
        {
            host.Run();
        }

        runtime.Log.Info($"Window closed after {host.FramesDrawn} frames; first frame after {host.TimeToFirstFrame?.TotalSeconds:0.000} s.");
        return 0;
    }
}
