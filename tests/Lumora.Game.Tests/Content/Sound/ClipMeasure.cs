using Lumora.Engine.Audio;

namespace Lumora.Game.Tests.Content.Sound;

/// <summary>Level measurements of a clip, as fractions of full scale.</summary>
internal static class ClipMeasure
{
    public static double Peak(AudioClipData clip) => clip.Samples.Max(s => Math.Abs((int)s)) / 32768.0;

    /// <summary>
    /// True when the clip's first (or last) sample is silent and the sound eases in (or out): over the
    /// edge's first half millisecond it stays under a quarter of its peak. A sound that starts or stops
    /// abruptly jumps from silence to near its full level there, which is heard as a click.
    /// </summary>
    public static bool IsSilentEdge(AudioClipData clip, bool fromStart)
    {
        var s = clip.Samples;
        var edge = fromStart ? s[0] : s[^1];
        var count = clip.SampleRate / 2000;
        var edgeLevel = (fromStart ? s.Take(count) : s.TakeLast(count)).Max(v => Math.Abs((int)v));
        return Math.Abs((int)edge) <= 64 && edgeLevel <= Peak(clip) * 32768 / 4;
    }

    /// <summary>The jump from the last sample back to the first, against the steps inside the clip: a
    /// seamless loop's join is no bigger than the ordinary steps of its own waveform.</summary>
    public static (double Seam, double TypicalMaxStep) LoopJoin(AudioClipData clip)
    {
        var s = clip.Samples;
        var steps = new double[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
        var seam = Math.Abs(s[0] - s[^1]);
        return (seam, steps[(int)(steps.Length * 0.999)]);
    }

    public static byte[] Bytes(AudioClipData clip)
    {
        var bytes = new byte[clip.Samples.Length * 2];
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        return bytes;
    }
}
