using Lumora.Engine.Text;
using Lumora.Game.Consent;

namespace Lumora.Game.Content.Fonts;

/// <summary>
/// The consent window's Hindi face (<c>hindiFontChankaya</c>): the legacy font encoding that
/// <see cref="UnicodeToKruti"/> writes, drawn with Noto Sans Devanagari's glyphs. Each code stands for
/// the Devanagari its table row came from; a code several rows write (a letter with and without its
/// nukta) stands for the letter without it, as the legacy font draws them alike.
/// </summary>
public static class HindiLegacyFace
{
    /// <summary>The face name texts ask for.</summary>
    public const string FaceName = "Chankaya";

    /// <summary>The code of the vowel sign i, drawn before its cluster.</summary>
    public const string VowelSignICode = "f";

    /// <summary>The code of the reph, drawn after its syllable.</summary>
    public const string RephCode = "Z";

    private const char Nukta = '\u093C';

    /// <summary>
    /// Codes the table writes only as the second half of a pair (a nukta, a ra-kar and a ya-phala after
    /// their letter), and the space: each is a glyph of the legacy font in its own right. The code for a
    /// Latin x is drawn as the multiplication sign, since the Devanagari font has no Latin letters.
    /// These come before the table's rows, so they win.
    /// </summary>
    private static readonly (string Code, string Source)[] PartCodes =
    [
        ("+", "\u093C"),
        ("\u00AA", "\u094D\u0930"),
        ("\u00EE", "\u094D\u092F"),
        (" ", " "),
        ("\u00DB", "\u00D7"),
    ];

    public static FontFamily Family => GameFonts.Devanagari;

    public static LegacyGlyphMap Map { get; } = Build();

    /// <summary>Every character a converted text can hold: the codes of the table, the two moved signs, and the space.</summary>
    public static IReadOnlyList<int> CodePoints { get; } = [.. UnicodeToKruti.array_two
        .SelectMany(code => code)
        .Concat(VowelSignICode + RephCode + " ")
        .Distinct()
        .Select(c => (int)c)
        .Order()];

    /// <summary>A nukta sign, or a letter that holds one in a single code point (ऩ, ऱ, क़ to य़).</summary>
    private static bool HasNukta(string source) =>
        source.Any(c => c is Nukta or '\u0929' or '\u0931' or >= '\u0958' and <= '\u095F');

    private static LegacyGlyphMap Build()
    {
        var rows = UnicodeToKruti.array_two.Zip(UnicodeToKruti.array_one, (code, source) => (Code: code, Source: source)).ToList();
        var chosen = rows
            .GroupBy(r => r.Code, StringComparer.Ordinal)
            .Select(g => g.FirstOrDefault(r => !HasNukta(r.Source), g.First()));
        return new LegacyGlyphMap(PartCodes.Concat(chosen.Select(r => (r.Code, r.Source))), VowelSignICode, RephCode);
    }
}
