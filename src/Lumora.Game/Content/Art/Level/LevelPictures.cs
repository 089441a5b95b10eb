using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Content.Art.Level;

/// <summary>The pictures a built level shows, and those its objects show later, warmed together while it loads.</summary>
public static class LevelPictures
{
    /// <summary>Pictures of objects that appear or change after the build: traffic, trains, passengers, label icons.</summary>
    public static IEnumerable<string> ShownLater =>
        CrossingFactory.TrafficCars
            .Concat([PictureNames.Locomotive, PictureNames.Wagon, TrafficPictures.LocomotiveBlue, TrafficPictures.CrashMark, PictureNames.Passenger, PictureNames.ShadowBlob])
            .Concat(CityPlaces.Icons);

    /// <summary>
    /// Lets go of the pictures of the levels before that this one does not name, then loads every picture the
    /// level's sprites and tiles name, and those shown later, into the runtime's library. A build of the level
    /// that was warmed last (a retry) lets nothing go: its builds differ only in their chance picks (passengers,
    /// decorations, crossings), and what the last one showed the next is likely to show again.
    /// </summary>
    public static void Warm(GameRuntime runtime)
    {
        var library = ImageLibrary.Of(runtime);
        var later = ShownLater.ToList();
        var level = runtime.Preferences.GetInt(StoredKeys.CurrentLevel);
        var warmed = runtime.GetInstance<WarmedLevel>();
        if (warmed is null)
        {
            warmed = new WarmedLevel();
            runtime.SetInstance(warmed);
        }

        if (warmed.Level != level)
        {
            // The interface's pictures stay too: its images are not sprite renderers, and letting them go would
            // read them from the disk again at the next frame.
            library.RetainNamed(runtime, later.Concat(InterfacePictures.Named(runtime)));
            warmed.Level = level;
        }

        var named = runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Select(r => r.Sprite?.ImageName).OfType<string>()
            .Concat(runtime.FindObjectsOfType<TileLayer>(includeInactive: true).SelectMany(l => l.PictureNames));
        library.Warm(named.Concat(later));
    }

    /// <summary>The level whose pictures the library was last warmed with.</summary>
    private sealed class WarmedLevel
    {
        public int? Level;
    }
}
