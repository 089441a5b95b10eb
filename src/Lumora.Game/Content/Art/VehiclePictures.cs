using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>The player's taxi and the traffic cars, nose up. Each picture has room around the body for the wheels and shadow.</summary>
public static class VehiclePictures
{
    /// <summary>Picture pixels around a car body, for the wheels that stick out and the drop shadow.</summary>
    private const int Margin = 22;

    public static void Register(PictureRegistry registry)
    {
        registry.Add(Car(PictureNames.Taxi, 1.0f, 2.0f, TaxiLook));
        registry.Add(Car(PictureNames.Sedan, 1.0f, 1.95f, new CarLook
        {
            Body = Palette.UiBlue,
        }));
        registry.Add(Car(PictureNames.SportsCar, 0.95f, 1.85f, new CarLook
        {
            Body = Palette.WarningRed,
            WindscreenAt = 0.36f,
            RoofLength = 0.20f,
            CabinWidth = 0.72f,
            Roundness = 0.36f,
            Stripe = Palette.Cloud,
            Spoiler = true,
        }));
        registry.Add(new PictureDefinition(PictureNames.Van, ArtScale.Pixels(1.1f) + (2 * Margin), ArtScale.Pixels(2.7f) + (2 * Margin), 1,
            art => BoxVehiclePainter.PaintVan(art, Body(art))));
        registry.Add(new PictureDefinition(PictureNames.Locomotive, ArtScale.Pixels(1.4f) + (2 * Margin), ArtScale.Pixels(3.2f) + (2 * Margin), 1,
            art => BoxVehiclePainter.PaintLocomotive(art, Body(art))));
        registry.Add(new PictureDefinition(PictureNames.Wagon, ArtScale.Pixels(1.4f) + (2 * Margin), ArtScale.Pixels(3.0f) + (2 * Margin), 1,
            art => BoxVehiclePainter.PaintWagon(art, Body(art))));
    }

    internal static readonly CarLook TaxiLook = new()
    {
        Body = Palette.TaxiYellow,
        TaxiSign = true,
        Checkers = true,
        CabinWidth = 0.74f,
    };

    /// <summary>The taxi with its brake lights burning.</summary>
    public static void RegisterTaxiLightsOn(PictureRegistry registry) =>
        registry.Add(Car(DrivePictureNames.TaxiLightsOn, 1.0f, 2.0f, TaxiLook with { BrakeLights = true }));

    private static PictureDefinition Car(string name, float width, float length, CarLook look) =>
        new(name, ArtScale.Pixels(width) + (2 * Margin), ArtScale.Pixels(length) + (2 * Margin), 2,
            art => CarPainter.Paint(art, Body(art), look));

    private static SKRect Body(ArtCanvas art) => new(Margin, Margin, art.Width - Margin, art.Height - Margin);
}
