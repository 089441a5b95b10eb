/*
 * Holds the looks of the cars in four tables and turns them into picture names and painters. A car
 * is identified by its kind and its index in that kind's table, and the naming methods build
 * picture names from that pair, so code that shows a car and Register agree without sharing
 * anything else. Register walks Kinds, adds a garage picture per car and, except for normal car 0,
 * an unlit and a lit drive picture, then adds the glows of the elite cars in a second pass. Static
 * initialisers run from top to bottom, so the colours must stay above the tables and the tables
 * above Kinds.
 */
using System.Globalization;
using SkiaSharp;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The table of the 49 cars by kind and number: 27 everyday cars (car 0 is the taxi), 9 sporty video cars,
/// 9 special chest cars and 4 elite show cars. Each car has its own body, not only its own colour. Every
/// car has a garage picture (nose up, as the garage and the prize screens show it) and two drive pictures
/// at the taxi's size, brake lights off and on.
/// </summary>
public static class GarageCarPictures
{
    /// <summary>Picture pixels of a car body on a prize screen, across and along, and the margin round it.</summary>
    public const int BodyWidth = 170;

    /// <summary>
    /// Twice BodyWidth, the same one-to-two shape as the drive pictures, whose body is 1.0 by 2.0
    /// units before the margin. Changing one side alone would give the garage car other proportions
    /// than the car that drives.
    /// </summary>
    public const int BodyLength = 340;

    /// <summary>
    /// Register insets the body rectangle by this much on all four sides, which leaves 30 pixels
    /// for anything the painter draws beyond the body.
    /// </summary>
    private const int Margin = 30;

    /// <summary>Picture pixels round a drive picture's body, as the taxi has.</summary>
    private const int DriveMargin = 22;

    /// <summary>
    /// The three-byte constructor gives an opaque colour. These fields must be initialised before
    /// the tables below read them; moved under the tables, they would still be the default
    /// transparent colour when the looks are built.
    /// </summary>
    private static readonly SKColor Snow = new(0xF6, 0xF7, 0xFA);
    private static readonly SKColor Night = new(0x22, 0x24, 0x2C);
    private static readonly SKColor Cream = new(0xF2, 0xE6, 0xC4);
    private static readonly SKColor Sand = new(0xD9, 0xB8, 0x7A);
    private static readonly SKColor Cherry = new(0xC4, 0x16, 0x2E);
    private static readonly SKColor Lime = new(0x8C, 0xCB, 0x2E);
    private static readonly SKColor Pink = new(0xF4, 0x5D, 0xA8);
    private static readonly SKColor Mint = new(0x6E, 0xD3, 0xB0);
    private static readonly SKColor Chrome = new(0xC9, 0xD1, 0xDC);

