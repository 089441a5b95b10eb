using System.Globalization;
using SkiaSharp;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The table of car pictures by kind and number, as the garage and the prize screens show them: nose up,
/// at the size the screens draw them. Every car of a kind has its own look. The video cars and the chest
/// cars are here; the garage adds its other kinds beside them.
/// </summary>
public static class GarageCarPictures
{
    /// <summary>Picture pixels of a car body on a prize screen, across and along, and the margin round it.</summary>
    public const int BodyWidth = 170;

    public const int BodyLength = 340;

    private const int Margin = 30;

    public static readonly IReadOnlyList<CarLook> VideoCars =
    [
        new() { Body = Palette.WarningRed, WindscreenAt = 0.36f, RoofLength = 0.20f, CabinWidth = 0.72f, Roundness = 0.36f, Stripe = Palette.Cloud, Spoiler = true },
        new() { Body = Palette.Purple, WindscreenAt = 0.30f, RoofLength = 0.26f, Stripe = Palette.KeyGold },
        new() { Body = Palette.Teal, Roundness = 0.42f, CabinWidth = 0.70f },
        new() { Body = Palette.Orange, WindscreenAt = 0.38f, RoofLength = 0.18f, Spoiler = true },
        new() { Body = new SKColor(0x22, 0x24, 0x2C), Stripe = Palette.WarningRed, Spoiler = true, CabinWidth = 0.68f },
        new() { Body = Palette.Sky, WindscreenAt = 0.24f, RoofLength = 0.40f, CabinWidth = 0.84f },
        new() { Body = new SKColor(0xF4, 0x5D, 0xA8), Roundness = 0.46f, RoofLength = 0.24f },
        new() { Body = Palette.Cloud, Stripe = Palette.UiBlue, WindscreenAt = 0.34f, RoofLength = 0.22f, Spoiler = true },
        new() { Body = Palette.KeyGold, Stripe = Palette.Ink, WindscreenAt = 0.37f, RoofLength = 0.19f, CabinWidth = 0.66f, Spoiler = true },
    ];

    public static readonly IReadOnlyList<CarLook> ChestCars =
    [
        new() { Body = Palette.GrassDark, Stripe = Palette.KeyGold, RoofLength = 0.30f },
        new() { Body = Palette.UiNavy, Stripe = Palette.Cloud, WindscreenAt = 0.33f, Spoiler = true },
        new() { Body = Palette.Coral, Roundness = 0.40f, CabinWidth = 0.76f },
        new() { Body = Palette.Steel, Stripe = Palette.WarningRed, WindscreenAt = 0.35f, RoofLength = 0.21f, Spoiler = true },
        new() { Body = new SKColor(0x7A, 0x3E, 0xC8), Stripe = Palette.Teal, CabinWidth = 0.70f },
        new() { Body = Palette.Wood, RoofLength = 0.38f, CabinWidth = 0.86f, Roundness = 0.22f },
        new() { Body = new SKColor(0x0E, 0x9F, 0x8E), Stripe = Palette.White, Spoiler = true, Roundness = 0.34f },
        new() { Body = new SKColor(0xB0, 0x12, 0x2A), Stripe = Palette.KeyGold, WindscreenAt = 0.38f, RoofLength = 0.18f, Spoiler = true },
        new() { Body = new SKColor(0xE8, 0xE2, 0xD0), Stripe = Palette.GoldDeep, WindscreenAt = 0.31f, Checkers = true },
    ];

    /// <summary>The picture of car <paramref name="number"/> of the kind named by its ownership prefix ("VideoCar", "ChestCar").</summary>
    public static string Name(string kind, int number) => "Garage" + kind + number.ToString(CultureInfo.InvariantCulture);

    public static string VideoCar(int number) => Name(StoredKeys.VideoCarPrefix, number);

    public static string ChestCar(int number) => Name(StoredKeys.ChestCarPrefix, number);

    public static int Width => BodyWidth + (2 * Margin);

    public static int Height => BodyLength + (2 * Margin);

    public static void Register(PictureRegistry registry)
    {
        Add(registry, StoredKeys.VideoCarPrefix, VideoCars);
        Add(registry, StoredKeys.ChestCarPrefix, ChestCars);
    }

    private static void Add(PictureRegistry registry, string kind, IReadOnlyList<CarLook> looks)
    {
        for (var n = 0; n < looks.Count; n++)
        {
            var look = looks[n];
            registry.Add(new PictureDefinition(Name(kind, n), Width, Height, 1,
                art => CarPainter.Paint(art, new SKRect(Margin, Margin, art.Width - Margin, art.Height - Margin), look)));
        }
    }
}
