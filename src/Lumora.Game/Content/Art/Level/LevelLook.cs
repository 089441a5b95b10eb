using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// Dresses a built level in its city's look, once the road builder and the label namer have run: lays the
/// city's ground under the whole level (open ground under the roads, blocks, parks and a square under the
/// destination), tints the roads to the city's street colours, shows each label's icon and name and the
/// destination's picture, lifts fly-overs above the traffic, and puts every picture the level names into
/// the runtime's image library. A picture drawn at another size than its sprite asks is shown whole, as
/// large as fits in the sprite's box.
/// </summary>
public sealed class LevelLook(PictureCache pictures, PictureRegistry registry)
{
    public const string GroundName = CityGround.ObjectName;

    /// <summary>The child of a crossing piece that shows its own crossing.</summary>
    public const string CrossingLookName = "Crossing Look";

    /// <summary>The child of a crossing that shows its street or track bed under the road.</summary>
    public const string CrossStreetName = "Cross Street";

    public const string BridgeShadowName = "Bridge Shadow";

    /// <summary>A look whose pictures come from the level's registry through a cache in <paramref name="folder"/>.</summary>
    public static LevelLook WithCache(string folder, ILog? log = null)
    {
        var registry = LevelArt.CreateRegistry();
        return new LevelLook(new PictureCache(registry, folder, log: log), registry);
    }

    /// <summary>
    /// Dresses the level. Calling it again (after more objects appeared) dresses and loads only what is new:
    /// the ground is laid once.
    /// </summary>
    public void Dress(GameRuntime runtime)
    {
        var road = runtime.FindObjectOfType<GenerateRoad>() ?? throw new InvalidOperationException("no level is built: there is no road builder");
        var city = CityPalettes.Of(road.GCC?.cityInfoIndex ?? road.GetCityInfoIndex());
        ShowLabels(runtime);
        ShowDestination(runtime);
        ShowCrossings(runtime);
        TintRoads(runtime, city);
        if (runtime.Find(GroundName) is null)
        {
            CityGround.Lay(runtime, road, city);
            RoadsideBushes.Plant(runtime);
        }

        if (Camera.Main(runtime) is { } camera)
        {
            camera.BackgroundColor = LevelColours.From(city.Ground);
        }

        LoadPictures(runtime);
    }

    private static void ShowLabels(GameRuntime runtime)
    {
        foreach (var label in runtime.FindObjectsOfType<LocationControl>(includeInactive: true))
        {
            if (label.LocationIndiator?.GetComponent<SpriteRenderer>() is { Sprite: { } icon } renderer && label.IconName.Length > 0)
            {
                renderer.Sprite = new Sprite(label.IconName, icon.Rect, icon.Pivot, icon.PixelsPerUnit);
            }

            if (label.locationText?.GetComponent<WorldText>() is { } text)
            {
                text.Text = label.ShownName;
                text.Color = LevelColours.From(Palette.Ink);
                text.Alignment = label.textAllignMent switch
                {
                    TextAllignMent.Right => TextAlignment.Right,
                    TextAllignMent.Middle => TextAlignment.Center,
                    _ => TextAlignment.Left,
                };
            }
        }
    }

    private static void ShowDestination(GameRuntime runtime)
    {
        var destination = runtime.FindObjectOfType<LastDestinationControl>(includeInactive: true);
        if (destination is { MonumentPicture.Length: > 0 } && destination.Monument?.GetComponent<SpriteRenderer>() is { Sprite: { } shown } renderer)
        {
            renderer.Sprite = new Sprite(destination.MonumentPicture, shown.Rect, shown.Pivot, shown.PixelsPerUnit);
        }
    }