    /// <summary>
    /// The index in this list is the car's number in its picture names, so add new cars at the end:
    /// one put in the middle shifts the cars after it to other names. Properties a look leaves out
    /// keep the defaults of CarLook, as for car 3, which sets just Body and RoofLength. Index 0
    /// must stay the taxi, because DriveName and Register treat it apart.
    /// </summary>
    public static readonly IReadOnlyList<CarLook> NormalCars =
    [
        VehiclePictures.TaxiLook,
        new() { Body = Mint, Shape = CarShape.Bubble, Accent = Snow, WindscreenAt = 0.30f, RoofLength = 0.28f, CabinWidth = 0.78f },
        new() { Body = Palette.Sky, Shape = CarShape.Hatch, WindscreenAt = 0.26f, RoofLength = 0.40f },
        new() { Body = Palette.Steel, RoofLength = 0.30f },
        new() { Body = Snow, Shape = CarShape.Van, Stripe = Palette.Orange, TwinStripes = true, WindscreenAt = 0.14f, RoofLength = 0.62f, CabinWidth = 0.86f, Roundness = 0.16f },
        new() { Body = Palette.WarningRed, Shape = CarShape.Pickup, Bed = true, WindscreenAt = 0.24f, RoofLength = 0.14f, Roundness = 0.45f },
        new() { Body = Palette.GrassDark, Shape = CarShape.Jeep, SpareWheel = true, RoofRack = true, WindscreenAt = 0.26f, RoofLength = 0.36f, CabinWidth = 0.84f, Roundness = 0.12f },
        new() { Body = Snow, Shape = CarShape.Coupe, Accent = Night, LightBar = true, WindscreenAt = 0.32f, RoofLength = 0.26f },
        new() { Body = Palette.Orange, Shape = CarShape.Muscle, Stripe = Night, TwinStripes = true, Scoop = true, WindscreenAt = 0.36f, RoofLength = 0.24f, Roundness = 0.18f },
        new() { Body = Lime, Shape = CarShape.Hatch, WindscreenAt = 0.27f, RoofLength = 0.36f, Spoiler = true },
        new() { Body = Night, Shape = CarShape.Limo, WindscreenAt = 0.25f, RoofLength = 0.46f, CabinWidth = 0.84f, Roundness = 0.2f },
        new() { Body = Palette.Purple, Shape = CarShape.Coupe, WindscreenAt = 0.36f, RoofLength = 0.22f },
        new() { Body = Palette.Teal, Shape = CarShape.Van, Accent = Snow, RoofRack = true, WindscreenAt = 0.16f, RoofLength = 0.58f, CabinWidth = 0.84f, Roundness = 0.22f },
        new() { Body = Palette.Wood, Accent = Cream, RoofLength = 0.32f, Roundness = 0.46f },
        new() { Body = Palette.KeyGold, Shape = CarShape.Bubble, WindscreenAt = 0.30f, RoofLength = 0.30f, CabinWidth = 0.80f },
        new() { Body = Palette.UiNavy, Shape = CarShape.Pickup, Bed = true, WideWheels = true, WindscreenAt = 0.24f, RoofLength = 0.14f },
        new() { Body = Sand, Shape = CarShape.Jeep, Open = true, SpareWheel = true, WindscreenAt = 0.28f, RoofLength = 0.30f, CabinWidth = 0.86f, Roundness = 0.12f },
        new() { Body = Cherry, Shape = CarShape.Muscle, Number = 7, Stripe = Snow, WindscreenAt = 0.35f, RoofLength = 0.22f },
        new() { Body = Snow, Shape = CarShape.Hatch, Number = 21, Stripe = Palette.UiBlue, WindscreenAt = 0.28f, RoofLength = 0.34f, Spoiler = true },
        new() { Body = Palette.Teal, TaxiSign = true, Accent = Snow, CabinWidth = 0.74f, Roundness = 0.22f },
        new() { Body = Palette.UiBlue, Shape = CarShape.Muscle, Stripe = Snow, TwinStripes = true, WideWheels = true, WindscreenAt = 0.34f, RoofLength = 0.26f, Roundness = 0.18f },
        new() { Body = Snow, Shape = CarShape.Van, Accent = Palette.WarningRed, LightBar = true, WindscreenAt = 0.15f, RoofLength = 0.60f, CabinWidth = 0.86f, Roundness = 0.16f },
        new() { Body = Palette.Sky, Shape = CarShape.Coupe, Open = true, Accent = Cream, WindscreenAt = 0.36f, RoofLength = 0.22f },
        new() { Body = Snow, Shape = CarShape.Limo, Accent = Cream, WindscreenAt = 0.25f, RoofLength = 0.46f, CabinWidth = 0.84f, Roundness = 0.22f },
        new() { Body = Palette.Orange, Shape = CarShape.Pickup, Bed = true, RoofRack = true, WindscreenAt = 0.22f, RoofLength = 0.16f },
        new() { Body = Palette.Purple, Shape = CarShape.Bubble, RoofRack = true, Accent = Night, WindscreenAt = 0.28f, RoofLength = 0.34f, CabinWidth = 0.8f },
        new() { Body = Palette.GoldDeep, Shape = CarShape.Wedge, Spoiler = true, Stripe = Night, WindscreenAt = 0.38f, RoofLength = 0.22f, CabinWidth = 0.68f },
    ];

