using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Rasterises a font file's glyphs at one pixel size and packs them into an atlas texture, shelf by
/// shelf, growing the atlas until every glyph fits. The drawing library's own loader guesses the atlas
/// size and, for a handful of large glyphs (a few ideographs at 32 or 72 px), leaves the last ones out
/// with garbage rectangles; this packs them all. The result is a normal library font (its glyph data
/// and rectangles are allocated by the library), so it is drawn and unloaded like one.
/// </summary>
internal static unsafe class FontAtlasBuilder
{
    /// <summary>Empty pixels around each glyph, as the library's drawing expects.</summary>
    private const int Padding = 4;

    /// <summary>
    /// The font, or null with the reason in <paramref name="problem"/> when the file cannot be read, is not
    /// a font (checked before the library sees it: it would crash on one) or holds no usable glyphs.
    /// </summary>
    public static Font? Load(string path, int size, int[] codePoints, out string? problem)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        problem = Text.FontFileCheck.Problem(file);
        if (problem is not null)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codePoints)
        {
            glyphs = RaylibApi.LoadFontData(data, file.Length, size, points, codePoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            problem = "it holds none of the glyphs asked for";
            return null;
        }

        var count = codePoints.Length;
        var cells = new (int X, int Y)[count];
        var (width, height) = Pack(glyphs, count, size, cells);
        var rgba = new byte[width * height * 4];
        var recs = (Rectangle*)RaylibApi.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = (cells[i].X + Padding, cells[i].Y + Padding);
            var gray = (byte*)image.Data;
            for (var row = 0; row < image.Height; row++)
            {
                for (var col = 0; col < image.Width; col++)
                {
                    var at = (((y + row) * width) + x + col) * 4;
                    rgba[at] = rgba[at + 1] = rgba[at + 2] = 255;
                    rgba[at + 3] = gray[(row * image.Width) + col];
                }
            }

            recs[i] = new Rectangle(x, y, image.Width, image.Height);
        }

        var atlas = new Graphics.ImageData("font-atlas", width, height, rgba);
        var texture = ImageBorrow.Use(atlas, RaylibApi.LoadTextureFromImage);
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>Shelf packing into the narrowest power-of-two square-ish atlas that holds every glyph.</summary>
    private static (int Width, int Height) Pack(GlyphInfo* glyphs, int count, int size, (int X, int Y)[] cells)
    {
        for (var width = 64; ; width *= 2)
        {
            int x = 0, y = 0, shelf = 0;
            var fits = true;
            for (var i = 0; i < count; i++)
            {
                var w = glyphs[i].Image.Width + (2 * Padding);
                var h = glyphs[i].Image.Height + (2 * Padding);
                if (w > width)
                {
                    fits = false;
                    break;
                }

                if (x + w > width)
                {
                    (x, y, shelf) = (0, y + shelf, 0);
                }

                cells[i] = (x, y);
                x += w;
                shelf = Math.Max(shelf, h);
            }

            var used = y + shelf;
            if (fits && (used <= width || width >= 8192))
            {
                var height = 1;
                while (height < used)
                {
                    height *= 2;
                }

                return (width, Math.Max(height, 1));
            }
        }
    }
}
