using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Raylib;
using Lumora.Engine.Raylib.UI;
using Lumora.Game.Content.Sound;

namespace Lumora.Window;

/// <summary>
/// Plays a runtime in the desktop window: opens it (so the first scene sees the real screen), loads the
/// fonts for <paramref name="texts"/>, draws the UI over the world, boots <paramref name="firstScene"/>
/// and runs until the player closes the window. With a screenshot path it instead renders the given
/// number of frames (of 1/60 s each), writes the last one to that PNG file and exits; with frames alone
/// it renders them and exits. With an asked screen and no frame count, the screenshot is taken once the
/// screen has fully opened.
/// </summary>
public static class WindowedGame
{
    public static int Run(GameRuntime runtime, string firstScene, IEnumerable<string> texts, string? screenshotPath, int? frames, WindowRun? run = null)
    {
        run ??= new WindowRun();
        var options = new RaylibHostOptions();
        if (run.Size is { } size)
        {
            options = options with { Width = size.Width, Height = size.Height };
        }

        // Reading every text for the fonts' plan runs while the window opens.
        var fonts = Task.Run(() => GameFontFaces.PlanFor(texts, AppContext.BaseDirectory));
        using var host = new RaylibHost(runtime, options);
        try
        {
            host.Open();
        }
        catch (WindowUnavailableException e)
        {
            runtime.Log.Error($"Lumora cannot start: {e.Message}.");
            return 1;
        }

        if (run.SoundLog)
        {
            var audio = AudioSystem.Of(runtime);
            audio.Backend = new LoggingAudioBackend(audio.Backend, runtime.Log, clip => clip.Name == SoundNames.Music);
        }

        GameFontFaces.Register(host.Context.Text, fonts.GetAwaiter().GetResult());
        host.AddOverlay(new UiRenderer());
        if (run.Screen is { } watch)
        {
            host.FrameEnded = () => watch.ReadyAfter(host.FramesDrawn);
        }

        runtime.Boot(firstScene);
        var exit = 0;
        if (screenshotPath is not null && frames is null && run.Screen is { } screen)
        {
            exit = ShootWhenOpen(host, screen, screenshotPath);
            runtime.Shutdown();
        }
        else if (screenshotPath is not null)
        {
            var written = TrySaveScreenshot(host, screenshotPath, frames ?? 1);
            runtime.Shutdown();
            if (!written)
            {
                return 1;
            }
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
        return exit;
    }

    private static int ShootWhenOpen(RaylibHost host, ScreenWatch watch, string path)
    {
        var runtime = host.Runtime;
        while (!watch.ReadyAfter(host.FramesDrawn))
        {
            if (host.FramesDrawn >= watch.Screen.MaxFrames || runtime.QuitRequested)
            {
                runtime.Log.Error($"The screen \"{watch.Screen.Name}\" did not open within {watch.Screen.MaxFrames} frames; no screenshot was taken.");
                return 1;
            }

            host.RunFrame(1f / 60f);
        }

        try
        {
            host.SaveScreenshot(path, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"The screenshot could not be written to {Path.GetFullPath(path)}: {e.Message}.");
            return 1;
        }

        runtime.Log.Info($"Screenshot of frame {host.FramesDrawn} (\"{watch.Screen.Name}\" open after frame {watch.OpenedAfterFrame}) written to {Path.GetFullPath(path)}.");
        return 0;
    }

    /// <summary>The path was checked before the first frame; a disk that fills meanwhile still gets one clear line.</summary>
    private static bool TrySaveScreenshot(RaylibHost host, string path, int frames)
    {
        var runtime = host.Runtime;
        try
        {
            host.SaveScreenshot(path, frames);
            runtime.Log.Info($"Screenshot of frame {host.FramesDrawn} written to {Path.GetFullPath(path)}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"The screenshot could not be written to {Path.GetFullPath(path)}: {e.Message}.");
        }
        catch (InvalidOperationException) when (runtime.QuitRequested)
        {
            runtime.Log.Error($"No screenshot: the game was closed after {host.FramesDrawn} of {frames} frames.");
        }

        runtime.Log.Info($"Window closed after {host.FramesDrawn} frames.");
        return false;
    }
}

/// <summary>How the window runs beyond the frames and screenshot: its size, an asked screen, the sound log.</summary>
public sealed record WindowRun(CommandLine.WindowSize? Size = null, ScreenWatch? Screen = null, bool SoundLog = false)
{
    public static WindowRun From(CommandLine.LaunchOptions options, ScreenWatch? screen) =>
        new(options.Tools.WindowSize, screen, options.Tools.SoundLog);
}
