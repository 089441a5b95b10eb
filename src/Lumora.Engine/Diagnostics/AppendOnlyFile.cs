using Lumora.Engine.Storage;

namespace Lumora.Engine.Diagnostics;

/// <summary>
/// A file that is only ever appended to, one whole buffer per write, and that turns over at a size: the
/// full file becomes <c>NAME.1</c> (replacing the older one) and writing goes on in a fresh file. On Linux
/// and macOS the file is opened with O_APPEND, so lines written at once by several processes land whole,
/// one after the other; a rotation is done under an advisory lock on the full file, and a process that
/// finds its file was already turned over by another one just opens the new file. Elsewhere it is a plain
/// appending stream (one writer). Every failure is an <see cref="IOException"/>.
/// </summary>
internal sealed class AppendOnlyFile : IDisposable
{
    private readonly string _path;
    private readonly long _rotateAt;
    private int _descriptor = -1;
    private FileStream? _stream;
    private bool _lineCut;

    public AppendOnlyFile(string path, long rotateAt)
    {
        _path = path;
        _rotateAt = rotateAt;
        Reopen();
    }

    /// <summary>Where the previous file goes when this one turns over.</summary>
    public static string OldFileOf(string path) => path + ".1";

    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (Libc.IsAvailable)
        {
            if (_descriptor < 0)
            {
                Reopen();
            }

            if (IsFullFor(Libc.Length(_descriptor), bytes.Length))
            {
                Rotate();
            }

            // A disk that filled in the middle of the last write left the start of a line: the next one
            // begins on a line of its own rather than finishing that one.
            if (_lineCut)
            {
                Libc.WriteAll(_descriptor, "\n"u8);
                _lineCut = false;
            }

            var written = 0;
            try
            {
                Libc.WriteAll(_descriptor, bytes, out written);
            }
            catch (IOException)
            {
                _lineCut = written > 0;
                throw;
            }

            return;
        }

        if (IsFullFor(_stream!.Length, bytes.Length))
        {
            Rotate();
        }

        _stream!.Write(bytes);
        _stream.Flush();
    }

    public void Dispose()
    {
        Libc.CloseQuietly(_descriptor);
        _descriptor = -1;
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
        }

        _stream = null;
    }

    /// <summary>A line longer than the whole limit still goes into a fresh file, never into an empty old one.</summary>
    private bool IsFullFor(long length, int adding) => length > 0 && length + adding > _rotateAt;

    private void Reopen()
    {
        Dispose();
        _lineCut = false;
        if (Libc.IsAvailable)
        {
            _descriptor = Libc.OpenForAppend(_path);
        }
        else
        {
            _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
    }

    private void Rotate()
    {
        if (!Libc.IsAvailable)
        {
            _stream!.Dispose();
            _stream = null;
            File.Move(_path, OldFileOf(_path), overwrite: true);
            Reopen();
            return;
        }

        // Two processes may both find the file full: the lock lets one turn it over; the other, once it
        // gets the lock, sees that the path no longer names its file and only follows it to the new one.
        Libc.TryLock(_descriptor, Libc.LockExclusive);
        try
        {
            var mine = Libc.InodeOf(_descriptor);
            var atPath = Libc.InodeOf(_path);
            // Where the system will not tell a file's identity, turning over is the best guess.
            if (atPath is not null && (mine is null || mine == atPath))
            {
                File.Move(_path, OldFileOf(_path), overwrite: true);
            }
        }
        finally
        {
            Libc.TryLock(_descriptor, Libc.Unlock);
        }

        Reopen();
    }
}
