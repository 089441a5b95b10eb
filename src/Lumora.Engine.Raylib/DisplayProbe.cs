using System.Runtime.InteropServices;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The drawing library crashes the process when it starts
/// without a display, so on X11 systems the host first asks the X server itself. The probe's
/// connection is kept open for the life of the process: closing it just before the library opens its
/// own lets the graphics driver pick up state of the closed connection, which crashed window opening
/// about once in twenty starts on software OpenGL. The library also crashes on an X server without
/// OpenGL (no GLX extension, or no OpenGL library on the machine) and on a screen of fewer than 15 bits
/// of colour (8-bit screens), so those are refused here too, with the reason.
/// </summary>
internal static partial class DisplayProbe
{
    private static IntPtr s_connection;

    /// <summary>
    /// Whether the library may open its window; when not, why, and whether that will last (a display
    /// without OpenGL stays so; one that does not answer may be busy for a moment).
    /// </summary>
    public static bool CanOpenWindow(out string reason, out bool lasting)
    {
        reason = "";
        lasting = false;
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

            if (Unusable(connection, display) is { } problem)
            {
                reason = problem;
                lasting = true;
                _ = XCloseDisplay(connection);
                return false;
            }

            s_connection = connection;
            return true;
        }
        catch (DllNotFoundException)
        {
            reason = "the X11 client library (libX11) is not installed";
            lasting = true;
            return false;
        }
    }

    /// <summary>The least colour depth the drawing library was seen to open a window on.</summary>
    private const int LeastDepth = 15;

    private static string? Unusable(IntPtr connection, string display)
    {
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
        {
            return $"the X display {display} has no OpenGL (its GLX extension is missing)";
        }

        if (!NativeLibrary.TryLoad("libGL.so.1", out var openGl))
        {
            return "no OpenGL library (libGL.so.1) is installed";
        }

        NativeLibrary.Free(openGl);
        var depth = XDefaultDepth(connection, XDefaultScreen(connection));
        return depth < LeastDepth ? $"the X display {display} has {depth}-bit colour; the game needs at least {LeastDepth}-bit colour" : null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultDepth(IntPtr display, int screen);
}