    /// <summary>
    /// The Number inside a look is part of its design and has nothing to do with the index: the car
    /// at index 1 has Number 3, and the one at index 8 has Number 1. Picture names use the index.
    /// </summary>
    public static readonly IReadOnlyList<CarLook> VideoCars =
    [
        new() { Body = Palette.WarningRed, Shape = CarShape.Wedge, WindscreenAt = 0.40f, RoofLength = 0.20f, CabinWidth = 0.66f, Stripe = Palette.Cloud, Spoiler = true },
        new() { Body = Palette.Purple, Shape = CarShape.Coupe, WindscreenAt = 0.34f, RoofLength = 0.22f, Stripe = Palette.KeyGold, Number = 3 },
        new() { Body = Palette.Teal, Shape = CarShape.Muscle, Scoop = true, WideWheels = true, WindscreenAt = 0.36f, RoofLength = 0.24f, Roundness = 0.2f },
        new() { Body = Palette.Orange, Shape = CarShape.Wedge, Wing = true, Accent = Night, WindscreenAt = 0.42f, RoofLength = 0.18f, CabinWidth = 0.64f },
        new() { Body = Night, Stripe = Palette.WarningRed, TwinStripes = true, Spoiler = true, WindscreenAt = 0.34f, RoofLength = 0.22f, CabinWidth = 0.7f, Roundness = 0.18f },
        new() { Body = Palette.Sky, Shape = CarShape.Bubble, Open = true, WindscreenAt = 0.3f, RoofLength = 0.26f, CabinWidth = 0.78f },
        new() { Body = Pink, Shape = CarShape.Hatch, Number = 9, WideWheels = true, Spoiler = true, WindscreenAt = 0.28f, RoofLength = 0.32f },
        new() { Body = Palette.Cloud, Shape = CarShape.Muscle, Stripe = Palette.UiBlue, TwinStripes = true, Scoop = true, WindscreenAt = 0.36f, RoofLength = 0.22f, Roundness = 0.2f },
        new() { Body = Palette.KeyGold, Shape = CarShape.Coupe, Wing = true, Number = 1, Stripe = Palette.Ink, WindscreenAt = 0.38f, RoofLength = 0.19f, CabinWidth = 0.66f },
    ];

    /// <summary>
    /// As in the other tables, the order fixes the picture names. Colours needed by a single look
    /// are written inline here instead of getting a field at the top.
    /// </summary>
    public static readonly IReadOnlyList<CarLook> ChestCars =
    [
        new() { Body = Palette.UiBlue, Shape = CarShape.Jeep, Stripe = Palette.KeyGold, SpareWheel = true, RoofRack = true, WindscreenAt = 0.26f, RoofLength = 0.36f, CabinWidth = 0.84f, Roundness = 0.12f },
        new() { Body = Palette.UiNavy, Shape = CarShape.Hatch, Stripe = Palette.Cloud, LightBar = true, Spoiler = true, WindscreenAt = 0.28f, RoofLength = 0.34f },
        new() { Body = Palette.Coral, Shape = CarShape.Bubble, Accent = Palette.White, WindscreenAt = 0.31f, RoofLength = 0.28f, CabinWidth = 0.78f },
        new() { Body = Palette.Steel, Shape = CarShape.Pickup, Bed = true, WideWheels = true, Stripe = Palette.WarningRed, WindscreenAt = 0.22f, RoofLength = 0.16f },
        new() { Body = new SKColor(0x7A, 0x3E, 0xC8), Shape = CarShape.Van, Accent = Palette.Teal, Stripe = Palette.Teal, TwinStripes = true, WindscreenAt = 0.15f, RoofLength = 0.6f, CabinWidth = 0.84f, Roundness = 0.2f },
        new() { Body = Palette.Wood, Shape = CarShape.Limo, Accent = Palette.WoodDark, RoofRack = true, WindscreenAt = 0.24f, RoofLength = 0.48f, CabinWidth = 0.84f, Roundness = 0.26f },
        new() { Body = new SKColor(0x0E, 0x9F, 0x8E), Shape = CarShape.Coupe, Open = true, Stripe = Palette.White, Accent = Cream, WindscreenAt = 0.36f, RoofLength = 0.22f },
        new() { Body = new SKColor(0xB0, 0x12, 0x2A), Shape = CarShape.Muscle, Wing = true, Stripe = Palette.KeyGold, Accent = Palette.KeyGold, WindscreenAt = 0.38f, RoofLength = 0.2f, Roundness = 0.2f },
        new() { Body = new SKColor(0xE8, 0xE2, 0xD0), Stripe = Palette.GoldDeep, TaxiSign = true, Checkers = true, WindscreenAt = 0.29f, CabinWidth = 0.74f, Roundness = 0.4f },
    ];

