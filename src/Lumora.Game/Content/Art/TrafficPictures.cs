/*
 * Defines road and rail traffic pictures, plus an impact burst, drawn by code instead of loaded
 * from image files. Register hands the registry one definition per picture: a name, a pixel size,
 * a version and a paint callback. Vehicle sizes are the scaled body plus a fixed margin, and the
 * callbacks take that margin off again through Body to find the rectangle to draw in. Cars and the
 * engine go to painters shared with VehiclePictures, while the bus, truck and burst are painted
 * here. Painting runs back to front, so the order of calls decides what stays visible.
 */
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The traffic that crosses the taxi's road: eight more cars in the town's colours beside the sedan, van and
/// sports car, a city bus and a lorry (the truck), a second livery for the train's engine, and the crash
/// mark that bursts where the taxi was hit.
/// </summary>
public static class TrafficPictures
{
    /// <summary>
    /// Each name is the key of one definition added in Register, so a new constant also needs an
    /// Add there.
    /// </summary>
    public const string Hatchback = "CarHatchback";
    public const string Pickup = "CarPickup";
    public const string Cab = "CarCab";
    public const string Estate = "CarEstate";
    public const string Coupe = "CarCoupe";
    public const string Minivan = "CarMinivan";
    public const string Jeep = "CarJeep";
    public const string Bus = "CarBus";
    public const string Truck = "CarTruck";
    public const string LocomotiveBlue = "TrainLocomotiveBlue";
    public const string CrashMark = "CrashMark";

    /// <summary>
    /// One number goes into every definition here, so raising it touches all these pictures at
    /// once.
    /// </summary>
    private const int Version = 1;
    /// <summary>
    /// Pixels, not scaled units, on each side of a body. Tyres stick out by 5% of the body width
    /// and the shadow needs room too, so a smaller margin could clip them.
    /// </summary>
    private const int Margin = 22;

    public static void Register(PictureRegistry registry)
    {
        registry.Add(Car(Hatchback, 0.95f, 1.7f, new CarLook { Body = Palette.CashGreen, WindscreenAt = 0.3f, RoofLength = 0.4f, Roundness = 0.34f }));
        registry.Add(Car(Pickup, 1.05f, 2.1f, new CarLook { Body = Palette.Orange, WindscreenAt = 0.28f, RoofLength = 0.18f, CabinWidth = 0.84f }));
        registry.Add(Car(Cab, 1.0f, 2.0f, new CarLook { Body = Palette.Ink, Stripe = Palette.KeyGold, CabinWidth = 0.76f }));
        registry.Add(Car(Estate, 1.0f, 2.05f, new CarLook { Body = Palette.Purple, RoofLength = 0.46f, WindscreenAt = 0.26f }));
        registry.Add(Car(Coupe, 0.95f, 1.85f, new CarLook { Body = Palette.Coral, RoofLength = 0.24f, WindscreenAt = 0.34f, Roundness = 0.4f }));
        registry.Add(Car(Minivan, 1.05f, 2.1f, new CarLook { Body = Palette.Sky, RoofLength = 0.52f, WindscreenAt = 0.2f, CabinWidth = 0.86f, Roundness = 0.36f }));
        registry.Add(Car(Jeep, 1.05f, 1.9f, new CarLook { Body = Palette.GrassDark, RoofLength = 0.36f, CabinWidth = 0.86f, Roundness = 0.16f, Stripe = Palette.Cloud }));
        registry.Add(new PictureDefinition(Bus, ArtScale.Pixels(1.2f) + (2 * Margin), ArtScale.Pixels(3.4f) + (2 * Margin), Version,
            art => PaintBus(art, Body(art))));
        registry.Add(new PictureDefinition(Truck, ArtScale.Pixels(1.2f) + (2 * Margin), ArtScale.Pixels(3.4f) + (2 * Margin), Version,
            art => PaintTruck(art, Body(art))));
        // Same measurements as the locomotive in VehiclePictures; only the colour argument sets
        // the two apart.
        registry.Add(new PictureDefinition(LocomotiveBlue, ArtScale.Pixels(1.4f) + (2 * Margin), ArtScale.Pixels(3.2f) + (2 * Margin), Version,
            art => BoxVehiclePainter.PaintLocomotive(art, Body(art), Palette.UiBlue)));
        registry.Add(new PictureDefinition(CrashMark, 240, 240, Version, PaintCrashMark));
    }

