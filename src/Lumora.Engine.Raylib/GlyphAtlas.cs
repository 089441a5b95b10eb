/*
 * Turns glyph indices into textured quads, rasterising each glyph on its first draw and reusing
 * its slot afterwards. Draw looks the slot up, and on a miss the outline is rendered with Skia,
 * given a place on the last page and copied into that page's pixels in memory. The copy only marks
 * the page dirty; the texture is created or refreshed when a glyph on it is next drawn. Slots
 * refer to pages by list index and are never moved, so pages must keep their order until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using SkiaSharp;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Glyphs of one font file rasterised by glyph index at one pixel size, packed shelf by shelf into
/// texture pages as they are first drawn. This is how shaped text is drawn: the shaper names glyphs,
/// not characters, and the drawing library's own font atlases only know characters.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private const int PageSize = 512;
    private const int Padding = 2;

    private readonly SKTypeface _typeface;
    private readonly SKFont _font;
    private readonly Dictionary<ushort, Slot> _slots = [];
    private readonly List<Page> _pages = [];

    /// <param name="pixelSize">The face's full height (ascender to descender) in pixels, as the text service sizes fonts.</param>
    public GlyphAtlas(ShapingFont shaping, int pixelSize)
    {
        PixelSize = pixelSize;
        _typeface = SKTypeface.FromFile(shaping.FilePath) ?? SKTypeface.Default;
        // Skia sizes a font by its em square, not its full height, so the height is converted.
        // With 1000 units per em, ascender 1100 and descender -400, 48 pixels of height give an em
        // of 32.
        var emPixels = pixelSize * (float)shaping.UnitsPerEm / (shaping.Ascender - shaping.Descender);
        _font = new SKFont(_typeface, emPixels) { Edging = SKFontEdging.Antialias, Subpixel = true };
    }

    public int PixelSize { get; }

    /// <summary>
    /// Includes glyphs without an outline, whose empty slots are cached too.
    /// </summary>
    public int GlyphCount => _slots.Count;

    public IEnumerable<(int Width, int Height)> PageSizes => _pages.Select(p => (p.Size, p.Size));

    /// <summary>Draws glyph <paramref name="glyph"/> with its origin (pen on the baseline) at <paramref name="origin"/>, scaled by <paramref name="scale"/>.</summary>
    public void Draw(ushort glyph, Vector2 origin, float scale, Color tint)
    {
        var slot = SlotOf(glyph);
        // Zero width marks a glyph with nothing to draw, such as a space; a drawn glyph's slot is
        // at least its padding wide.
        if (slot.Width == 0)
        {
            return;
        }

        var page = _pages[slot.Page];
        // Must come before the texture is read: a new page has no texture until its first upload.
        page.Upload();
        var source = new Rectangle(slot.X, slot.Y, slot.Width, slot.Height);
        var dest = new Rectangle(origin.X + (slot.Left * scale), origin.Y + (slot.Top * scale), slot.Width * scale, slot.Height * scale);
        RaylibApi.DrawTexturePro(page.Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            page.Dispose();
        }

        _font.Dispose();
        _typeface.Dispose();
    }

    private Slot SlotOf(ushort glyph)
    {
        if (_slots.TryGetValue(glyph, out var slot))
        {
            return slot;
        }

        slot = Rasterise(glyph);
        _slots[glyph] = slot;
        return slot;
    }

    private Slot Rasterise(ushort glyph)
    {
        using var path = _font.GetGlyphPath(glyph);
        if (path is null || path.IsEmpty)
        {
            return default;
        }

        var bounds = path.Bounds;
        // Bounds are rounded outwards to whole pixels, then padded so that bilinear filtering does
        // not pick up a neighbour. An outline from 1.3 to 9.6 gives left -1 and width 13.
        var left = (int)MathF.Floor(bounds.Left) - Padding;
        var top = (int)MathF.Floor(bounds.Top) - Padding;
        var width = (int)MathF.Ceiling(bounds.Right) + Padding - left;
        var height = (int)MathF.Ceiling(bounds.Bottom) + Padding - top;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.Clear(SKColors.Transparent);
            // Moves the outline so its padded top-left corner falls on the bitmap's origin.
            canvas.Translate(-left, -top);
            canvas.DrawPath(path, paint);
        }

        var (page, x, y) = Place(width, height);
        page.Blit(bitmap, x, y);
        return new Slot(_pages.IndexOf(page), x, y, width, height, left, top);
    }

    private (Page Page, int X, int Y) Place(int width, int height)
    {
        // Only the last page is tried; room left on earlier pages stays unused.
        if (_pages.Count == 0 || !_pages[^1].TryPlace(width, height, out var x, out var y))
        {
            // A glyph larger than 512 pixels gets a page of its own size, so the second attempt,
            // on an empty page, succeeds.
            _pages.Add(new Page(Math.Max(PageSize, Math.Max(width, height))));
            _pages[^1].TryPlace(width, height, out x, out y);
        }

        return (_pages[^1], x, y);
    }

    /// <summary>Where a glyph's picture is in its page, and its top-left corner from the pen, in pixels (y down).</summary>
    private readonly record struct Slot(int Page, int X, int Y, int Width, int Height, int Left, int Top);

    private sealed class Page(int size) : IDisposable
    {
        /// <summary>
        /// Kept after upload, because each refresh sends the whole page again.
        /// </summary>
        private readonly byte[] _rgba = new byte[size * size * 4];
        private int _x;
        private int _y;
        private int _shelf;
        private bool _dirty;
        private bool _loaded;

        public int Size => size;

        public Texture2D Texture { get; private set; }

        public bool TryPlace(int width, int height, out int x, out int y)
        {
            // A full row starts a new shelf below the tallest glyph of the current one.
            if (_x + width > size)
            {
                (_x, _y, _shelf) = (0, _y + _shelf, 0);
            }

            (x, y) = (_x, _y);
            if (_y + height > size || width > size)
            {
                return false;
            }

            _x += width;
            _shelf = Math.Max(_shelf, height);
            return true;
        }

        public unsafe void Blit(SKBitmap alpha, int x, int y)
        {
            var pixels = (byte*)alpha.GetPixels();
            // Rows may be padded, so the source steps by stride rather than width.
            var stride = alpha.RowBytes;
            for (var row = 0; row < alpha.Height; row++)
            {
                for (var col = 0; col < alpha.Width; col++)
                {
                    var at = (((y + row) * size) + x + col) * 4;
                    // White with coverage in alpha lets the tint alone set the colour and keeps
                    // filtered edges from darkening.
                    _rgba[at] = _rgba[at + 1] = _rgba[at + 2] = 255;
                    _rgba[at + 3] = pixels[(row * stride) + col];
                }
            }

            _dirty = true;
        }

        public unsafe void Upload()
        {
            if (!_dirty)
            {
                return;
            }

            // The first upload creates the texture; later ones overwrite it in place, so its size
            // and filter stay.
            if (!_loaded)
            {
                var image = new Graphics.ImageData("glyph-atlas", size, size, _rgba);
                Texture = ImageBorrow.Use(image, RaylibApi.LoadTextureFromImage);
                RaylibApi.SetTextureFilter(Texture, TextureFilter.Bilinear);
                _loaded = true;
            }
            else
            {
                fixed (byte* data = _rgba)
                {
                    RaylibApi.UpdateTexture(Texture, data);
                }
            }

            _dirty = false;
        }

        public void Dispose()
        {
            // A page that was never uploaded owns no texture to unload.
            if (_loaded)
            {
                RaylibApi.UnloadTexture(Texture);
            }
        }
    }
}
