using System.Globalization;
using System.Text;

namespace Lumora.Engine.Storage;

/// <summary>
/// Keeps a second game off a data folder while one runs there: an exclusive lock on <c>lumora.lock</c>,
/// held until <see cref="Dispose"/>. The lock is the system's (an advisory lock on Linux and macOS, a
/// file opened without sharing elsewhere), so it goes when the process dies however it dies, and a crash
/// never leaves a stale lock behind. The file holds the holder's process id, for the refusal to name it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lumora.lock";

    private int _descriptor;
    private FileStream? _stream;

    private DataFolderLock(int descriptor, FileStream? stream)
    {
        _descriptor = descriptor;
        _stream = stream;
    }

    /// <summary>
    /// Takes the folder's lock; null when another process (or another game in this one) holds it, with
    /// <paramref name="holder"/> naming that process when it is known. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the lock file cannot be opened at all.
    /// </summary>
    public static DataFolderLock? TryAcquire(DataDirectory folder, out int? holder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = Path.Combine(folder.Path, FileName);
        holder = null;
        var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        if (Libc.IsAvailable)
        {
            var descriptor = Libc.OpenForLocking(path);
            if (!Libc.TryLock(descriptor, Libc.LockExclusive | Libc.LockNonBlocking))
            {
                Libc.CloseQuietly(descriptor);
                holder = ReadHolder(path);
                return null;
            }

            try
            {
                Libc.Overwrite(descriptor, pid);
            }
            catch (IOException)
            {
                // The lock is what counts; the id is only for the message.
            }

            return new DataFolderLock(descriptor, null);
        }

        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            stream.SetLength(0);
            stream.Write(pid);
            stream.Flush();
            return new DataFolderLock(-1, stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            holder = ReadHolder(path);
            return null;
        }
    }

    public void Dispose()
    {
        Libc.CloseQuietly(_descriptor);
        _descriptor = -1;
        _stream?.Dispose();
        _stream = null;
    }

    private static int? ReadHolder(string path)
    {
        try
        {
            byte[] start;
            if (Libc.IsAvailable)
            {
                start = Libc.ReadStart(path, 16);
            }
            else
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                start = new byte[16];
                start = start[..stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false)];
            }

            return int.TryParse(Encoding.ASCII.GetString(start).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
