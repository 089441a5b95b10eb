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
/// <c>&lt;sprite=N&gt;</c> pictures one size tall. Texts are given in logical order (as written); this
/// service does the reordering, so callers must not.
/// <para>Crisp at every size: each face is rasterised into atlases at a ladder of pixel sizes
/// (<see cref="AtlasSizes"/>), made when first needed, and a string is drawn from the smallest atlas at
/// least as large as the drawn size, so glyphs are only ever scaled down a little, bilinearly.</para>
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
    private readonly List<string> _fallbacks = [];
    private readonly HashSet<string> _unloadable = new(StringComparer.Ordinal);
    private TextureCache? _textures;
    private ImageLibrary? _images;
    private ILog? _log;

    public IReadOnlyCollection<string> FaceNames => _faces.Keys;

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

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public Vector2 Measure(string text, string face, float size, SpriteAtlas? sprites = null)
    {
        var lines = Layout(text);
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, LineWidth(line, face, size, sprites));
        }

        return new Vector2(widest, lines.Length * LineHeight(size));
    }

    public float MeasureWidth(string text, string face, float size, SpriteAtlas? sprites = null) => Measure(text, face, size, sprites).X;

    /// <summary>
    /// Draws <paramref name="text"/> with the top of its first line at <paramref name="anchor"/>.y; each
    /// line starts at, is centred on, or ends at <paramref name="anchor"/>.x as <paramref name="alignment"/> says.
    /// </summary>
    public void Draw(string text, string face, float size, Vector2 anchor, TextAlignment alignment, Graphics.Color color, SpriteAtlas? sprites = null)
    {
        if (size <= 0f || color.A <= 0f)
        {
            return;
        }

        var tint = color.ToRaylib();
        var lineHeight = LineHeight(size);
        var y = anchor.Y;
        foreach (var line in Layout(text))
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
    }

    private TextLine[] Layout(string text)
    {
        if (!_layouts.TryGetValue(text, out var lines))
        {
            // Texts change (scores, timers); keep the cache from growing without bound.
            if (_layouts.Count > 1024)
            {
                _layouts.Clear();
            }

            lines = TextLine.Split(text);
            _layouts[text] = lines;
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

            foreach (var rune in run.Text.EnumerateRunes())
            {
                width += Advance(FontFor(face, rune.Value, size), rune.Value, size);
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

            foreach (var rune in run.Text.EnumerateRunes())
            {
                var font = FontFor(face, rune.Value, size);
                if (!Rune.IsWhiteSpace(rune) && Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format)
                {
                    RaylibApi.DrawTextCodepoint(font, rune.Value, new Vector2(x, glyphTop), size, tint);
                }

                x += Advance(font, rune.Value, size);
            }
        }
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
        if (Rune.GetUnicodeCategory(new Rune(codePoint)) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return 0f;
        }

        var index = RaylibApi.GetGlyphIndex(font, codePoint);
        var scale = size / font.BaseSize;
        var advance = font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : font.Recs[index].Width) * scale;
    }

    private Font FontFor(string face, int codePoint, float size)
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

        if (!_faces.TryGetValue(chosen, out var file))
        {
            if (_faces.Count == 0)
            {
                return RaylibApi.GetFontDefault();
            }

            // An unknown face name: draw with the first fallback (or any face) rather than nothing.
            file = _fallbacks.Count > 0 && _faces.TryGetValue(_fallbacks[0], out var first) ? first : _faces.Values.First();
        }

        var atlasSize = AtlasSizeFor(size);
        if (!_atlases.TryGetValue((file.Name, atlasSize), out var font))
        {
            var points = file.CodePoints.ToArray();
            var loaded = File.Exists(file.FilePath) && points.Length > 0 ? FontAtlasBuilder.Load(file.FilePath, atlasSize, points) : null;
            if (loaded is not { } usable)
            {
                if (_unloadable.Add(file.Name))
                {
                    _log?.Warn($"font face '{file.Name}' could not be loaded from {file.FilePath}; its text uses the built-in font");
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
