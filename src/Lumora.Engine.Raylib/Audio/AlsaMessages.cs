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
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler;
            s_installed = set(&OnMessage) == 0;
        }
    }

    /// <summary>
    /// The library's handler takes a printf format and its arguments; the format alone, with where it
    /// came from, tells what happened, so the arguments are left unread.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(byte* file, int line, byte* function, int error, byte* format)
    {
        try
        {
            var where = Marshal.PtrToStringUTF8((nint)function) ?? "?";
            var what = Marshal.PtrToStringUTF8((nint)format) ?? "";
            s_log?.Debug($"sound library: {where}: {what.Trim()} (error {error})");
        }
        catch (Exception)
        {
            // Nothing may escape into the C library.
        }
    }
}
