using System.Globalization;
using System.Numerics;
using System.Text;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Graphics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Text as the world and the UI draw it: measuring and drawing strings in view pixels with the game's
/// fonts, line breaks, alignment, right-to-left lines put in visual order, and inline
/// <c>&lt;sprite=N&gt;</c> pictures one size tall. Texts are given in logical order (as written) and this
/// service does the reordering, unless the caller says the text is already in visual order.
/// <para>Crisp at every size: each face is rasterised into atlases at a ladder of pixel sizes
/// (<see cref="AtlasSizes"/>), made when first needed, and a string is drawn from the smallest atlas at
/// least as large as the drawn size, so glyphs are only ever scaled down a little, bilinearly.</para>
/// <para>Faces marked <see cref="FontFace.Shaped"/> (Thai, Devanagari) or carrying a legacy encoding are
/// shaped with HarfBuzz and drawn by glyph index from atlases rasterised by Skia, so marks stack and
/// conjuncts join as the font designed them; the others are drawn character by character.</para>
/// <para>A character missing from the asked face comes from the first fallback face that holds it.
/// With no faces at all the drawing library's built-in font is used (tests, tools).</para>
/// <para><c>size</c> is the face's full height in pixels (its highest ascender to its lowest
/// descender, as the rasteriser scales fonts); a line is <see cref="LineSpacing"/> sizes tall and glyphs
/// sit centred in it.</para>
/// </summary>
public sealed class TextRenderer : IDisposable
{
    public static readonly int[] AtlasSizes = [20, 32, 48, 72, 108, 160];

    public const float LineSpacing = 1.15f;

    /// <summary>Room between an inline sprite and its neighbours, in sizes.</summary>
    private const float SpriteGap = 0.08f;

