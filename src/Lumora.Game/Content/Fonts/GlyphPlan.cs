namespace Lumora.Game.Content.Fonts;

/// <summary>
/// The code points each font's atlas must hold so that a given set of texts can be drawn, plus the
/// characters no font covers (drawn as the fallback box; worth a log line).
/// </summary>
public sealed class GlyphPlan
{
    private readonly IReadOnlyDictionary<FontFamily, int[]> _codePoints;

    internal GlyphPlan(IReadOnlyDictionary<FontFamily, int[]> codePoints, int[] missing)
    {
        _codePoints = codePoints;
        Missing = missing;
    }

    /// <summary>Families that hold at least one code point.</summary>
    public IEnumerable<FontFamily> Families => _codePoints.Keys;

    /// <summary>Code points no family covers, ascending.</summary>
    public IReadOnlyList<int> Missing { get; }

    /// <summary>The code points <paramref name="family"/>'s atlas must hold, ascending; empty when none.</summary>
    public IReadOnlyList<int> CodePointsFor(FontFamily family) =>
        _codePoints.TryGetValue(family, out var points) ? points : [];
}
