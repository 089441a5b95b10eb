using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The UI's building blocks at the 1080 x 1920 reference scale. Panels, buttons, bars and cards are
/// nine-sliced by the backend, so their corners stay round at any size; their corner radii follow the style's.
/// </summary>
public static class UiPictures
{
    /// <summary>How far the button face stands above its base, in pixels.</summary>
    private const float ButtonDepth = 14f;

    public static void Register(PictureRegistry registry)
    {
        registry.Add(new PictureDefinition(PictureNames.Panel, 480, 480, 1, PaintPanel, sliceInset: 80));
        registry.Add(new PictureDefinition(PictureNames.ButtonPrimary, 420, 160, 1,
            art => PaintButton(art, Palette.CashGreen, pressed: false), sliceInset: 64));
        registry.Add(new PictureDefinition(PictureNames.ButtonPrimaryPressed, 420, 160, 1,
            art => PaintButton(art, Palette.CashGreen, pressed: true), sliceInset: 64));
        registry.Add(new PictureDefinition(PictureNames.ButtonSecondary, 420, 160, 1,
            art => PaintButton(art, Palette.UiBlue, pressed: false), sliceInset: 64));
        registry.Add(new PictureDefinition(PictureNames.ButtonSecondaryPressed, 420, 160, 1,
            art => PaintButton(art, Palette.UiBlue, pressed: true), sliceInset: 64));
        registry.Add(new PictureDefinition(PictureNames.ProgressFrame, 640, 72, 1, PaintProgressFrame, sliceInset: 34));
        registry.Add(new PictureDefinition(PictureNames.ProgressFill, 640, 72, 1, PaintProgressFill, sliceInset: 34));
        registry.Add(new PictureDefinition(PictureNames.RadialRing, 256, 256, 1, PaintRadialRing));
        registry.Add(new PictureDefinition(PictureNames.Card, 300, 400, 1, PaintCard, sliceInset: 60));
    }

    private static void PaintPanel(ArtCanvas art)
    {
        var inset = 14f;
        var rect = new SKRect(inset, inset, art.Width - inset, art.Height - inset - 6);
        var radius = art.Style.CornerRadius * 2f;
        using var panel = ArtCanvas.RoundRect(rect, radius);
        art.Shadow(panel, 1.3f);
        art.FillVertical(panel, Palette.White, new SKColor(0xE3, 0xEC, 0xF7));
        art.Outline(panel, 1.2f);

        // A pale inner rim: the panel reads as a raised card rather than a flat sticker.
        rect.Inflate(-12, -12);
        using var rim = ArtCanvas.RoundRect(rect, radius - 12);
        art.Outline(rim, 0.6f, Palette.Sky.WithAlpha(90));
    }

    private static void PaintButton(ArtCanvas art, SKColor colour, bool pressed)
    {
        var inset = 10f;
        var baseRect = new SKRect(inset, inset + ButtonDepth, art.Width - inset, art.Height - inset);
        // Pressed, the face sinks most of the way onto its base.
        var sink = pressed ? ButtonDepth * 0.75f : 0f;
        var face = new SKRect(inset, inset + sink, art.Width - inset, art.Height - inset - ButtonDepth + sink);

        var radius = art.Style.CornerRadius * 1.6f;
        using var basePath = ArtCanvas.RoundRect(baseRect, radius);
        if (!pressed)
        {
            art.Shadow(basePath);
        }

        art.Fill(basePath, Palette.Shade(colour, -0.38f));
        art.Outline(basePath, 1.1f);

        var faceColour = pressed ? Palette.Shade(colour, -0.08f) : colour;
        using var facePath = ArtCanvas.RoundRect(face, radius);
        art.FillShaded(facePath, faceColour);
        art.Highlight(facePath, pressed ? 0.6f : 1f);

        // Glossy bead along the upper edge, the hallmark of a chunky mobile button.
        using var bead = ArtCanvas.RoundRect(face.Left + 26, face.Top + 12, face.Right - 26, face.Top + 26, 7);
        art.Fill(bead, Palette.White.WithAlpha(pressed ? (byte)60 : (byte)110));
        art.Outline(facePath, 1.1f);
    }

    private static void PaintProgressFrame(ArtCanvas art)
    {
        using var frame = ArtCanvas.RoundRect(6, 6, art.Width - 6, art.Height - 10, (art.Height - 16) / 2f);
        art.Shadow(frame);
        art.FillVertical(frame, Palette.AsphaltDark, Palette.Asphalt);

        // Inner shade along the top: the track looks sunk into the frame.
        art.Canvas.Save();
        art.Canvas.ClipPath(frame, antialias: true);
        using var lip = ArtCanvas.RoundRect(6, 2, art.Width - 6, 20, 8);
        art.Fill(lip, Palette.Ink.WithAlpha(90));
        art.Canvas.Restore();
        art.Outline(frame, 1.1f);
    }

    private static void PaintProgressFill(ArtCanvas art)
    {
        // Sits inside the frame's track: same size, inset by the frame's outline.
        using var fill = ArtCanvas.RoundRect(13, 13, art.Width - 13, art.Height - 17, (art.Height - 30) / 2f);
        art.FillVertical(fill, Palette.Shade(Palette.CashGreen, 0.25f), Palette.CashGreenDark);
        using var gloss = ArtCanvas.RoundRect(24, 17, art.Width - 24, 27, 5);
        art.Fill(gloss, Palette.White.WithAlpha(120));
        art.Outline(fill, 0.5f);
    }

    private static void PaintRadialRing(ArtCanvas art)
    {
        var c = art.Width / 2f;
        var outer = c - 14;
        var inner = outer - 40;
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(c, c - 2, outer);
        ring.AddCircle(c, c - 2, inner);
        art.Shadow(ring);
        art.FillVertical(ring, Palette.Shade(Palette.KeyGold, 0.25f), Palette.Orange);
        art.Highlight(ring, 0.7f);
        art.Outline(ring, 1f);
    }

    private static void PaintCard(ArtCanvas art)
    {
        var rect = new SKRect(10, 10, art.Width - 10, art.Height - 16);
        var radius = art.Style.CornerRadius * 1.3f;
        using var card = ArtCanvas.RoundRect(rect, radius);
        art.Shadow(card);
        art.FillVertical(card, Palette.White, new SKColor(0xEA, 0xF0, 0xF8));
        art.Outline(card, 1f);

        // The well where the card's picture sits.
        using var well = ArtCanvas.RoundRect(rect.Left + 20, rect.Top + 20, rect.Right - 20, rect.Top + (rect.Height * 0.66f), radius - 12);
        art.FillVertical(well, Palette.Shade(Palette.Sky, 0.55f), Palette.Shade(Palette.Sky, 0.25f));
        art.Outline(well, 0.5f, Palette.Shade(Palette.Sky, -0.2f));
    }
}