    private readonly Dictionary<string, FontFace> _faces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<int>> _coverage = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Face, int Size), Font> _atlases = [];
    private readonly Dictionary<string, TextLine[]> _layouts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextLine[]> _visualLayouts = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Face, string Text), TextSegment[]> _segments = [];
    private readonly Dictionary<string, ShapingFont> _shapers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LegacyShaper> _legacyShapers = new(StringComparer.Ordinal);
    private readonly Dictionary<(string File, int Size), GlyphAtlas> _glyphAtlases = [];
    private readonly List<string> _fallbacks = [];
    private readonly HashSet<string> _unloadable = new(StringComparer.Ordinal);
    private TextureCache? _textures;
    private ImageLibrary? _images;
    private ILog? _log;

    public IReadOnlyCollection<string> FaceNames => _faces.Keys;

    /// <summary>How many times a string has been shaped so far: text that does not change is shaped once.</summary>
    public int ShapeCalls => _shapers.Values.Sum(s => s.ShapeCalls);

    /// <summary>Every font atlas on the card now: its face, pixel size, texture size and glyph count.</summary>
    public IReadOnlyList<(string Face, int Size, int Width, int Height, int Glyphs)> Atlases()
    {
        var builtIn = RaylibApi.GetFontDefault().Texture.Id;
        var list = new List<(string, int, int, int, int)>();
        foreach (var ((face, size), font) in _atlases)
        {
            if (font.Texture.Id != builtIn)
            {
                list.Add((face, size, font.Texture.Width, font.Texture.Height, font.GlyphCount));
            }
        }

        foreach (var ((file, size), atlas) in _glyphAtlases)
        {
            foreach (var (w, h) in atlas.PageSizes)
            {
                list.Add((Path.GetFileName(file) + " (shaped)", size, w, h, atlas.GlyphCount));
            }
        }

        return list;
    }

    public void AddFace(FontFace face)
    {
        _faces[face.Name] = face;
        _coverage[face.Name] = [.. face.CodePoints];
    }

    /// <summary>Faces tried, in order, for a character the asked face lacks.</summary>
    public void SetFallbacks(IEnumerable<string> faceNames)
    {
        _fallbacks.Clear();
        _fallbacks.AddRange(faceNames);
    }

    public float LineHeight(float size) => size * LineSpacing;

    /// <summary>
    /// Width of the widest line and height of all lines, in pixels. With <paramref name="reorder"/> off
    /// the text is taken as already in visual order.
    /// </summary>
    public Vector2 Measure(string text, string face, float size, SpriteAtlas? sprites = null, bool reorder = true)
    {
        var lines = Layout(text, reorder);
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, LineWidth(line, face, size, sprites));
        }

        return new Vector2(widest, lines.Length * LineHeight(size));
    }

    public float MeasureWidth(string text, string face, float size, SpriteAtlas? sprites = null, bool reorder = true) =>
        Measure(text, face, size, sprites, reorder).X;

    /// <summary>
    /// Draws <paramref name="text"/> with the top of its first line at <paramref name="anchor"/>.y; each
    /// line starts at, is centred on, or ends at <paramref name="anchor"/>.x as <paramref name="alignment"/> says.
    /// With <paramref name="reorder"/> off the text is drawn exactly as given: for text already in visual order.
    /// </summary>
    public void Draw(string text, string face, float size, Vector2 anchor, TextAlignment alignment, Graphics.Color color, SpriteAtlas? sprites = null, bool reorder = true)
    {
        if (size <= 0f || color.A <= 0f)
        {
            return;
        }

        var tint = color.ToRaylib();
        var lineHeight = LineHeight(size);
        var y = anchor.Y;
        foreach (var line in Layout(text, reorder))
        {
            var width = LineWidth(line, face, size, sprites);
            var x = alignment switch
            {
                TextAlignment.Center => anchor.X - (width / 2f),
                TextAlignment.Right => anchor.X - width,
                _ => anchor.X,
            };
            DrawLine(line, face, size, new Vector2(x, y), lineHeight, tint, sprites);
            y += lineHeight;
        }
    }

    /// <summary>
    /// Splits and cuts <paramref name="text"/> into its faces now, as measuring or drawing it would, so that its
    /// first drawing later makes nothing; no atlas is made for it.
    /// </summary>
    public void LayOutAhead(string text, string face, bool reorder = true)
    {
        foreach (var line in Layout(text, reorder))
        {
            foreach (var run in line.Runs)
            {
                if (run.IsSprite)
                {
                    continue;
                }

                foreach (var segment in Segments(run.Text, face))
                {
                    if (segment.Face is { } shaped && IsShaped(shaped))
                    {
                        ShapedGlyphs(segment.Text, shaped);
                    }
                }
            }
        }
    }

    /// <summary>Where inline sprites find their textures and named images; set by the host.</summary>
    internal void Attach(TextureCache textures, ImageLibrary images, ILog log)
    {
        _textures = textures;
        _images = images;
        _log = log;
    }

    public void Dispose()
    {
        var builtIn = RaylibApi.GetFontDefault().Texture.Id;
        foreach (var font in _atlases.Values)
        {
            if (font.Texture.Id != builtIn)
            {
                RaylibApi.UnloadFont(font);
            }
        }

        _atlases.Clear();
        foreach (var atlas in _glyphAtlases.Values)
        {
            atlas.Dispose();
        }

        _glyphAtlases.Clear();
        foreach (var shaper in _shapers.Values)
        {
            shaper.Dispose();
        }

        _shapers.Clear();
        _legacyShapers.Clear();
    }

    private TextLine[] Layout(string text, bool reorder)
    {
        var layouts = reorder ? _layouts : _visualLayouts;
        if (!layouts.TryGetValue(text, out var lines))
        {
            // Texts change (scores, timers); keep the cache from growing without bound.
            if (layouts.Count > 1024)
            {
                layouts.Clear();
            }

            lines = TextLine.Split(text, reorder);
            layouts[text] = lines;
        }

        return lines;
    }

    private float LineWidth(TextLine line, string face, float size, SpriteAtlas? sprites)
    {
        var width = 0f;
        foreach (var run in line.Runs)
        {
            if (run.IsSprite)
            {
                width += SpriteWidth(sprites?.Get(run.SpriteIndex), size);
                continue;
            }

            foreach (var segment in Segments(run.Text, face))
            {
                width += SegmentWidth(segment, size);
            }
        }

        return width;
    }

    private void DrawLine(TextLine line, string face, float size, Vector2 at, float lineHeight, Raylib_cs.Color tint, SpriteAtlas? sprites)
    {
        var glyphTop = at.Y + ((lineHeight - size) / 2f);
        var x = at.X;
        foreach (var run in line.Runs)
        {
            if (run.IsSprite)
            {
                var sprite = sprites?.Get(run.SpriteIndex);
                DrawInlineSprite(sprite, new Vector2(x, glyphTop), size, tint);
                x += SpriteWidth(sprite, size);
                continue;
            }

            foreach (var segment in Segments(run.Text, face))
            {
                x = segment.Face is { } shapedFace && IsShaped(shapedFace)
                    ? DrawShaped(segment, shapedFace, size, x, glyphTop, tint)
                    : DrawByCharacter(segment, size, x, glyphTop, tint);
            }
        }
    }

    private float DrawByCharacter(TextSegment segment, float size, float x, float glyphTop, Raylib_cs.Color tint)
    {
        var font = AtlasFor(segment.Face, size);
        foreach (var rune in segment.Text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune) && Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format)
            {
                RaylibApi.DrawTextCodepoint(font, rune.Value, new Vector2(x, glyphTop), size, tint);
            }

            x += Advance(font, rune.Value, size);
        }

        return x;
    }

    private float DrawShaped(TextSegment segment, FontFace face, float size, float x, float glyphTop, Raylib_cs.Color tint)
    {
        var (shaper, glyphs) = ShapedGlyphs(segment.Text, face);
        var units = shaper.ScaleFor(size);
        var atlas = GlyphAtlasFor(shaper, AtlasSizeFor(size));
        var pixels = size / atlas.PixelSize;
        var baseline = glyphTop + (shaper.Ascender * units);
        foreach (var glyph in glyphs)
        {
            atlas.Draw(glyph.Glyph, new Vector2(x + (glyph.OffsetX * units), baseline - (glyph.OffsetY * units)), pixels, tint);
            x += glyph.Advance * units;
        }

        return x;
    }

    private float SegmentWidth(TextSegment segment, float size)
    {
        if (segment.Face is { } face && IsShaped(face))
        {
            var (shaper, glyphs) = ShapedGlyphs(segment.Text, face);
            var advance = 0;
            foreach (var glyph in glyphs)
            {
                advance += glyph.Advance;
            }

            return advance * shaper.ScaleFor(size);
        }

        var font = AtlasFor(segment.Face, size);
        var width = 0f;
        foreach (var rune in segment.Text.EnumerateRunes())
        {
            width += Advance(font, rune.Value, size);
        }

        return width;
    }

    private static bool IsShaped(FontFace face) => face.Shaped || face.Legacy is not null;

    private (ShapingFont Shaper, ShapedGlyph[] Glyphs) ShapedGlyphs(string text, FontFace face)
    {
        var shaper = ShaperFor(face.FilePath);
        if (face.Legacy is { } map)
        {
            if (!_legacyShapers.TryGetValue(face.Name, out var legacy))
            {
                legacy = new LegacyShaper(shaper, map);
                _legacyShapers[face.Name] = legacy;
            }

            return (shaper, legacy.Shape(text));
        }

        return (shaper, shaper.Shape(text));
    }

    private ShapingFont ShaperFor(string path)
    {
        if (!_shapers.TryGetValue(path, out var shaper))
        {
            shaper = new ShapingFont(path);
            _shapers[path] = shaper;
        }

        return shaper;
    }

    private GlyphAtlas GlyphAtlasFor(ShapingFont shaper, int pixelSize)
    {
        if (!_glyphAtlases.TryGetValue((shaper.FilePath, pixelSize), out var atlas))
        {
            atlas = new GlyphAtlas(shaper, pixelSize);
            _glyphAtlases[(shaper.FilePath, pixelSize)] = atlas;
        }

        return atlas;
    }

    /// <summary>
    /// A run cut where its face changes: each piece is set in one face (null: the built-in font). Marks and
    /// invisible format characters (zero-width spaces, joiners) stay with the piece they are in, so a
    /// shaped run is never cut between a letter and its marks.
    /// </summary>
    private TextSegment[] Segments(string text, string face)
    {
        if (_segments.TryGetValue((face, text), out var cached))
        {
            return cached;
        }

        if (_segments.Count > 2048)
        {
            _segments.Clear();
        }

        var segments = new List<TextSegment>();
        var start = 0;
        FontFace? current = null;
        var index = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            var staysInPiece = index > 0 && category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;
            if (!staysInPiece)
            {
                var chosen = ResolveFace(face, rune.Value);
                if (index == 0)
                {
                    current = chosen;
                }
                else if (!ReferenceEquals(chosen, current))
                {
                    segments.Add(new TextSegment(current, text[start..index]));
                    start = index;
                    current = chosen;
                }
            }

            index += rune.Utf16SequenceLength;
        }

        if (index > start)
        {
            segments.Add(new TextSegment(current, text[start..index]));
        }

        cached = segments.ToArray();
        _segments[(face, text)] = cached;
        return cached;
    }

    private static float SpriteWidth(Sprite? sprite, float size) =>
        sprite is null ? 0f : (size * sprite.Rect.Width / sprite.Rect.Height) + (2f * SpriteGap * size);

    private void DrawInlineSprite(Sprite? sprite, Vector2 topLeft, float size, Raylib_cs.Color tint)
    {
        if (sprite is null || _textures is null || _images is null || sprite.Resolve(_images) is not { } image)
        {
            return;
        }

        var width = size * sprite.Rect.Width / sprite.Rect.Height;
        var left = topLeft.X + (SpriteGap * size);
        var r = sprite.Rect;
        // Inline pictures keep their own colours; only the text's opacity applies.
        var fade = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, tint.A);
        var region = _textures.GetRegion(image);
        var (uv0, uv1) = region.Part(r.X, r.Y, r.Width, r.Height, image.Width, image.Height);
        QuadDrawer.Textured(
            region.Texture,
            new Vector2(left, topLeft.Y),
            new Vector2(left, topLeft.Y + size),
            new Vector2(left + width, topLeft.Y + size),
            new Vector2(left + width, topLeft.Y),
            uv0,
            uv1,
            fade);
    }

    private static unsafe float Advance(Font font, int codePoint, float size)
    {
        // Combining marks (Thai vowels and tones, Devanagari signs) sit over the letter before them;
        // the font places them with a negative offset and gives them no width.
        if (Rune.GetUnicodeCategory(new Rune(codePoint)) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format)
        {
            return 0f;
        }

        var index = RaylibApi.GetGlyphIndex(font, codePoint);
        var scale = size / font.BaseSize;
        var advance = font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : font.Recs[index].Width) * scale;
    }

    /// <summary>The face a character is drawn in: the asked one when it holds it, else the first fallback that does; null for the built-in font.</summary>
    private FontFace? ResolveFace(string face, int codePoint)
    {
        var chosen = face;
        if (!_coverage.TryGetValue(face, out var own) || !own.Contains(codePoint))
        {
            foreach (var fallback in _fallbacks)
            {
                if (_coverage.TryGetValue(fallback, out var set) && set.Contains(codePoint))
                {
                    chosen = fallback;
                    break;
                }
            }
        }

        if (_faces.TryGetValue(chosen, out var file))
        {
            return file;
        }

        if (_faces.Count == 0)
        {
            return null;
        }

        // An unknown face name: draw with the first fallback (or any face) rather than nothing.
        return _fallbacks.Count > 0 && _faces.TryGetValue(_fallbacks[0], out var first) ? first : _faces.Values.First();
    }

    private Font AtlasFor(FontFace? file, float size)
    {
        if (file is null)
        {
            return RaylibApi.GetFontDefault();
        }

        var atlasSize = AtlasSizeFor(size);
        if (!_atlases.TryGetValue((file.Name, atlasSize), out var font))
        {
            var points = file.CodePoints.ToArray();
            string? problem = points.Length == 0 ? "no characters were asked of it" : "the file is missing";
            var loaded = File.Exists(file.FilePath) && points.Length > 0 ? FontAtlasBuilder.Load(file.FilePath, atlasSize, points, out problem) : null;
            if (loaded is not { } usable)
            {
                if (_unloadable.Add(file.Name))
                {
                    _log?.Warn($"font face '{file.Name}' could not be loaded from {file.FilePath} ({problem}); its text uses the built-in font");
                }

                font = RaylibApi.GetFontDefault();
            }
            else
            {
                font = usable;
            }

            _atlases[(file.Name, atlasSize)] = font;
        }

        return font;
    }

    private static int AtlasSizeFor(float size)
    {
        foreach (var s in AtlasSizes)
        {
            if (s >= size)
            {
                return s;
            }
        }

        return AtlasSizes[^1];
    }
}
