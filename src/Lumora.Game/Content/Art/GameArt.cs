namespace Lumora.Game.Content.Art;

/// <summary>The game's picture registry: every picture the game draws, in one place.</summary>
public static class GameArt
{
    public static PictureRegistry CreateRegistry()
    {
        var registry = new PictureRegistry();
        VehiclePictures.Register(registry);
        FigurePictures.Register(registry);
        UiPictures.Register(registry);
        IconPictures.Register(registry);
        return registry;
    }
}