    /// <summary>The elite show cars; their glow under the body is a part of the car of its own in the drive.</summary>
    public static readonly IReadOnlyList<CarLook> EliteCars =
    [
        new() { Body = Chrome, Shape = CarShape.Wedge, Neon = new SKColor(0x2E, 0xE6, 0xFF), Wing = true, Accent = Palette.Ink, WindscreenAt = 0.42f, RoofLength = 0.18f, CabinWidth = 0.62f },
        new() { Body = new SKColor(0x1A, 0x1C, 0x24), Shape = CarShape.Wedge, Neon = new SKColor(0x4C, 0xFF, 0x9A), Stripe = new SKColor(0x4C, 0xFF, 0x9A), TwinStripes = true, WindscreenAt = 0.36f, RoofLength = 0.30f, CabinWidth = 0.70f, Roundness = 0.4f },
        new() { Body = Palette.KeyGold, Shape = CarShape.Muscle, Neon = Palette.Orange, Wing = true, WideWheels = true, Scoop = true, Accent = Night, WindscreenAt = 0.38f, RoofLength = 0.2f, Roundness = 0.2f },
        new() { Body = Cherry, Shape = CarShape.Wedge, Neon = new SKColor(0xFF, 0x3B, 0x6B), Open = true, Accent = Night, WindscreenAt = 0.42f, RoofLength = 0.2f, CabinWidth = 0.7f },
    ];

    /// <summary>The kinds in the garage's page order, with their looks.</summary>
    public static IReadOnlyList<(string Kind, IReadOnlyList<CarLook> Looks)> Kinds { get; } =
    [
        (StoredKeys.NormalCarPrefix, NormalCars),
        (StoredKeys.VideoCarPrefix, VideoCars),
        (StoredKeys.ChestCarPrefix, ChestCars),
        (StoredKeys.EliteCarType, EliteCars),
    ];

    /// <summary>
    /// Gives the same lists as Kinds, but by key. An unknown kind gives an empty list instead of an
    /// exception, so a loop over it does nothing, while indexing into it throws. A new kind has to
    /// be added both here and in Kinds, because Register reads Kinds alone.
    /// </summary>
    public static IReadOnlyList<CarLook> LooksOf(string kind) => kind switch
    {
        StoredKeys.NormalCarPrefix => NormalCars,
        StoredKeys.VideoCarPrefix => VideoCars,
        StoredKeys.ChestCarPrefix => ChestCars,
        StoredKeys.EliteCarType => EliteCars,
        _ => [],
    };

    /// <summary>The garage picture of car <paramref name="number"/> of a kind ("NormalCar", "VideoCar", "ChestCar", "VIPCar").</summary>
    public static string Name(string kind, int number) => "Garage" + kind + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The number is not checked against the table. VideoCar(9) still returns a well-formed name,
    /// but Register adds no picture for it, as the indexes end at 8.
    /// </summary>
    public static string VideoCar(int number) => Name(StoredKeys.VideoCarPrefix, number);

    public static string ChestCar(int number) => Name(StoredKeys.ChestCarPrefix, number);

    /// <summary>The drive picture of a car, brake lights off or on; normal car 0 is the taxi's own.</summary>
    public static string DriveName(string kind, int number, bool lit)
    {
        // The taxi keeps its own two picture names instead of names built from kind and number.
        // Register tests for the same car and skips it, so the two conditions must change
        // together.
        if (kind == StoredKeys.NormalCarPrefix && number == 0)
        {
            return lit ? DrivePictureNames.TaxiLightsOn : PictureNames.Taxi;
        }

        // For example, kind "VideoCar" with number 3 gives "DriveVideoCar3" unlit and
        // "DriveVideoCar3Lit" lit. The invariant culture keeps the digits the same whatever the
        // device's language, so a lookup matches the registered name.
        return "Drive" + kind + number.ToString(CultureInfo.InvariantCulture) + (lit ? "Lit" : "");
    }

    /// <summary>The glow of an elite car, under it in the drive.</summary>
    public static string EliteGlowName(int number) => "DriveEliteGlow" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs from "DriveEliteGlow0" to "DriveEliteGlow3". The 4 is written out here, while Register
    /// counts EliteCars, so a change to the number of elite cars needs a change here too.
    /// </summary>
    public static IReadOnlyList<string> EliteGlowNames { get; } = [.. Enumerable.Range(0, 4).Select(EliteGlowName)];

