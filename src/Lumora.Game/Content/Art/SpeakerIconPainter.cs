/*
 * Paints a speaker and then, depending on the flag, either two sound waves or a cross beside it,
 * in fixed coordinates that the caller must scale if the canvas is of another size.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>The sound toggle's icons: a speaker with sound waves (on) or with a red cross (off).</summary>
public static class SpeakerIconPainter
{
    public static void Paint(ArtCanvas art, bool on)
    {
        using var speaker = ArtCanvas.Polygon(
        [
            new SKPoint(14, 48), new SKPoint(38, 48), new SKPoint(66, 22), new SKPoint(66, 106), new SKPoint(38, 80),
            new SKPoint(14, 80),
        ], 6f);
        art.Styled(speaker, Palette.Cloud);

        if (on)
        {
            using var waves = new SKPath();
            waves.AddArc(new SKRect(56, 40, 96, 88), -50, 100);
            waves.AddArc(new SKRect(50, 22, 116, 106), -50, 100);
            // The wide Ink stroke goes first; the 8-wide one on top leaves a 4.5 border on each
            // side. The cross does likewise.
            art.Line(waves, 17f, Palette.Ink);
            art.Line(waves, 8f, Palette.Sky);
            return;
        }

        using var cross = new SKPath();
        cross.MoveTo(80, 46);
        cross.LineTo(112, 82);
        cross.MoveTo(112, 46);
        cross.LineTo(80, 82);
        art.Line(cross, 19f, Palette.Ink);
        art.Line(cross, 10f, Palette.WarningRed);
    }
}
