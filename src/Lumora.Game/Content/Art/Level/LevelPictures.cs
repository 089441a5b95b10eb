using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Content.Art.Level;

/// <summary>The pictures a built level shows, and those its objects show later, warmed together while it loads.</summary>
public static class LevelPictures
{
    /// <summary>Pictures of objects that appear or change after the build: traffic, trains, passengers, label icons.</summary>
    public static IEnumerable<string> ShownLater =>
        CrossingFactory.TrafficCars
            .Concat([PictureNames.Locomotive, PictureNames.Wagon, PictureNames.Passenger, PictureNames.ShadowBlob])
            .Concat(CityPlaces.Icons);

    /// <summary>Loads every picture the level's sprites name, and those shown later, into the runtime's library.</summary>
    public static void Warm(GameRuntime runtime)
    {
        var named = runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Select(r => r.Sprite?.ImageName).OfType<string>();
        ImageLibrary.Of(runtime).Warm(named.Concat(ShownLater));
    }
}
