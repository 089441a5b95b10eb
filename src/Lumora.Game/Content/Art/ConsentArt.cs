using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>The consent window's own picture: the company logo (a taxi badge).</summary>
public static class ConsentArt
{
    public const string CompanyLogo = "ConsentCompanyLogo";

    public const int LogoSize = 320;

    public static void Register(PictureRegistry registry)
    {
        registry.Add(new PictureDefinition(CompanyLogo, LogoSize, LogoSize, 1, PaintLogo));
    }

    /// <summary>A round yellow badge with a taxi roof sign over a chequered band: the studio's mark.</summary>
    private static void PaintLogo(ArtCanvas art)
    {
        var w = art.Width;
        var centre = w / 2f;
        using var badge = ArtCanvas.Circle(centre, centre, (w / 2f) - 18f);
        art.Shadow(badge, 1.2f);
        art.FillRadial(badge, new SKPoint(centre * 0.8f, centre * 0.7f), w * 0.6f, Palette.TaxiYellow, Palette.TaxiAmber);
        art.Outline(badge, 1.4f);

        // The chequered band across the middle.
        var cell = w / 14f;
        var top = centre + (cell * 0.4f);
        art.Canvas.Save();
        art.Canvas.ClipPath(badge, antialias: true);
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 16; col++)
            {
                if ((row + col) % 2 == 0)
                {
                    using var square = ArtCanvas.RoundRect(new SKRect(col * cell, top + (row * cell), (col + 1) * cell, top + ((row + 1) * cell)), 2f);
                    art.Fill(square, Palette.Ink);
                }
            }
        }

        art.Canvas.Restore();

        // The roof sign: a rounded box with a lit window, on a short stand.
        var signTop = centre - (w * 0.30f);
        var sign = new SKRect(centre - (w * 0.24f), signTop, centre + (w * 0.24f), signTop + (w * 0.20f));
        using var stand = ArtCanvas.RoundRect(new SKRect(centre - (w * 0.05f), sign.Bottom - 6f, centre + (w * 0.05f), top + 4f), 6f);
        art.Fill(stand, Palette.Ink);
        using var box = ArtCanvas.RoundRect(sign, w * 0.06f);
        art.Styled(box, Palette.Ink);
        sign.Inflate(-w * 0.04f, -w * 0.045f);
        using var window = ArtCanvas.RoundRect(sign, w * 0.03f);
        art.FillVertical(window, Palette.White, Palette.Glass);
    }
}
