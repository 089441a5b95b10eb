using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumora.Engine.Diagnostics;

namespace Lumora.Engine.Raylib.Audio;

/// <summary>
/// The Linux sound library (ALSA) prints a few dozen lines of its own to standard error when it finds no
/// sound card, before the game can say the one line that matters. Its messages are sent to the game's
/// log at debug level instead, where a maintainer can still find them. Nothing happens where the library
/// is not installed.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static ILog? s_log;
    private static bool s_installed;

    public static void SendTo(ILog log)
    {
        s_log = log;
        if (s_installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }

        // The library stays loaded: the sound backend opens it again and finds the handler in place.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, nint, nint, nint, nint, nint, nint, nint, nint,
                double, double, double, double, double, double, double, double, void>, int>)setHandler;
            s_installed = set(&OnMessage) == 0;
        }
    }

    /// <summary>
    /// The library's handler takes a printf format and its arguments. The extra parameters receive the
    /// arguments where the library passes them (the first eight of each kind); the format says how many
    /// are real, and only those are read. Where they cannot be read, the format is logged as it stands.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(byte* file, int line, byte* function, int error, byte* format,
        nint i0, nint i1, nint i2, nint i3, nint i4, nint i5, nint i6, nint i7,
        double f0, double f1, double f2, double f3, double f4, double f5, double f6, double f7)
    {
        try
        {
            var where = Marshal.PtrToStringUTF8((nint)function) ?? "?";
            var arguments = VariadicArguments.Readable
                ? new VariadicArguments([i0, i1, i2, i3, i4, i5, i6, i7], [f0, f1, f2, f3, f4, f5, f6, f7])
                : new VariadicArguments([], []);
            var what = PrintfFormat.Expand(Marshal.PtrToStringUTF8((nint)format) ?? "", arguments);
            s_log?.Debug($"sound library: {where}: {what.Trim()} (error {error})");
        }
        catch (Exception)
        {
            // Nothing may escape into the C library.
        }
    }
}
