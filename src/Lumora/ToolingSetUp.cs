using Lumora.CommandLine;
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Game.Screens.Result;
using Lumora.Game.Tooling;

namespace Lumora;

/// <summary>
/// Applies the tooling options to a wired runtime before its first scene: marks a tooling run, stores what
/// the screen and <c>--prefs</c> ask for (in that order), and scripts the presses and the screen's way in.
/// </summary>
public static class ToolingSetUp
{
    /// <summary>Returns the watch of the asked screen, or null when none was asked for.</summary>
    public static ScreenWatch? Apply(GameRuntime runtime, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        var tools = options.Tools;
        if (options.IsToolingRun)
        {
            runtime.SetInstance(new ToolingRun(tools.Screen, tools.Intro));
        }

        if (tools.Autoplay)
        {
            Game.Autoplay.AutoplayDriver.Install(runtime);
        }

        tools.Screen?.Seed(runtime.Preferences);
        foreach (var assignment in tools.Prefs)
        {
            assignment.ApplyTo(runtime.Preferences, runtime.Clock);
            runtime.Log.Info($"Stored {assignment}.");
        }

        var end = tools.End is not null || tools.PlayCash is not null || tools.Dropped is not null
            ? new LevelEndScript { End = tools.End ?? LevelEnd.Finish, PlayCash = tools.PlayCash, Dropped = tools.Dropped }
            : null;
        if (end is not null)
        {
            runtime.SetInstance(end);
        }

        if (tools.Screen is null && tools.PressList.Count == 0 && tools.HoldList.Count == 0 && end is null)
        {
            return null;
        }

        var script = ScriptedInput.On(runtime);
        if (end is not null && tools.Screen is null)
        {
            // Without a screen, the level still ends as asked once it is set up.
            script.EachFrame = _ => end.Apply(runtime);
        }

        foreach (var hold in tools.HoldList)
        {
            script.HoldSpace(hold.First, hold.Last);
        }

        foreach (var press in tools.PressList)
        {
            script.Press(press.Name, press.Frame);
        }

        if (tools.Screen is not { } screen)
        {
            return null;
        }

        if (screen is Lumora.Game.Screens.Garage.GarageScreen garage)
        {
            garage.Page = tools.Page;
        }

        var watch = new ScreenWatch(runtime, screen);
        script.EachFrame = frame => watch.BeforeFrame(script, frame);
        return watch;
    }
}

/// <summary>Runs an asked screen's way in until it is fully open, and tells when that was.</summary>
public sealed class ScreenWatch(GameRuntime runtime, ToolScreen screen)
{
    public ToolScreen Screen { get; } = screen;

    /// <summary>The frame after which the screen was first seen open, or null while it is not.</summary>
    public int? OpenedAfterFrame { get; private set; }

    /// <summary>Checks after a frame whether the screen is open; true once it is and has settled.</summary>
    public bool ReadyAfter(int framesRun)
    {
        if (OpenedAfterFrame is null && Screen.IsOpen(runtime))
        {
            OpenedAfterFrame = framesRun;
            runtime.Log.Info($"Screen \"{Screen.Name}\" open after frame {framesRun}.");
        }

        return OpenedAfterFrame is { } opened && framesRun >= opened + Screen.SettleFrames;
    }

    internal void BeforeFrame(ScriptedInput script, int frame)
    {
        if (OpenedAfterFrame is null)
        {
            Screen.BeforeFrame(runtime, script, frame);
        }
    }
}
