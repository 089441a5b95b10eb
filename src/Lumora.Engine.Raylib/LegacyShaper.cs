using Lumora.Engine.Text;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Draws text in a legacy Devanagari encoding with a Unicode font's glyphs: the text is read back into
/// pieces (<see cref="LegacyGlyphMap"/>) and each piece takes the glyphs that shaping its Unicode
/// letters gives, the way the legacy font drew it: half forms for consonants with a virama, the vowel
/// sign i in the width its cluster asks for, the reph and the other signs as marks on the glyph before.
/// </summary>
internal sealed class LegacyShaper(ShapingFont font, LegacyGlyphMap map)
{
    /// <summary>The letter that lone signs are shaped on, so the font places them as on any letter.</summary>
    private const string Carrier = "\u0915";

    private const string ZeroWidthJoiner = "\u200D";
    private const string VowelSignI = "\u093F";

    private readonly Dictionary<string, ShapedGlyph[]> _runs = new(StringComparer.Ordinal);

    public ShapingFont Font => font;

    public LegacyGlyphMap Map => map;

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
        for (var i = 0; i < units.Count; i++)
        {
            glyphs.AddRange(GlyphsOf(units, i));
        }

        var run = glyphs.ToArray();
        _runs[legacy] = run;
        return run;
    }

    /// <summary>The glyphs of unit <paramref name="i"/>, dotted circles (a mark with nothing under it) left out.</summary>
    private IEnumerable<ShapedGlyph> GlyphsOf(IReadOnlyList<LegacyUnit> units, int i)
    {
        var unit = units[i];
        var (text, from, to) = unit.Kind switch
        {
            LegacyUnitKind.PreBase => PreBase(units, i),
            LegacyUnitKind.Reph => (unit.Source + Carrier, 0, unit.Source.Length),
            LegacyUnitKind.Mark => (Carrier + unit.Source, Carrier.Length, int.MaxValue),
            LegacyUnitKind.Half => (unit.Source + ZeroWidthJoiner, 0, unit.Source.Length),
            _ => (unit.Source, 0, int.MaxValue),
        };

        foreach (var (glyph, cluster) in font.ShapeWithClusters(text))
        {
            if (cluster >= from && cluster < to && glyph.Glyph != font.DottedCircle)
            {
                yield return glyph;
            }
        }
    }

    /// <summary>The vowel sign i shaped on the cluster after it (its half forms and the letter that ends it).</summary>
    private static (string Text, int From, int To) PreBase(IReadOnlyList<LegacyUnit> units, int i)
    {
        var cluster = "";
        for (var k = i + 1; k < units.Count; k++)
        {
            if (units[k].Kind is not (LegacyUnitKind.Half or LegacyUnitKind.Plain))
            {
                break;
            }

            cluster += units[k].Source;
            if (units[k].Kind == LegacyUnitKind.Plain)
            {
                break;
            }
        }

        if (cluster.Length == 0)
        {
            cluster = Carrier;
        }

        return (cluster + VowelSignI, cluster.Length, cluster.Length + 1);
    }
}