    /// <summary>
    /// Width and length are unscaled measures, and the margin is added after scaling. The look is
    /// captured by the callback and used when the picture is painted.
    /// </summary>
    private static PictureDefinition Car(string name, float width, float length, CarLook look) =>
        new(name, ArtScale.Pixels(width) + (2 * Margin), ArtScale.Pixels(length) + (2 * Margin), Version,
            art => CarPainter.Paint(art, Body(art), look));

    /// <summary>
    /// Undoes the margin added to the picture size, so the two must change together: a picture 144
    /// wide gives a body from 22 to 122, 100 wide.
    /// </summary>
    private static SKRect Body(ArtCanvas art) => new(Margin, Margin, art.Width - Margin, art.Height - Margin);

    /// <summary>A city bus from above: a long white-roofed body, a windscreen band, roof hatches and side windows.</summary>
    private static void PaintBus(ArtCanvas art, SKRect body)
    {
        var w = body.Width;
        var h = body.Height;
        using var outline = ArtCanvas.RoundRect(body, w * 0.16f);
        art.Shadow(outline, 1.4f);
        // Tyres come after the shadow but before the body fill, which hides their inner part and
        // leaves just the edges showing.
        Wheels(art, body, [0.18f, 0.78f]);
        art.FillShaded(outline, Palette.WarningRed);
        using var screen = ArtCanvas.RoundRect(body.Left + (w * 0.08f), body.Top + (h * 0.02f), body.Right - (w * 0.08f), body.Top + (h * 0.08f), w * 0.06f);
        art.FillVertical(screen, Palette.Glass, Palette.GlassDark);
        art.Outline(screen, 0.5f);
        // The roof is inset by a tenth of the width, which leaves a rim of the red body visible
        // around it.
        using var roof = ArtCanvas.RoundRect(body.Left + (w * 0.1f), body.Top + (h * 0.1f), body.Right - (w * 0.1f), body.Bottom - (h * 0.03f), w * 0.1f);
        art.FillShaded(roof, Palette.Cloud);
        art.Highlight(roof, 0.6f);
        art.Outline(roof, 0.6f);
        // Top edges as shares of the body length. Each hatch is 0.07 long, so the last ends at
        // 0.87, inside the roof, which ends at 0.97.
        foreach (var share in new[] { 0.28f, 0.55f, 0.8f })
        {
            using var hatch = ArtCanvas.RoundRect(body.MidX - (w * 0.2f), body.Top + (h * share), body.MidX + (w * 0.2f), body.Top + (h * (share + 0.07f)), w * 0.05f);
            art.Fill(hatch, Palette.Steel);
            art.Outline(hatch, 0.45f);
        }

        // The body's own highlight and outline come last so that the roof and windscreen can't
        // cover them.
        art.Highlight(outline, 0.4f);
        art.Outline(outline);
    }

