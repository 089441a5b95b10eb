using System.ComponentModel;
using System.Diagnostics;

namespace Lumora.Engine.Application;

/// <summary>
/// Opens an address with the desktop's own opener: xdg-open on Linux and the BSDs, open on macOS, the shell's
/// file association on Windows. The address is passed as one argument, never through a command line that a
/// shell would read, so nothing in it can become a command.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public bool Launch(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add(url.AbsoluteUri);
        }

        try
        {
            using var opener = Process.Start(start);
            return opener is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
