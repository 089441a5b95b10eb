/*
 * Draws the sample lines once for each Latin role, one below the other, and returns the page as
 * PNG bytes. DrawLine chooses a font for each character and loads typefaces into a dictionary that
 * Compose owns, shares between the lines and disposes at the end.
 */
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Fonts;
using SkiaSharp;

namespace Lumora.Tools.ArtPreview;

/// <summary>A page of sample lines in every font, each character drawn by the family the glyph planner picks.</summary>
public static class FontSamples
{
    private static readonly IReadOnlyList<string> Lines =
    [
        "LEVEL 12   $1,000   TAP TO CONTINUE",
        "关卡 1   点击继续   下个地点在关卡 6   金钱不足",
        "ﻣﺮﺣﺒﺎ ﺑﻜﻢ  —  םולש",
        "हम आपकी गोपनीयता का सम्मान करते हैं",
        "เราเคารพความเป็นส่วนตัวของคุณ",
    ];

    public static byte[] Compose()
    {
        const int lineHeight = 84;
        // The factor 2 makes room for two rounds of the lines, 5 x 84 x 2 + 40 = 880 pixels. A
        // round is drawn per entry of LatinRoles, so the height has to follow the length of that
        // list.
        var info = new SKImageInfo(1080, (Lines.Count * lineHeight * 2) + 40, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(Palette.Cloud);
        var typefaces = new Dictionary<(FontFamily, bool), SKTypeface>();
        try
        {
            var y = 70f;
            foreach (var role in GameFonts.LatinRoles)
            {
                foreach (var line in Lines)
                {
                    DrawLine(surface.Canvas, line, role, y, typefaces);
                    y += lineHeight;
                }
            }

            using var snapshot = surface.Snapshot();
            using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        }
        finally
        {
            // In a finally block, so typefaces already loaded are released even when a font fails
            // to load halfway.
            foreach (var typeface in typefaces.Values)
            {
                typeface.Dispose();
            }
        }
    }

    private static void DrawLine(SKCanvas canvas, string line, FontFamily role, float y, Dictionary<(FontFamily, bool), SKTypeface> typefaces)
    {
        var plan = GlyphPlanner.Plan([line]);
        using var ink = new SKPaint { IsAntialias = true, Color = Palette.Ink };
        var x = 30f;
        foreach (var rune in line.EnumerateRunes())
        {
            // The role's own font comes first, then the first fallback the plan assigned this
            // character to. If neither has it, the role draws it anyway.
            var family = role.Covers(rune.Value) ? role : GameFonts.Fallbacks.FirstOrDefault(f => plan.CodePointsFor(f).Contains(rune.Value)) ?? role;
            // Follows the role and not the family, so fallback characters in a Display line are
            // also loaded bold.
            var bold = role == GameFonts.Display;
            if (!typefaces.TryGetValue((family, bold), out var typeface))
            {
                typeface = SKTypeface.FromFile(GameFonts.PathOf(family, bold));
                typefaces[(family, bold)] = typeface;
            }

            using var font = new SKFont(typeface, 44);
            var text = rune.ToString();
            canvas.DrawText(text, x, y, SKTextAlign.Left, font, ink);
            // Moves on by the character's own width, since its neighbour may come from another
            // font.
            x += font.MeasureText(text);
        }
    }
}
