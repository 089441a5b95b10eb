using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The pictures a built level shows, and those its objects show later, warmed together while it loads; the
/// traffic's sprites are made ready with them.
/// </summary>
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
            library.RetainNamed(runtime, ShownLater.Concat(InterfacePictures.Named(runtime)));
            warmed.Level = level;
        }

        // The lists are kept from build to build and emptied after each, so they hold no object of a level gone.
        var names = warmed.Names;
        var renderers = warmed.Renderers;
        runtime.FindObjectsOfType(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.Sprite?.ImageName is { } name)
            {
                names.Add(name);
            }
        }

        renderers.Clear();
        foreach (var layer in runtime.FindObjectsOfType<TileLayer>(includeInactive: true))
        {
            names.AddRange(layer.PictureNames);
        }

        names.AddRange(ShownLater);

        try
        {
            library.Warm(names);
        }
        finally
        {
            names.Clear();
        }

        foreach (var sprite in TrafficTemplates.Sprites)
        {
            library.ShowAhead(sprite);
        }
    }

    /// <summary>The level whose pictures the library was last warmed with, and the lists a warming fills.</summary>
    private sealed class WarmedLevel
    {
        public int? Level;

        public List<string> Names { get; } = [];

        public List<SpriteRenderer> Renderers { get; } = [];
    }
}
