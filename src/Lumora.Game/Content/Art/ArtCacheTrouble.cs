using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;

namespace Lumora.Game.Content.Art;

/// <summary>
/// What went wrong with the art cache over one run, shared by every picture cache of the run: the first
/// trouble is logged with its reason, the rest are only counted, and <see cref="Summarise"/> (when the
/// game closes) gives the count in one more line. A cache folder that cannot be written, or that is full
/// of damaged files, fails for every picture; without this it filled the log with a line per picture.
/// </summary>
public sealed class ArtCacheTrouble(ILog? log)
{
    private readonly Lock _gate = new();
    private int _unreadable;
    private int _unstorable;

    /// <summary>Pictures whose cached copy could not be read, this run.</summary>
    public int Unreadable => _unreadable;

    /// <summary>Pictures that could not be stored in the cache, this run.</summary>
    public int Unstorable => _unstorable;

    /// <summary>The run's tally, made at the first call.</summary>
    public static ArtCacheTrouble Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var trouble = runtime.GetInstance<ArtCacheTrouble>();
        if (trouble is null)
        {
            trouble = new ArtCacheTrouble(runtime.Log);
            runtime.SetInstance(trouble);
        }

        return trouble;
    }

    public void CouldNotRead(string file, string picture) =>
        Note(ref _unreadable, $"art cache: '{file}' is unreadable; drawing '{picture}' again");

    public void CouldNotStore(string picture, string folder, string reason) =>
        Note(ref _unstorable, $"art cache: could not store '{picture}' in '{folder}': {reason.TrimEnd('.')}");

    /// <summary>One line with the counts, when there was more than the first trouble to tell.</summary>
    public void Summarise()
    {
        lock (_gate)
        {
            if (_unreadable + _unstorable > 1)
            {
                log?.Warn($"art cache: this run {_unreadable} cached pictures were unreadable and {_unstorable} could not be stored; they were drawn instead.");
            }
        }
    }

    private void Note(ref int count, string first)
    {
        lock (_gate)
        {
            if (_unreadable + _unstorable == 0)
            {
                log?.Warn(first + "; further art cache troubles this run are only counted");
            }

            count++;
        }
    }
}
