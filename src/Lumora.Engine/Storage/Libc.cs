using System.Runtime.InteropServices;

namespace Lumora.Engine.Storage;

/// <summary>
/// The few C library calls the file layer needs and .NET does not offer: appending with O_APPEND (so two
/// processes' lines never overwrite each other), advisory whole-file locks that the system drops when the
/// process dies, and the identity (inode) of an open file. Linux and macOS only; callers check
/// <see cref="IsAvailable"/> first.
/// </summary>
internal static class Libc
{
    public const int LockExclusive = 2;
    public const int LockNonBlocking = 4;
    public const int Unlock = 8;

    private const int SeekEnd = 2;
    private const int Interrupted = 4;

    public static bool IsAvailable => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    private static int ReadOnly => 0;

    private static int WriteOnly => 1;

    private static int ReadWrite => 2;

    private static int Append => OperatingSystem.IsMacOS() ? 0x8 : 0x400;

    private static int Create => OperatingSystem.IsMacOS() ? 0x200 : 0x40;

    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    /// <summary>Opens (creating) a file for appending only: every write lands at the end, whoever else writes.</summary>
    public static int OpenForAppend(string path) => Retry(() => Open(path, WriteOnly | Append | Create | CloseOnExec, Convert.ToInt32("644", 8)));

    public static int OpenForLocking(string path) => Retry(() => Open(path, ReadWrite | Create | CloseOnExec, Convert.ToInt32("644", 8)));

    /// <summary>Writes all of <paramref name="bytes"/>; throws <see cref="IOException"/> with the system's reason when it cannot.</summary>
    public static void WriteAll(int descriptor, ReadOnlySpan<byte> bytes) => WriteAll(descriptor, bytes, out _);

    /// <summary>As above, saying how much was written before a failure (a disk that fills in the middle).</summary>
    public static unsafe void WriteAll(int descriptor, ReadOnlySpan<byte> bytes, out int written)
    {
        written = 0;
        fixed (byte* start = bytes)
        {
            while (written < bytes.Length)
            {
                var count = (long)Write(descriptor, start + written, (nint)(bytes.Length - written));
                if (count < 0)
                {
                    var error = Marshal.GetLastPInvokeError();
                    if (error == Interrupted)
                    {
                        continue;
                    }

                    throw Failure(error);
                }

                written += (int)count;
            }
        }
    }

    /// <summary>The file's length through its descriptor.</summary>
    public static long Length(int descriptor)
    {
        var length = Seek(descriptor, 0, SeekEnd);
        return length >= 0 ? length : throw Failure(Marshal.GetLastPInvokeError());
    }

    /// <summary>Takes or drops an advisory lock; false when it is held elsewhere and non-blocking was asked.</summary>
    public static bool TryLock(int descriptor, int operation)
    {
        while (FileLock(descriptor, operation) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error != Interrupted)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The inode of an open file, or null when the system will not say.</summary>
    public static unsafe ulong? InodeOf(int descriptor)
    {
        // Both Linux (x86-64, arm64) and macOS keep st_ino, 64 bits, at byte 8 of struct stat.
        var buffer = stackalloc byte[512];
        try
        {
            return FileStatus(descriptor, buffer) == 0 ? *(ulong*)(buffer + 8) : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The inode of the file at a path, or null when there is none (or the system will not say).</summary>
    public static unsafe ulong? InodeOf(string path)
    {
        var buffer = stackalloc byte[512];
        try
        {
            return PathStatus(path, buffer) == 0 ? *(ulong*)(buffer + 8) : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Replaces a small file's contents through its descriptor (opened for reading and writing).</summary>
    public static void Overwrite(int descriptor, ReadOnlySpan<byte> bytes)
    {
        if (Truncate(descriptor, 0) != 0 || Seek(descriptor, 0, 0) < 0)
        {
            throw Failure(Marshal.GetLastPInvokeError());
        }

        WriteAll(descriptor, bytes);
    }

    /// <summary>
    /// The first bytes of a file, read past any lock on it (.NET's own file streams honour other processes'
    /// advisory locks and would refuse).
    /// </summary>
    public static unsafe byte[] ReadStart(string path, int count)
    {
        var descriptor = Retry(() => Open(path, ReadOnly | CloseOnExec, 0));
        try
        {
            var buffer = new byte[count];
            nint read;
            fixed (byte* start = buffer)
            {
                while ((read = Read(descriptor, start, count)) < 0 && Marshal.GetLastPInvokeError() == Interrupted)
                {
                }
            }

            return read < 0 ? throw Failure(Marshal.GetLastPInvokeError()) : buffer[..(int)read];
        }
        finally
        {
            CloseQuietly(descriptor);
        }
    }

    public static void CloseQuietly(int descriptor)
    {
        if (descriptor >= 0)
        {
            _ = Close(descriptor);
        }
    }

    public static IOException Failure(int error) => new(Marshal.GetPInvokeErrorMessage(error), error);

    private static int Retry(Func<int> open)
    {
        while (true)
        {
            var descriptor = open();
            if (descriptor >= 0)
            {
                return descriptor;
            }

            var error = Marshal.GetLastPInvokeError();
            if (error != Interrupted)
            {
                throw Failure(error);
            }
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern unsafe nint Write(int descriptor, byte* buffer, nint count);

    [DllImport("libc", EntryPoint = "read", SetLastError = true)]
    private static extern unsafe nint Read(int descriptor, byte* buffer, nint count);

    [DllImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static extern long Seek(int descriptor, long offset, int whence);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FileLock(int descriptor, int operation);

    [DllImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static extern unsafe int FileStatus(int descriptor, byte* status);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern unsafe int PathStatus([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* status);

    [DllImport("libc", EntryPoint = "ftruncate", SetLastError = true)]
    private static extern int Truncate(int descriptor, long length);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
