using System.Runtime.InteropServices;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The drawing library crashes the process when it starts
/// without a display, so on X11 systems the host first asks the X server itself. The probe's
/// connection is kept open for the life of the process: closing it just before the library opens its
/// own lets the graphics driver pick up state of the closed connection, which crashed window opening
/// about once in twenty starts on software OpenGL.
/// </summary>
internal static partial class DisplayProbe
{
    private static IntPtr s_connection;

    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (s_connection != IntPtr.Zero)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display: DISPLAY is not set";
            return false;
        }

        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                reason = $"the X display {display} does not answer";
                return false;
            }

            s_connection = connection;
            return true;
        }
        catch (DllNotFoundException)
        {
            reason = "the X11 client library (libX11) is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);
}
