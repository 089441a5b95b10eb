namespace Lumora.Game.Content.Fonts;

/// <summary>
/// One family of the game's fonts: its files under <c>assets/fonts/</c> and the code point ranges it is
/// the font for. <see cref="Ranges"/> are declared per script block, not read from the file; the tests
/// check the files against the game's texts.
/// </summary>
public sealed record FontFamily
{
    public FontFamily(string name, string regularFile, string boldFile, IReadOnlyList<CodePointRange> ranges)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (ranges.Count == 0)
        {
            throw new ArgumentException($"font family '{name}' covers no code points", nameof(ranges));
        }

        Name = name;
        RegularFile = regularFile;
        BoldFile = boldFile;
        Ranges = ranges;
    }

    public string Name { get; }

    /// <summary>File name of the regular weight, relative to the fonts folder.</summary>
    public string RegularFile { get; }

    /// <summary>File name of the bold weight, relative to the fonts folder.</summary>
    public string BoldFile { get; }

    public IReadOnlyList<CodePointRange> Ranges { get; }

    /// <summary>The script's letters change shape with their neighbours (stacked marks, conjuncts): drawn by a shaper.</summary>
    public bool NeedsShaping { get; init; }

    public bool Covers(int codePoint)
    {
        foreach (var range in Ranges)
        {
            if (range.Contains(codePoint))
            {
                return true;
            }
        }

        return false;
    }
}