    /// <summary>
    /// Gives the crossing pieces the look of their own crossing, lays every crossing's street or track bed
    /// under the road, and lifts every fly-over above the traffic with its shadow just under it.
    /// </summary>
    private static void ShowCrossings(GameRuntime runtime)
    {
        foreach (var piece in runtime.FindObjectsOfType<PathPoints>(includeInactive: true))
        {
            if (RoadPieceTypes.CrossingPieces.Contains(piece.PieceType) && piece.Transform.Find(CrossingLookName) is null)
            {
                var own = CrossingTemplates.OwnCrossingOf(piece.PieceType);
                var frame = CrossingFrame.Of(own);
                var look = new GameObject(runtime, CrossingLookName, piece.Transform);
                TemplateKit.Picture(look, own.PictureName, frame.Size, SortingOrders.Crossing, frame.Pivot);
            }
        }

        var looks = CrossingPictures.Looks.ToDictionary(d => d.PictureName);
        foreach (var renderer in runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.Sprite is not { } marks || !looks.TryGetValue(marks.ImageName, out var crossing))
            {
                continue;
            }

            if (crossing.Kind == CrossingKind.FlyOver && renderer.SortingOrder != LevelSortingOrders.FlyOver)
            {
                renderer.SortingOrder = LevelSortingOrders.FlyOver;
                Under(runtime, renderer, BridgeShadowName, CrossingPictures.ShadowOf(crossing), LevelSortingOrders.FlyOverShadow);
            }

            if (CrossingPainter.HasStreet(crossing) && renderer.Transform.Find(CrossStreetName) is null)
            {
                Under(runtime, renderer, CrossStreetName, CrossingPictures.StreetOf(crossing), SortingOrders.Road - 1);
            }
        }
    }

    /// <summary>A child picture in the same frame as <paramref name="renderer"/>'s, at another sorting order.</summary>
    private static void Under(GameRuntime runtime, SpriteRenderer renderer, string name, string picture, int sortingOrder)
    {
        var frame = renderer.Sprite!;
        var child = new GameObject(runtime, name, renderer.Transform);
        var shown = child.AddComponent<SpriteRenderer>();
        shown.Sprite = new Sprite(picture, frame.Rect, frame.Pivot, frame.PixelsPerUnit);
        shown.SortingOrder = sortingOrder;
    }

    /// <summary>Tints the roads and the crossings on them from the shared street colours to the city's.</summary>
    private static void TintRoads(GameRuntime runtime, CityPalette city)
    {
        var tint = LevelColours.Tint(CityPalettes.StreetAsphalt, city.Asphalt);
        var crossings = CrossingPictures.Looks.SelectMany(d => new[] { d.PictureName, CrossingPictures.StreetOf(d) }).ToHashSet(StringComparer.Ordinal);
        foreach (var renderer in runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.GetComponent<PathPoints>() is not null || (renderer.Sprite is { } sprite && crossings.Contains(sprite.ImageName)))
            {
                renderer.Color = tint;
            }
        }
    }

    /// <summary>Puts every level picture that a sprite names, and the library lacks, into the runtime's image library.</summary>
    public void LoadPictures(GameRuntime runtime)
    {
        var library = ImageLibrary.Of(runtime);
        var renderers = runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true);
        var wanted = renderers.Select(r => r.Sprite?.ImageName).OfType<string>()
            .Where(name => registry.Contains(name) && library.Find(name) is null).Distinct().ToList();
        // A first start draws what the cache lacks; the pictures are independent, so they are drawn side by side.
        foreach (var image in wanted.AsParallel().Select(pictures.Get).ToList())
        {
            library.Add(image);
        }

        foreach (var renderer in renderers)
        {
            if (renderer.Sprite is not { } sprite || !registry.Contains(sprite.ImageName) || library.Find(sprite.ImageName) is not { } image)
            {
                continue;
            }

            if (sprite.Rect.Width != image.Width || sprite.Rect.Height != image.Height)
            {
                // Show the whole picture as large as fits in the box the template asked for.
                var pixelsPerUnit = MathF.Max(image.Width / sprite.Size.X, image.Height / sprite.Size.Y);
                renderer.Sprite = new Sprite(sprite.ImageName, new SpriteRect(0, 0, image.Width, image.Height), sprite.Pivot, pixelsPerUnit);
            }
        }
    }
}
