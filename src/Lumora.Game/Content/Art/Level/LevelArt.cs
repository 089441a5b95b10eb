namespace Lumora.Game.Content.Art.Level;

/// <summary>Every picture of the level: roads, the city's ground, crossings, lines, markers, decorations, landmarks and buildings.</summary>
public static class LevelArt
{
    public static void Register(PictureRegistry registry)
    {
        RoadPictures.Register(registry);
        GroundPictures.Register(registry);
        CrossingPictures.Register(registry);
        LinePictures.Register(registry);
        ForecourtPicture.Register(registry);
        MarkerPictures.Register(registry);
        DecorationPictures.Register(registry);
        LandmarkPictures.Register(registry);
        BuildingPictures.Register(registry);
        DisplayPictures.Register(registry);
    }

    /// <summary>The game's pictures and the level's, in one registry.</summary>
    public static PictureRegistry CreateRegistry()
    {
        var registry = GameArt.CreateRegistry();
        Register(registry);
        return registry;
    }
}
