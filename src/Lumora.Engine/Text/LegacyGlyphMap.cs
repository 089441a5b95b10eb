namespace Lumora.Engine.Text;

/// <summary>
/// Reads text in a legacy Devanagari font encoding (letters and signs on Latin code points, the vowel
/// sign i and the reph moved to where they are drawn) back into drawn pieces, each with the Unicode
/// letters it stands for, so that a Unicode font's glyphs can draw it. Codes are matched longest first;
/// a ra-kar, a ya-phala or a nukta joins the piece before it, since the Unicode font draws the pair as one glyph.
/// A character no code covers is its own plain piece.
/// </summary>
public sealed class LegacyGlyphMap
{
    private const char Virama = '\u094D';
    private const char Nukta = '\u093C';

    private readonly Dictionary<string, string> _sources = new(StringComparer.Ordinal);
    private readonly int _longest;
    private readonly string _preBaseCode;
    private readonly string _rephCode;

    /// <param name="codes">Each code with the Unicode letters it stands for; the first pair for a code wins.</param>
    /// <param name="preBaseCode">The code of the vowel sign i (drawn before its cluster).</param>
    /// <param name="rephCode">The code of the reph (drawn after its syllable).</param>
    public LegacyGlyphMap(IEnumerable<(string Code, string Source)> codes, string preBaseCode, string rephCode)
    {
        foreach (var (code, source) in codes)
        {
            if (code.Length > 0)
            {
                _sources.TryAdd(code, source);
            }
        }

        _preBaseCode = preBaseCode;
        _rephCode = rephCode;
        _sources.TryAdd(preBaseCode, "\u093F");
        _sources.TryAdd(rephCode, "\u0930\u094D");
        _longest = _sources.Keys.Max(k => k.Length);
    }

    /// <summary>Every code the map knows, with what it stands for.</summary>
    public IReadOnlyDictionary<string, string> Codes => _sources;

    /// <summary>True when <paramref name="c"/> starts at least one code (the face draws it).</summary>
    public bool Covers(char c) => _sources.Keys.Any(k => k[0] == c);

    public IReadOnlyList<LegacyUnit> Read(string text)
    {
        var units = new List<LegacyUnit>();
        var i = 0;
        while (i < text.Length)
        {
            var (code, source) = Match(text, i);
            i += code.Length;
            var unit = new LegacyUnit(code, source, KindOf(code, source));
            if (JoinsPrevious(source) && units.Count > 0 && units[^1].Kind is LegacyUnitKind.Plain or LegacyUnitKind.Half)
            {
                var before = units[^1];
                var joined = before.Source + source;
                units[^1] = new LegacyUnit(before.Code + code, joined, KindOf(before.Code + code, joined));
                continue;
            }

            units.Add(unit);
        }

        return units;
    }

    private (string Code, string Source) Match(string text, int at)
    {
        for (var length = Math.Min(_longest, text.Length - at); length > 0; length--)
        {
            var code = text.Substring(at, length);
            if (_sources.TryGetValue(code, out var source))
            {
                return (code, source);
            }
        }

        var single = text.Substring(at, char.IsHighSurrogate(text[at]) && at + 1 < text.Length ? 2 : 1);
        return (single, single);
    }

    private LegacyUnitKind KindOf(string code, string source)
    {
        if (code == _preBaseCode)
        {
            return LegacyUnitKind.PreBase;
        }

        if (code == _rephCode)
        {
            return LegacyUnitKind.Reph;
        }

        if (IsDependentSign(source[0]))
        {
            return LegacyUnitKind.Mark;
        }

        return source.Length > 1 && source[^1] == Virama ? LegacyUnitKind.Half : LegacyUnitKind.Plain;
    }

    /// <summary>A nukta, or a letter after a virama (a ra-kar, a ya-phala), is drawn as one glyph with the letter before it.</summary>
    private static bool JoinsPrevious(string source) =>
        source.Length > 0 && (source[0] == Nukta || (source.Length >= 2 && source[0] == Virama && IsConsonant(source[1])));

    private static bool IsConsonant(char c) => c is >= '\u0915' and <= '\u0939' or >= '\u0958' and <= '\u095F';

    /// <summary>Vowel signs, the virama and the other marks that belong to a letter before them.</summary>
    public static bool IsDependentSign(char c) =>
        c is >= '\u0900' and <= '\u0903' or >= '\u093A' and <= '\u094F' and not '\u093D' or >= '\u0951' and <= '\u0957' or '\u0962' or '\u0963';
}
