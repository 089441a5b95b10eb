/*
 * Renders lines of text to a PNG file as a reference for how a script should look when properly
 * shaped. Write opens one font for the script and one for Latin, wraps left-to-right lines, splits
 * every line into runs with Runs, and places the runs by their measured widths. ShapedFace does
 * both measuring and drawing from the same shaping step, so the widths used for layout agree with
 * the glyphs drawn. The image height follows from the number of lines after wrapping.
 */
using HarfBuzzSharp;
using SkiaSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Lumora.Tools.ScriptReference;

/// <summary>
/// Draws lines of Unicode text shaped by HarfBuzz, glyph by glyph with Skia, one under the other. A
/// right-to-left line is laid out from the right; Latin runs are shaped left to right in the Latin font;
/// nothing of the game's own text drawing is used.
/// </summary>
internal static class ReferenceSheet
{
    private const int Width = 1080;
    private const float Size = 48f;
    private const float LineHeight = 84f;
    private const float Margin = 48f;

    public static void Write(string path, string fontFile, string latinFontFile, IReadOnlyList<string> lines, bool rightToLeft)
    {
        using var script = new ShapedFace(fontFile);
        using var latin = new ShapedFace(latinFontFile);
        // Right-to-left lines must arrive already cut to fit; one that is too wide runs out past
        // the left margin.
        lines = rightToLeft ? lines : [.. lines.SelectMany(l => Wrap(l, script))];
        var height = (int)((lines.Count * LineHeight) + (2 * Margin));
        using var surface = SKSurface.Create(new SKImageInfo(Width, height));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        // Text is placed by its baseline, so the first line starts one font size below the top
        // margin, at 96.
        var y = Margin + Size;
        foreach (var line in lines)
        {
            var runs = Runs(line).Select(r => (Face: r.Latin ? latin : script, r.Text)).ToList();
            var widths = runs.Select(r => r.Face.Width(r.Text)).ToList();
            var total = widths.Sum();
            // A right-to-left line ends at the right margin: with a total of 600 it starts at 1080
            // - 48 - 600 = 432 and ends at 1032.
            var x = rightToLeft ? Width - Margin - total : Margin;
            // A right-to-left line's runs go from right to left: draw them in reverse from the left edge.
            var order = rightToLeft ? Enumerable.Range(0, runs.Count).Reverse() : Enumerable.Range(0, runs.Count);
            foreach (var i in order)
            {
                runs[i].Face.Draw(canvas, runs[i].Text, x, y);
                x += widths[i];
            }

            y += LineHeight;
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>A left-to-right line too wide for the sheet, cut at spaces.</summary>
    private static IEnumerable<string> Wrap(string line, ShapedFace face)
    {
        var room = Width - (2 * Margin);
        var current = "";
        foreach (var word in line.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && face.Width(candidate) > room)
            {
                yield return current;
                current = word;
            }
            else
            {
                current = candidate;
            }
        }

        yield return current;
    }

    /// <summary>Runs of Latin letters (with the spaces between them) and of everything else.</summary>
    private static IEnumerable<(bool Latin, string Text)> Runs(string line)
    {
        var start = 0;
        for (var i = 1; i <= line.Length; i++)
        {
            // The end of the line is tested first, so IsLatin is not asked about an index past the
            // text. "1 Ab Cd." gives "1 ", "Ab Cd" and ".", while an empty line gives no runs.
            var boundary = i == line.Length || IsLatin(line, i) != IsLatin(line, start);
            if (boundary)
            {
                yield return (IsLatin(line, start), line[start..i]);
                start = i;
            }
        }
    }

    /// <summary>
    /// Only ASCII letters count, so digits, punctuation and accented letters go to the script font.
    /// </summary>
    private static bool IsLatin(string line, int i)
    {
        var c = line[i];
        if (char.IsAsciiLetter(c))
        {
            return true;
        }

        // A space between two Latin words belongs to them.
        return c == ' ' && i > 0 && i + 1 < line.Length && char.IsAsciiLetter(line[i - 1]) && char.IsAsciiLetter(line[i + 1]);
    }

    /// <summary>
    /// Opens the same file in HarfBuzz and in Skia, because the glyph numbers HarfBuzz returns are
    /// valid only for the font they came from.
    /// </summary>
    private sealed class ShapedFace : IDisposable
    {
        private readonly Blob _blob;
        private readonly Face _face;
        private readonly HbFont _font;
        private readonly SKTypeface _typeface;
        private readonly SKFont _skia;
        private readonly float _scale;

        public ShapedFace(string file)
        {
            _blob = Blob.FromFile(file);
            _face = new Face(_blob, 0);
            _font = new HbFont(_face);
            _typeface = SKTypeface.FromFile(file);
            _skia = new SKFont(_typeface, Size) { Edging = SKFontEdging.Antialias, Subpixel = true };
            // HarfBuzz reports positions in font units here; this turns them into pixels. At 1000
            // units per em the factor is 0.048, so an advance of 600 is 28.8 pixels.
            _scale = Size / _face.UnitsPerEm;
        }

        public float Width(string text) => Shape(text).Sum(g => g.Position.XAdvance) * _scale;

        public void Draw(SKCanvas canvas, string text, float x, float y)
        {
            var glyphs = Shape(text);
            var ids = new ushort[glyphs.Length];
            var points = new SKPoint[glyphs.Length];
            var pen = 0f;
            for (var i = 0; i < glyphs.Length; i++)
            {
                // After shaping, Codepoint holds a glyph index in the font, no longer a Unicode
                // character.
                ids[i] = (ushort)glyphs[i].Info.Codepoint;
                // The offset moves this glyph alone, as a mark over its base, and leaves the pen
                // untouched. HarfBuzz counts y upwards and the canvas downwards, hence the
                // subtraction.
                points[i] = new SKPoint(x + pen + (glyphs[i].Position.XOffset * _scale), y - (glyphs[i].Position.YOffset * _scale));
                pen += glyphs[i].Position.XAdvance * _scale;
            }

            using var builder = new SKTextBlobBuilder();
            var run = builder.AllocatePositionedRun(_skia, glyphs.Length);
            run.SetGlyphs(ids);
            run.SetPositions(points);
            using var blob = builder.Build();
            using var paint = new SKPaint { Color = new SKColor(0x23, 0x26, 0x3A), IsAntialias = true };
            // The points already contain x and y, so the blob is drawn at the origin.
            canvas.DrawText(blob, 0, 0, paint);
        }

        public void Dispose()
        {
            // Released in reverse order of creation, so each object goes before the one it was
            // built on.
            _skia.Dispose();
            _typeface.Dispose();
            _font.Dispose();
            _face.Dispose();
            _blob.Dispose();
        }

        private (GlyphInfo Info, GlyphPosition Position)[] Shape(string text)
        {
            using var buffer = new HbBuffer();
            buffer.AddUtf16(text);
            // Sets direction and script from the text, so it must follow AddUtf16 and precede
            // shaping. Right-to-left glyphs come out in visual order, which lets Draw move its pen
            // from left to right for both directions.
            buffer.GuessSegmentProperties();
            _font.Shape(buffer);
            return buffer.GlyphInfos.Zip(buffer.GlyphPositions).ToArray();
        }
    }
}