    /// <summary>A lorry from above: a cab with its windscreen, then a long canvas-covered load bed.</summary>
    private static void PaintTruck(ArtCanvas art, SKRect body)
    {
        var w = body.Width;
        var h = body.Height;
        // Serves the shadow alone. Cab and bed are filled separately, with 2% of the length left
        // open between them, yet they cast one shadow.
        using var outline = ArtCanvas.RoundRect(body, w * 0.12f);
        art.Shadow(outline, 1.4f);
        Wheels(art, body, [0.14f, 0.62f, 0.84f]);
        using var cab = ArtCanvas.RoundRect(body.Left, body.Top, body.Right, body.Top + (h * 0.26f), w * 0.2f);
        art.FillShaded(cab, Palette.UiBlue);
        using var screen = ArtCanvas.RoundRect(body.Left + (w * 0.1f), body.Top + (h * 0.04f), body.Right - (w * 0.1f), body.Top + (h * 0.1f), w * 0.06f);
        art.FillVertical(screen, Palette.Glass, Palette.GlassDark);
        art.Outline(screen, 0.5f);
        art.Highlight(cab, 0.6f);
        art.Outline(cab, 0.7f);
        using var bed = ArtCanvas.RoundRect(body.Left, body.Top + (h * 0.28f), body.Right, body.Bottom, w * 0.08f);
        art.FillShaded(bed, Palette.Shade(Palette.Teal, -0.1f));
        // Six ribs cut the bed into seven equal strips. The bed starts at 0.28 and takes the
        // remaining 0.72, so the first rib lies at about 0.38 and the last at about 0.90.
        for (var i = 1; i < 7; i++)
        {
            var y = body.Top + (h * (0.28f + (0.72f * i / 7f)));
            using var rib = new SKPath();
            rib.MoveTo(body.Left + (w * 0.06f), y);
            rib.LineTo(body.Right - (w * 0.06f), y);
            art.Line(rib, art.Pen(0.5f), Palette.Shade(Palette.Teal, -0.35f));
        }

        art.Highlight(bed, 0.5f);
        art.Outline(bed, 0.7f);
    }

    /// <summary>
    /// Shares place the axle centres along the body, 0 at the top edge and 1 at the bottom. Call it
    /// before filling the body.
    /// </summary>
    private static void Wheels(ArtCanvas art, SKRect body, float[] shares)
    {
        var w = body.Width;
        foreach (var share in shares)
        {
            var y = body.Top + (body.Height * share);
            // Left edges of the two tyres, each 0.18 of the width across. On a body 100 wide they
            // span -5 to 13 and 87 to 105, so both overhang by 5.
            foreach (var x in new[] { body.Left - (w * 0.05f), body.Right - (w * 0.13f) })
            {
                using var tyre = ArtCanvas.RoundRect(x, y - (w * 0.16f), x + (w * 0.18f), y + (w * 0.16f), w * 0.06f);
                art.Fill(tyre, Palette.Tyre);
            }
        }
    }

    /// <summary>A comic-book impact star: an orange burst round a hot yellow core, with a white flash.</summary>
    private static void PaintCrashMark(ArtCanvas art)
    {
        // Centre and radius both come from the width, so the picture has to stay square.
        var r = art.Width / 2f;
        using var halo = ArtCanvas.Circle(r, r, r);
        // The glow fades to nothing at radius r, where the circle touches the picture's edge, so
        // no hard rim shows.
        art.FillRadial(halo, new SKPoint(r, r), r, Palette.Orange.WithAlpha(170), Palette.Orange.WithAlpha(0));
        using var outer = Star(r, r, r * 0.92f, r * 0.5f, 11, 0.2f);
        art.Styled(outer, Palette.WarningRed, outline: 0.8f, shadow: false);
        // A different point count and turn from the outer star keep the two sets of tips from
        // lining up.
        using var inner = Star(r, r, r * 0.66f, r * 0.36f, 9, 0.5f);
        art.Styled(inner, Palette.KeyGold, outline: 0.6f, shadow: false);
        using var core = ArtCanvas.Circle(r, r, r * 0.2f);
        art.FillRadial(core, new SKPoint(r, r), r * 0.2f, Palette.White, Palette.White.WithAlpha(60));
    }

    /// <summary>
    /// Builds a closed star of points * 2 corners, tips and notches alternating, with turn in
    /// radians. The caller owns the path and must dispose it.
    /// </summary>
    private static SKPath Star(float cx, float cy, float outer, float inner, int points, float turn)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            // Even corners are tips at the full outer radius. Odd ones are notches scaled by 0.85
            // to 1.15 for a ragged look that is the same on every run: i = 1 gives 7 % 5 = 2, so
            // 1.0; i = 5 gives 0, so 0.85; i = 7 gives 4, so 1.15.
            var radius = i % 2 == 0 ? outer : inner * (0.85f + (0.3f * ((i * 7) % 5) / 4f));
            // Corners lie half a point apart: with 11 points, 22 steps of pi / 11 make one full
            // circle.
            var angle = turn + (MathF.PI * i / points);
            var point = new SKPoint(cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }

        path.Close();
        return path;
    }
}
