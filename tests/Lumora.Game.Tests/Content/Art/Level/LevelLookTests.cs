/*
 * Plays whole levels with their look applied and checks the objects that result: which picture
 * each shows, at what size and tint, in which drawing order, and where the ground tiles lie. Most
 * tests start from DressedLevel.Play, which takes a picture cache folder, a level number and,
 * where a test needs a certain road, a list of piece types with a list of crossing codes beside
 * it. Objects are then found by name or component and compared with the templates and draw table.
 * The last tests dress or load a level repeatedly, or play one with no look at all.
 */
using Lumora.Engine.Graphics;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Tests.Content.Art.Level;

[LongRunning]
public sealed class LevelLookTests(ArtCacheFolder shared) : IClassFixture<ArtCacheFolder>
{
    // The bridge of code 8 laid on a straight with the road running on above and below it: short of both.
    private static readonly CrossingDefinition BridgeOnStraight = CrossingTemplates.BridgesShortOfRoadBeyond[(8, true, true)];

    /// <summary>
    /// One cache folder serves the whole class, so a test may find pictures there that another has
    /// drawn. A test that depends on what the cache holds makes a folder of its own.
    /// </summary>
    private readonly string _folder = shared.Path;

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(20)]
    public void Every_picture_a_built_level_shows_is_found_and_shown_whole(int level)
    {
        var runtime = DressedLevel.Play(_folder, level).Runtime;

        var faults = new List<string>();
        // Inactive objects are included, so a picture that appears only later in play is checked
        // too. Faults are gathered first, so one run names them all.
        foreach (var renderer in runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.Sprite is not { } sprite)
            {
                continue;
            }

            // The resolved sprite is what gets drawn. No image means the name is unknown, and a
            // rectangle other than the full image means a crop: a 128 x 64 picture must show (0,
            // 0, 128, 64).
            var shown = renderer.ResolveSprite();
            if (shown?.Image is not { } image)
            {
                faults.Add($"'{renderer.GameObject.PathName}' shows '{sprite.ImageName}', which no painter knows");
            }
            else if (shown.Rect != new SpriteRect(0, 0, image.Width, image.Height))
            {
                faults.Add($"'{renderer.GameObject.PathName}' shows {shown.Rect} of '{sprite.ImageName}' ({image.Width} x {image.Height})");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void A_picture_drawn_at_another_size_keeps_the_world_size_its_template_asked_for()
    {
        var runtime = DressedLevel.Play(_folder, 1).Runtime;

        // The taxi's template asks for 1.1 x 2.1 units; the kit draws it with room for wheels and shadow.
        var taxi = runtime.Find("Car")!.GetComponent<SpriteRenderer>()!;

        Assert.Equal(1.1f, taxi.ResolveSprite()!.Size.X, 3);
        // The pixel widths must differ, or the size check above would hold without any resizing
        // having taken place.
        Assert.NotEqual(taxi.Sprite!.Rect.Width, taxi.ResolveSprite()!.Rect.Width);
    }

    [Fact]
    public void The_city_ground_lies_under_every_road_cell_and_a_square_under_the_destination()
    {
        var runtime = DressedLevel.Play(_folder, 12).Runtime;
        // Tile positions become cells by dividing by the grid pitch and rounding, so a tile at
        // 2.01 pitches counts as cell 2. ToDictionary throws on a repeated key, so two tiles on
        // one cell fail the test as well.
        var tiles = runtime.Find(LevelLook.GroundName)!.GetComponent<TileLayer>()!.Groups
            .SelectMany(g => g.Tiles.Select(t => (Cell: new GridCell((int)MathF.Round(t.At.X / RoadGrid.Pitch), (int)MathF.Round(t.At.Y / RoadGrid.Pitch)), g.Sprite.ImageName)))
            .ToDictionary(t => t.Cell, t => t.ImageName);
        var city = CityPalettes.Of(runtime.FindObjectOfType<GenerateRoad>()!.GetCityInfoIndex());

        foreach (var piece in runtime.FindObjectsOfType<PathPoints>())
        {
            var p = piece.Transform.Position;
            var cell = new GridCell((int)MathF.Round(p.X / RoadGrid.Pitch), (int)MathF.Round(p.Y / RoadGrid.Pitch));
            Assert.Equal(GroundPictures.Ground(city), tiles[cell]);
        }

        // Level 12's road turns at its end; its landmark stands above the road, its picture's middle in the next cell up.
        var at = runtime.FindObjectOfType<LastDestinationControl>()!.Monument!.Transform.Position + new System.Numerics.Vector3(0f, 2.5f, 0f);
        // The landmark's cell is rounded the same way as the tiles', from the raised point, so
        // both sides of the comparison share one grid.
        var square = new GridCell((int)MathF.Round(at.X / RoadGrid.Pitch), (int)MathF.Round(at.Y / RoadGrid.Pitch));
        Assert.Equal(GroundPictures.Plaza(city), tiles[square]);
    }

    [Fact]
    public void Labels_show_the_icon_and_name_the_namer_gave_them_and_the_destination_its_picture()
    {
        var runtime = DressedLevel.Play(_folder, 12).Runtime;

        // Labels without an icon name are left out, and the check that some remain keeps the loop
        // from passing on an empty list.
        var labels = runtime.FindObjectsOfType<LocationControl>(includeInactive: true).Where(l => l.IconName.Length > 0).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            Assert.Equal(label.IconName, label.LocationIndiator!.GetComponent<SpriteRenderer>()!.Sprite!.ImageName);
            Assert.Equal(label.LocationName, label.locationText!.GetComponent<WorldText>()!.Text);
        }

        var destination = runtime.FindObjectOfType<LastDestinationControl>()!;
        Assert.Equal("LandmarkBigBen", destination.Monument!.GetComponent<SpriteRenderer>()!.Sprite!.ImageName);
    }

    [Fact]
    public void A_fly_over_lies_above_the_traffic_with_its_shadow_just_under_it()
    {
        // Level 1's road with a bridge (code 8) on its second piece.
        var runtime = DressedLevel.Play(_folder, 1, ([0, 0, 0, 4, 5, 0], [3, 8, 1, 0, 0, 1])).Runtime;

        // The bridge is looked up by the picture of the template expected for this road, so
        // choosing another variant of code 8 fails here, as would a second bridge: Single accepts
        // exactly one match.
        var bridge = runtime.FindObjectsOfType<SpriteRenderer>().Single(r => r.Sprite?.ImageName == BridgeOnStraight.PictureName);
        var shadow = bridge.Transform.Find(CrossingFactory.BridgeShadowName)!.GameObject.GetComponent<SpriteRenderer>()!;
        var taxi = runtime.Find("Car")!.GetComponent<SpriteRenderer>()!.SortingOrder;

        Assert.Equal(DrawTable.FlyOver.Order, bridge.SortingOrder);
        Assert.Equal(DrawTable.FlyOverShadow.Order, shadow.SortingOrder);
        // The order from bottom to top is taxi, shadow, deck. Equal orders fail too, since the
        // comparisons are strict.
        Assert.True(taxi < shadow.SortingOrder && shadow.SortingOrder < bridge.SortingOrder, $"taxi {taxi}, shadow {shadow.SortingOrder}, deck {bridge.SortingOrder}");
        // A car driving over the bridge and its first child (its shadow) both draw above the deck.
        Assert.True(bridge.SortingOrder < DrawTable.BridgeCarShadow.Order, $"deck {bridge.SortingOrder}, car shadow {DrawTable.BridgeCarShadow.Order}");
        Assert.Equal(CrossingPictures.ShadowOf(BridgeOnStraight), shadow.Sprite!.ImageName);
    }

    [Fact]
    public void A_cross_street_lies_under_the_road_and_its_marks_over_it()
    {
        var runtime = DressedLevel.Play(_folder, 1).Runtime;
        var road = runtime.FindObjectsOfType<PathPoints>().First().GetComponent<SpriteRenderer>()!.SortingOrder;

        // Each child of the crossings object carries the marks, and the street hangs below it as a
        // child of its own. The two need separate renderers because the road is drawn between
        // them.
        var crossings = runtime.Find("Crossings")!.Transform.Children.Select(c => c.GameObject.GetComponent<SpriteRenderer>()!).ToList();

        Assert.NotEmpty(crossings);
        foreach (var marks in crossings)
        {
            var street = marks.Transform.Find(CrossingFactory.CrossStreetName)!.GameObject.GetComponent<SpriteRenderer>()!;
            Assert.True(street.SortingOrder < road && road < marks.SortingOrder, $"{marks.Name}: street {street.SortingOrder}, road {road}, marks {marks.SortingOrder}");
            Assert.Equal(marks.Sprite!.ImageName + "Street", street.Sprite!.ImageName);
        }
    }

    [Fact]
    public void A_crossing_laid_over_the_end_of_a_turn_is_tinted_with_the_road_like_any_other()
    {
        // The two lists run side by side, so code 27 falls on the third piece, the turn of type
        // 40.
        var runtime = DressedLevel.Play(_folder, 1, ([0, 0, 40, 2], [3, 0, 27, 0])).Runtime;
        var road = runtime.FindObjectsOfType<PathPoints>().First().GetComponent<SpriteRenderer>()!.Color;

        var crossing = runtime.Find("Crossings")!.Transform.Children.Single(c => c.GameObject.Name == "Crossing 27");
        var marks = crossing.Find(CrossingFactory.CrossingLookName)!.GameObject.GetComponent<SpriteRenderer>()!;

        // An untinted road would be white and match untinted crossings, so the colour checks below
        // prove something only once the road is known to have a tint.
        Assert.NotEqual(Color.White, road);
        Assert.Equal(road, marks.Color);
        Assert.Equal(road, marks.Transform.Find(CrossingFactory.CrossStreetName)!.GameObject.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void A_crossing_piece_shows_its_own_crossing()
    {
        // The crossing codes at and around the piece of type 48 are zero, so the crossing it shows
        // comes from its type and not from the second list.
        var runtime = DressedLevel.Play(_folder, 1, ([0, 0, 48, 0], [3, 0, 0, 0])).Runtime;

        var piece = runtime.FindObjectsOfType<PathPoints>().Single(p => p.PieceType == 48);
        var look = piece.Transform.Find(CrossingFactory.CrossingLookName)!.GameObject.GetComponent<SpriteRenderer>()!;

        Assert.Equal(CrossingTemplates.OwnCrossingOf(48).PictureName, look.Sprite!.ImageName);
        Assert.NotNull(look.ResolveSprite());
        Assert.NotNull(look.Transform.Find(CrossingFactory.CrossStreetName));
    }

    [Fact]
    public void A_second_start_reads_every_level_picture_from_the_cache()
    {
        // A fresh folder makes the first play fill the cache itself, so the result does not depend
        // on which tests ran before.
        using var own = new ArtCacheFolder();
        DressedLevel.Play(own.Path, 1);

        var again = DressedLevel.Play(own.Path, 1);

        Assert.Equal(0, again.Cache.DrawnCount);
        // Zero drawn pictures would also be the count if none had been asked for, so the library
        // must hold a good number of them.
        Assert.True(ImageLibrary.Of(again.Runtime).Count > 20);
    }

    [Fact]
    public void Dressing_again_lays_the_ground_once_and_shadows_each_bridge_once()
    {
        using var own = new ArtCacheFolder();
        var level = DressedLevel.Play(own.Path, 1, ([0, 0, 0, 4, 5, 0], [3, 8, 1, 0, 0, 1]));
        var tiles = level.Runtime.Find(LevelLook.GroundName)!.GetComponent<TileLayer>()!.TileCount;

        // The level was already dressed by Play. This second pass must recognise the ground and
        // the bridge shadow it finds, or the tile count or the number of objects would grow.
        new LevelLook().Dress(level.Runtime.FindObjectOfType<GenerateRoad>()!);

        Assert.Single(level.Runtime.RootObjects, o => o.Name == LevelLook.GroundName);
        Assert.Equal(tiles, level.Runtime.Find(LevelLook.GroundName)!.GetComponent<TileLayer>()!.TileCount);
        Assert.Single(level.Runtime.FindObjectsOfType<SpriteRenderer>(), r => r.Sprite?.ImageName == CrossingPictures.ShadowOf(BridgeOnStraight));
    }

    [Fact]
    public void A_level_dressed_again_after_others_in_one_runtime_lays_the_ground_a_first_build_lays()
    {
        var fresh = Ground(DressedLevel.Play(_folder, 12).Runtime);

        // Level 12 is reached by way of 60 and 20 in one runtime, so anything those levels leave
        // behind that affects the ground shows up as a difference from the fresh build.
        var level = DressedLevel.Play(_folder, 60);
        var host = new Lumora.Engine.Core.HeadlessHost(level.Runtime);
        foreach (var next in new[] { 20, 12 })
        {
            // The level number has to be in the preferences before the scene loads, and the host
            // must step afterwards for the new scene to be built before it is left or read.
            level.Runtime.Preferences.SetInt("CurrentLevel", next);
            level.Runtime.Scenes.Load(Lumora.Game.Gameplay.Level.GameScene.Name);
            host.Step(2);
        }

        Assert.Equal(fresh, Ground(level.Runtime));
    }

    /// <summary>
    /// Writes each tile as picture, position and flip, in the order the layer holds them, so the
    /// comparison covers the order of the tiles as well as their places.
    /// </summary>
    private static List<string> Ground(Lumora.Engine.Core.GameRuntime runtime) =>
        [.. runtime.Find(LevelLook.GroundName)!.GetComponent<TileLayer>()!.Groups
            .SelectMany(g => g.Tiles.Select(t => $"{g.Sprite.ImageName} {t.At} {t.FlipX}"))];

    [Fact]
    public void A_level_without_a_look_keeps_its_bare_objects()
    {
        var runtime = new Lumora.Engine.Core.GameRuntime();
        Lumora.Game.Gameplay.Level.GameScene.Register(runtime.Scenes);
        runtime.Boot(Lumora.Game.Gameplay.Level.GameScene.Name);

        new Lumora.Engine.Core.HeadlessHost(runtime).Step();

        Assert.Null(runtime.Find(LevelLook.GroundName));
        // The flag is set even though no ground was laid, so it tells that the dressing step is
        // over, not that a look was applied.
        Assert.True(runtime.FindObjectOfType<LevelDresser>()!.Dressed);
    }
}