    /// <summary>
    /// 170 + 2 * 30 = 230 pixels. Register takes the same margin off again, which brings the
    /// painted body back to BodyWidth.
    /// </summary>
    public static int Width => BodyWidth + (2 * Margin);

    /// <summary>
    /// 340 + 2 * 30 = 400 pixels, worked out like Width.
    /// </summary>
    public static int Height => BodyLength + (2 * Margin);

    /// <summary>Drive pictures have the taxi's size, so the taxi's box shows each of them at the taxi's scale.</summary>
    public static int DriveWidth => ArtScale.Pixels(1.0f) + (2 * DriveMargin);

    /// <summary>
    /// The margin is added after the scaling, so it stays at 22 pixels a side whatever ArtScale
    /// gives for two units.
    /// </summary>
    public static int DriveHeight => ArtScale.Pixels(2.0f) + (2 * DriveMargin);

    /// <summary>Where a car's brake-light glow sits, as a share of the taxi's: shorter cars have their tail nearer the middle.</summary>
    public static float TailShare(CarLook look)
    {
        // The probe is one unit long, so the height of the fitted rectangle is already the share
        // and needs no division. A shape fitted to nine tenths of the length would give 0.9.
        var probe = new SKRect(0, 0, 1, 1);
        return CarBodies.Fit(probe, look.Shape).Height;
    }

    /// <summary>
    /// Adds 149 pictures with the present tables: 49 garage pictures, two drive pictures for 48
    /// cars, and 4 glows. The painters are passed as lambdas, so what they capture has to stay
    /// right for as long as the registry may call them.
    /// </summary>
    public static void Register(PictureRegistry registry)
    {
        foreach (var (kind, looks) in Kinds)
        {
            for (var n = 0; n < looks.Count; n++)
            {
                // A local of its own for each pass, because the painter lambda captures it. The
                // loop variable n is shared by the whole loop, so a lambda that read looks[n]
                // after the loop had ended would index past the end of the list.
                var look = looks[n];
                // The garage picture takes the look as it stands, with its Neon, unlike the drive
                // pictures below. The name is built at once, so using n here is fine.
                registry.Add(new PictureDefinition(Name(kind, n), Width, Height, 2,
                    art => CarPainter.Paint(art, new SKRect(Margin, Margin, art.Width - Margin, art.Height - Margin), look)));
                // Normal car 0 gets its garage picture above and nothing more in this loop, since
                // DriveName would return the taxi's own names for it.
                if (kind == StoredKeys.NormalCarPrefix && n == 0)
                {
                    continue;
                }

                // In the drive the elite glow is its own part, so the body picture leaves it out.
                var body = look with { Neon = null };
                // The with expression made a copy, so the look in the table keeps its Neon for the
                // garage picture and for the glow loop below.
                registry.Add(Drive(DriveName(kind, n, lit: false), body));
                // Differs from the unlit picture in BrakeLights alone. Size and body rectangle are
                // the same, so swapping one for the other does not move the car.
                registry.Add(Drive(DriveName(kind, n, lit: true), body with { BrakeLights = true }));
            }
        }

        // The glows need a pass of their own because the drive bodies were registered without
        // Neon. Index n here matches the number in the elite car's drive name, which pairs each
        // glow with its body.
        for (var n = 0; n < EliteCars.Count; n++)
        {
            // Neon can be null, so a look without one falls back to teal. The four looks in the
            // table each set their own colour.
            var glow = EliteCars[n].Neon ?? Palette.Teal;
            registry.Add(new PictureDefinition(EliteGlowName(n), DriveWidth, DriveHeight, 1, art =>
            {
                // The same rectangle as in Drive, on a picture of the same size, so a glow laid
                // under its body at the same place lines up with it.
                var body = new SKRect(DriveMargin, DriveMargin, art.Width - DriveMargin, art.Height - DriveMargin);
                CarExtras.Neon(art, body, glow);
            }));
        }
    }

    /// <summary>
    /// Gives the drive pictures one size and one body rectangle. The look is a parameter, so each
    /// painter captures its own copy of the reference or value and not a loop variable.
    /// </summary>
    private static PictureDefinition Drive(string name, CarLook look) =>
        new(name, DriveWidth, DriveHeight, 1,
            art => CarPainter.Paint(art, new SKRect(DriveMargin, DriveMargin, art.Width - DriveMargin, art.Height - DriveMargin), look));
}
