using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Lumora.Engine.Raylib;

/// <summary>
/// A font file opened for shaping: strings go in, glyph indices with their advances and offsets come
/// out in design units (the shaper works unscaled, so one result serves every size). Results are kept
/// per string: a label that does not change is shaped once.
/// </summary>
internal sealed class ShapingFont : IDisposable
{
    private const int CacheLimit = 2048;

    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HbFont _font;
    private readonly Dictionary<string, ShapedGlyph[]> _runs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (ShapedGlyph Glyph, int Cluster)[]> _clustered = new(StringComparer.Ordinal);

    public ShapingFont(string path)
    {
        FilePath = path;
        _blob = Blob.FromFile(path);
        _face = new Face(_blob, 0);
        _font = new HbFont(_face);
        UnitsPerEm = _face.UnitsPerEm;
        _font.TryGetHorizontalFontExtents(out var extents);
        Ascender = extents.Ascender;
        Descender = extents.Descender;
        _font.TryGetGlyph('\u25CC', out var circle);
        DottedCircle = circle;
    }

    public string FilePath { get; }

    public int UnitsPerEm { get; }

    /// <summary>Highest ascender above the baseline, design units.</summary>
    public int Ascender { get; }

    /// <summary>Lowest descender (negative: below the baseline), design units.</summary>
    public int Descender { get; }

    /// <summary>The glyph the shaper puts under a mark that has no letter to sit on (0 when the font lacks it).</summary>
    public uint DottedCircle { get; }

    /// <summary>How many times the shaper itself ran (text already shaped is not shaped again).</summary>
    public int ShapeCalls { get; private set; }

    /// <summary>Design units per pixel of the text service's size (the face's full height).</summary>
    public float ScaleFor(float size) => size / (Ascender - Descender);

    public ShapedGlyph[] Shape(string text)
    {
        if (_runs.TryGetValue(text, out var run))
        {
            return run;
        }

        if (_runs.Count >= CacheLimit)
        {
            _runs.Clear();
        }

        run = ShapeUncached(text);
        _runs[text] = run;
        return run;
    }

    /// <summary>The glyphs of <paramref name="text"/> with, for each, the index of the first character it came from; kept per string.</summary>
    public (ShapedGlyph Glyph, int Cluster)[] ShapeClustered(string text)
    {
        if (_clustered.TryGetValue(text, out var run))
        {
            return run;
        }

        if (_clustered.Count >= CacheLimit)
        {
            _clustered.Clear();
        }

        run = ShapeWithClusters(text);
        _clustered[text] = run;
        return run;
    }

    private (ShapedGlyph Glyph, int Cluster)[] ShapeWithClusters(string text)
    {
        ShapeCalls++;
        using var buffer = new HbBuffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        buffer.ClusterLevel = ClusterLevel.Characters;
        _font.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        var result = new (ShapedGlyph, int)[infos.Length];
        for (var i = 0; i < infos.Length; i++)
        {
            var p = positions[i];
            result[i] = (new ShapedGlyph((ushort)infos[i].Codepoint, p.XAdvance, p.XOffset, p.YOffset), (int)infos[i].Cluster);
        }

        return result;
    }

    public void Dispose()
    {
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }

    private ShapedGlyph[] ShapeUncached(string text)
    {
        var shaped = ShapeWithClusters(text);
        var glyphs = new ShapedGlyph[shaped.Length];
        for (var i = 0; i < shaped.Length; i++)
        {
            glyphs[i] = shaped[i].Glyph;
        }

        return glyphs;
    }
}
