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
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)) || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
        }

        return output.Trim();
    }

    public static string WindowNamed(string title) => Run("search", "--sync", "--name", $"^{title}$").Split('\n')[0];
}
