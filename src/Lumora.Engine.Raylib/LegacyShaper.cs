using System.Text;
using Lumora.Engine.Text;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Draws text in a legacy Devanagari encoding with a Unicode font's glyphs. The text is read back into
/// pieces (<see cref="LegacyGlyphMap"/>) and the pieces of each syllable (the vowel sign i written
/// before it, half letters, the letter, its signs, the reph written after it) are shaped together as
/// the Unicode letters they stand for, so every code draws as the glyph the font has for it in that
/// place: the half form, the conjunct, the vowel sign i as wide as its cluster, the reph over the end.
/// </summary>
internal sealed class LegacyShaper(ShapingFont font, LegacyGlyphMap map)
{
    /// <summary>The letter that a sign with no letter before it is shaped on (and then left out).</summary>
    private const string Carrier = "\u0915";

    private const string VowelSignI = "\u093F";
    private const string Reph = "\u0930\u094D";

    private readonly Dictionary<string, ShapedGlyph[]> _runs = new(StringComparer.Ordinal);

    public ShapedGlyph[] Shape(string legacy)
    {
        if (_runs.TryGetValue(legacy, out var cached))
        {
            return cached;
        }

        if (_runs.Count > 1024)
        {
            _runs.Clear();
        }

        var units = map.Read(legacy);
        var glyphs = new List<ShapedGlyph>();
        var i = 0;
        while (i < units.Count)
        {
            i = AddSyllable(units, i, glyphs);
        }

        var run = glyphs.ToArray();
        _runs[legacy] = run;
        return run;
    }

    /// <summary>Shapes the syllable that starts at unit <paramref name="i"/> and returns the index after it.</summary>
    private int AddSyllable(IReadOnlyList<LegacyUnit> units, int i, List<ShapedGlyph> glyphs)
    {
        var preBase = units[i].Kind == LegacyUnitKind.PreBase;
        if (preBase)
        {
            i++;
        }

        var cluster = new StringBuilder();
        while (i < units.Count && units[i].Kind == LegacyUnitKind.Half)
        {
            cluster.Append(units[i++].Source);
        }

        if (i < units.Count && units[i].Kind == LegacyUnitKind.Plain)
        {
            cluster.Append(units[i++].Source);
        }

        // A sign with no letter to sit on is shaped on a carrier letter that is then left out.
        var carried = cluster.Length == 0;
        if (carried)
        {
            cluster.Append(Carrier);
        }

        var signs = new StringBuilder(preBase ? VowelSignI : "");
        while (i < units.Count && units[i].Kind == LegacyUnitKind.Mark)
        {
            signs.Append(units[i++].Source);
        }

        var reph = i < units.Count && units[i].Kind == LegacyUnitKind.Reph;
        if (reph)
        {
            i++;
        }

        var prefix = reph ? Reph : "";
        var text = prefix + cluster + signs;
        var carrierFrom = prefix.Length;
        foreach (var (glyph, from) in font.ShapeClustered(text))
        {
            var isCarrier = carried && from >= carrierFrom && from < carrierFrom + Carrier.Length;
            if (!isCarrier && glyph.Glyph != font.DottedCircle)
            {
                glyphs.Add(glyph);
            }
        }

        return i;
    }
}
