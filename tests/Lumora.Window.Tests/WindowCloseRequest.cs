using System.Runtime.InteropServices;

namespace Lumora.Window.Tests;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_PROTOCOLS client message with
/// WM_DELETE_WINDOW, sent straight to the window (the virtual screen has no window manager, and xdotool's
/// close destroys the window instead of asking).
/// </summary>
internal static class WindowCloseRequest
{
    private const int ClientMessage = 33;

    // The event union of the X library: 24 longs on a 64-bit system.
    private const int EventSize = 24 * 8;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr mask, byte[] xEvent);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    public static void Send(long window)
    {
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("no X display to send the close request on");
        }

        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            var xEvent = new byte[EventSize];
            BitConverter.TryWriteBytes(xEvent.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(xEvent.AsSpan(16), 1); // sent by a client
            BitConverter.TryWriteBytes(xEvent.AsSpan(24), display.ToInt64());
            BitConverter.TryWriteBytes(xEvent.AsSpan(32), window);
            BitConverter.TryWriteBytes(xEvent.AsSpan(40), protocols.ToInt64());
            BitConverter.TryWriteBytes(xEvent.AsSpan(48), 32); // format: 32-bit data
            BitConverter.TryWriteBytes(xEvent.AsSpan(56), delete.ToInt64());
            BitConverter.TryWriteBytes(xEvent.AsSpan(64), 0L); // CurrentTime
            if (XSendEvent(display, new IntPtr(window), false, IntPtr.Zero, xEvent) == 0)
            {
                throw new InvalidOperationException("the close request could not be sent");
            }

            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
