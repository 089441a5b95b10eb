using System.Globalization;

namespace Lumora.CommandLine;

/// <summary>A range of rendered frames, both ends included, counted from 1.</summary>
public readonly record struct FrameRange(int First, int Last)
{
    /// <summary>"FIRST-LAST" with 1 &lt;= FIRST &lt;= LAST, or null.</summary>
    public static FrameRange? TryParse(string text)
    {
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0
            || !int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            || !int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var last)
            || first < 1 || last < first)
        {
            return null;
        }

        return new FrameRange(first, last);
    }
}
