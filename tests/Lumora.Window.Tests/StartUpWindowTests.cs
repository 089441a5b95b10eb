using System.Diagnostics;
using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Input;
using Lumora.Engine.Raylib;
using Lumora.Engine.Raylib.UI;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Content.Templates.Settings;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.State;
using Lumora.Window;

namespace Lumora.Window.Tests;

/// <summary>The settings strip under the real mouse and keyboard, and the window's close button at the start of a run.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartUpWindowTests : IDisposable
{
    private const string Title = "Lumora settings test";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumora-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_click_on_the_gear_opens_the_strip_and_escape_closes_it()
    {
        var (runtime, opened) = LevelWindow.Open(2, Title);
        using var host = opened;
        WindowFrames.Run(host, 5);
        var settings = runtime.GetInstance<SettingsPanelControl>()!;
        settings.FormButtonQuery = () => false;
        var window = DesktopPointer.WindowNamed(Title);
        DesktopPointer.Run("windowfocus", "--sync", window);
        var gear = UiSystem.Of(runtime).CanvasToScreen(settings.settingsButton!.RectTransform.WorldRect.Center);

        // Each event is let go only once the game has seen it come: on a loaded machine a press and its release
        // sent a few frames apart can still reach the window in one batch, and cancel out.
        DesktopPointer.Run("mousemove", "--window", window, Px(gear.X), Px(gear.Y), "mousedown", "1");
        Assert.True(WindowFrames.Until(host, () => InputState.Of(runtime).PointerHeld), "the press never reached the game");
        DesktopPointer.Run("mouseup", "1");
        Assert.True(WindowFrames.Until(host, () => settings.CloseOrOpen), "the click on the gear did not open the strip");
        WindowFrames.Run(host, 50);
        Assert.False(settings.animmationRunning);
        Assert.Equal(1f, settings.AudioButton!.Transform.LocalScale.X, 2);

        DesktopPointer.Run("keydown", "--window", window, "Escape");
        Assert.True(WindowFrames.Until(host, () => !settings.CloseOrOpen), "Escape did not close the strip");
        DesktopPointer.Run("keyup", "--window", window, "Escape");
        WindowFrames.Run(host, 60);
        Assert.Equal(0f, settings.AudioButton.Transform.LocalScale.X, 2);
        Assert.Equal(0f, settings.SettingsBG!.Transform.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(0.5, false)] // the title card is up, the gift waits under it
    [InlineData(5.0, false)] // the gift waits for its Collect
    [InlineData(0.0, true)] // no gift due: the settings strip is opening
    public async Task The_close_button_ends_the_start_with_exit_code_zero_and_the_state_on_the_disk(double seconds, bool stripMoving)
    {
        var data = Path.Combine(_folder, "data");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "lumora.dll"), "--data-dir", data, "--reachability", "offline"])
        {
            start.ArgumentList.Add(a);
        }

        if (stripMoving)
        {
            // A gift given an hour ago and consent answered: nothing covers the level at this start.
            start.ArgumentList.Add("--prefs");
            start.ArgumentList.Add("sysString=-1h");
            start.ArgumentList.Add("--prefs");
            start.ArgumentList.Add("cons=1");
            start.ArgumentList.Add("--sound-log");
        }

        using var game = Process.Start(start)!;
        var output = Task.WhenAll(game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
        // Looked for until it shows, not with a waiting search: a game that ends first would keep that one
        // searching for ever.
        var window = 0L;
        await Until(game, output, "the game's window never showed", () =>
        {
            try
            {
                window = long.Parse(DesktopPointer.Run("search", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0], CultureInfo.InvariantCulture);
                return Task.FromResult(true);
            }
            catch (InvalidOperationException)
            {
                return Task.FromResult(false); // no window yet
            }
        });
        var log = Path.Combine(data, "lumora.log");
        if (stripMoving)
        {
            // The gear, at the top right of the 540 x 960 window (half the canvas's units), where a 16:9 screen
            // has the settings row at its highest, clicked until the game hears it: the title card takes the
            // clicks while it shows, and a loaded machine may be seconds behind the wall clock. The close request
            // follows the click that was heard, while the strip unfolds.
            var id = window.ToString(CultureInfo.InvariantCulture);
            var gear = (X: (int)((1080f + SettingsTemplate.GearX) / 2f), Y: (int)(-SettingsTemplate.HighestRowY / 2f));
            await Until(game, output, "the click on the gear was not heard", async () =>
            {
                try
                {
                    DesktopPointer.Run("windowfocus", "--sync", id);
                }
                catch (InvalidOperationException)
                {
                    return false; // not shown yet
                }

                DesktopPointer.Run("mousemove", "--window", id, gear.X.ToString(CultureInfo.InvariantCulture), gear.Y.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
                await Task.Delay(60);
                DesktopPointer.Run("mouseup", "1");
                for (var look = 0; look < 25; look++)
                {
                    if (Lines(log).Any(ButtonHeard))
                    {
                        return true;
                    }

                    await Task.Delay(20);
                }

                return false;
            });
        }
        else
        {
            // The gift has shown once its stamp is on the disk; the moment of the close is counted from there.
            await Until(game, output, "the gift did not show", () => Task.FromResult(Lines(Path.Combine(data, "prefs.json")).Any(line => line.Contains(StoredKeys.SysString, StringComparison.Ordinal))));
        }

        await Task.Delay(TimeSpan.FromSeconds(seconds));
        Assert.False(game.HasExited, "the game ended before it was asked to");
        WindowCloseRequest.Send(window);
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not close on the close request");
        var said = string.Concat(await output);
        Assert.True(game.ExitCode == 0, said);

        var lines = File.ReadAllLines(log);
        Assert.Contains("Window closed after", lines[^1], StringComparison.Ordinal);
        if (stripMoving)
        {
            // The gear's click was heard: the strip had begun to unfold.
            Assert.Contains(lines, ButtonHeard);
        }

        var warnings = new ListLog();
        var store = new FilePreferenceStore(Path.Combine(data, "prefs.json"), warnings);
        Assert.Empty(warnings.Warnings);
        // The gift's stamp was stored as it showed, with the first level and the first car.
        Assert.True(StoredDateTime.TryParse(store.GetString(StoredKeys.SysString), out _), said);
        Assert.Equal(1, store.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal(1, store.GetInt(StoredKeys.CarOwned(StoredKeys.NormalCarPrefix, 0)));
    }

    private static bool ButtonHeard(string line) => line.Contains("sound: Button at 0.5", StringComparison.Ordinal);

    /// <summary>The lines of a file the running game writes, none while it is missing or being replaced.</summary>
    private static string[] Lines(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Split('\n');
        }
        catch (IOException)
        {
            return [];
        }
    }

    /// <summary>
    /// Tries <paramref name="seen"/> until it holds, for at most a minute: a guard against a game that never gets
    /// there, not a measure of how fast it does. A game that ends meanwhile fails the test with what it printed.
    /// </summary>
    private static async Task Until(Process game, Task<string[]> output, string failure, Func<Task<bool>> seen)
    {
        var until = DateTime.UtcNow.AddMinutes(1);
        while (!await seen())
        {
            if (game.HasExited)
            {
                Assert.Fail($"the game ended before it was asked to, with exit code {game.ExitCode}: {string.Concat(await output)}");
            }

            Assert.True(DateTime.UtcNow < until, failure);
            await Task.Delay(50);
        }
    }

    private static string Px(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);
}
