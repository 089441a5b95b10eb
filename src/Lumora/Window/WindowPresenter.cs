using Lumora.CommandLine;
using Lumora.Engine.Core;

namespace Lumora.Window;

/// <summary>Shows a wired runtime in the window, as the command line asked (a screenshot, a number of frames, or play).</summary>
public static class WindowPresenter
{
    public static int Present(GameRuntime runtime, LaunchOptions options)
    {
        WindowDemo.Register(runtime);
        return WindowedGame.Run(runtime, WindowDemo.SceneName, [WindowDemo.Title], options.ScreenshotPath, options.Frames);
    }
}
