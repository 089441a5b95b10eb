namespace Lumora.Game.Content.Art;

/// <summary>The game's picture registry: every picture the game draws, in one place.</summary>
public static class GameArt
{
    public static PictureRegistry CreateRegistry()
    {
        var registry = new PictureRegistry();
        VehiclePictures.Register(registry);
        TrafficPictures.Register(registry);
        FigurePictures.Register(registry);
        UiPictures.Register(registry);
        IconPictures.Register(registry);
        StartUpPictures.Register(registry);
        HomePictures.Register(registry);
        RegisterDrive(registry);
        ConsentArt.Register(registry);
        ResultPictures.Register(registry);
        GarageCarPictures.Register(registry);
        return registry;
    }

    /// <summary>Soft glows and puffs with no outline: shadows and the white particles effects tint.</summary>
    public static IReadOnlyList<string> SoftPictures { get; } =
        [PictureNames.ShadowBlob, DrivePictureNames.BrakeGlow, DrivePictureNames.SmokePuff, DrivePictureNames.Spark, StartUpPictureNames.GiftRays,
         ResultPictureNames.Rays, ResultPictureNames.Sparkle, .. GarageCarPictures.EliteGlowNames];

    /// <summary>Cards that fill the whole screen, drawn to their very edges.</summary>
    public static IReadOnlyList<string> FullBleedPictures { get; } = [StartUpPictureNames.SplashPhone, StartUpPictureNames.SplashTablet];

    /// <summary>The pictures of the drive: what the taxi, passengers, bubbles, fares and keys show once the level runs.</summary>
    public static void RegisterDrive(PictureRegistry registry)
    {
        VehiclePictures.RegisterTaxiLightsOn(registry);
        DrivePictures.Register(registry);
        PassengerPictures.Register(registry);
        EmojiPictures.Register(registry);
    }
}
