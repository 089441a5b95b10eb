using System.Runtime.InteropServices;

namespace Lumora.Engine.Raylib;

/// <summary>
/// The X library's compose table, left empty for the game's window. Opening a window on X opens an input method,
/// and the built-in one reads the locale's whole compose table (thousands of dead-key and compose-key sequences)
/// as it does, twice, some 45 ms of a start. The game takes no typed text: its keys are read as keys, and a typed
/// character still arrives as itself; only sequences made with a dead or compose key go. A compose table the
/// player names in <c>XCOMPOSEFILE</c> is kept.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Points the X library at an empty compose table unless one is named already; before the window opens.</summary>
    public static void LeaveEmpty()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        // The C library's own environment, which the X library reads (the runtime keeps a copy of its own); set
        // once, before the window opens. Not overwriting keeps a player's setting.
        _ = SetVariable(Variable, "/dev/null", overwrite: 0);
    }

    /// <summary>The compose table the X library reads, as the C library's environment names it (tests).</summary>
    internal static string? Named() => Marshal.PtrToStringUTF8(GetVariable(Variable));

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetVariable(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetVariable(string name);
}
