using System.Diagnostics;

namespace Lumora.Window.Tests;

/// <summary>
/// Real mouse and key events on the (virtual) display, sent with xdotool, so a test goes through the
/// window's own input path rather than a stand-in.
/// </summary>
internal static class DesktopPointer
{
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        // Read while it runs, so that the time-out holds: reading to the end first would wait as long as xdotool
        // does, and a --sync search for a window that never comes waits for ever.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            process.WaitForExit();
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} did not finish in 30 s");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Result}");
        }

        return output.Result.Trim();
    }

    public static string WindowNamed(string title) => Run("search", "--sync", "--name", $"^{title}$").Split('\n')[0];
}
