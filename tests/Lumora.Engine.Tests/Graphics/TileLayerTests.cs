/*
 * Checks how a TileLayer groups its tiles by sprite and how it finds their pictures through the
 * runtime's ImageLibrary. The grouping tests need only a layer, while the picture tests plug a
 * PlainPictures source into the library, so that loads can be counted and unknown names provoked.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Graphics;

public sealed class TileLayerTests
{
    /// <summary>
    /// Knows only the names it is given and returns null for others. Requests for unknown names are
    /// recorded too, so a test can count how often a picture was asked for.
    /// </summary>
    private sealed class PlainPictures(params string[] known) : IPictureSource
    {
        public List<string> Asked { get; } = [];

        public ImageData? Load(string name)
        {
            // List is not made for concurrent adds, so the lock keeps the record whole if loads
            // come from several threads.
            lock (Asked)
            {
                Asked.Add(name);
            }

            // 4 by 4 pixels at four bytes each make the 64 bytes.
            return known.Contains(name) ? new ImageData(name, 4, 4, new byte[64]) : null;
        }
    }

    private static readonly SpriteRect Box = new(0, 0, 100, 100);

    [Fact]
    public void Tiles_keep_to_their_sprite_s_group_in_the_order_laid_and_groups_in_the_order_first_seen()
    {
        var runtime = new GameRuntime();
        var layer = new GameObject(runtime, "Ground").AddComponent<TileLayer>();
        var (grass, road) = (new Sprite("grass", Box), new Sprite("road", Box));

        layer.Add(road, new Vector2(0f, 0f));
        layer.Add(grass, new Vector2(1f, 0f), flipX: true);
        layer.Add(road, new Vector2(2f, 0f));

        // The second road tile joins the group the first one opened, although grass was laid in
        // between. The tiles at x 0 and 2 therefore sit together in group 0.
        Assert.Equal(["road", "grass"], layer.Groups.Select(g => g.Sprite.ImageName));
        Assert.Equal([new Tile(new Vector2(0f, 0f), false), new Tile(new Vector2(2f, 0f), false)], layer.Groups[0].Tiles);
        Assert.Equal([new Tile(new Vector2(1f, 0f), true)], layer.Groups[1].Tiles);
        Assert.Equal(3, layer.TileCount);
    }

    [Fact]
    public void Reserving_room_places_a_new_sprite_s_group_where_its_first_tile_would_and_lays_no_tile()
    {
        var runtime = new GameRuntime();
        var layer = new GameObject(runtime, "Ground").AddComponent<TileLayer>();
        var (grass, road) = (new Sprite("grass", Box), new Sprite("road", Box));

        layer.Add(road, new Vector2(0f, 0f));
        // Reserving for an unseen sprite opens an empty group at index 1. Reserving for the road,
        // which has a group already, must change neither its place nor its tiles.
        layer.Reserve(grass, 2);
        layer.Reserve(road, 5);
        Assert.Equal(["road", "grass"], layer.Groups.Select(g => g.Sprite.ImageName));
        Assert.Empty(layer.Groups[1].Tiles);
        Assert.Equal(1, layer.TileCount);

        layer.Add(grass, new Vector2(1f, 0f));
        layer.Add(road, new Vector2(2f, 0f));
        layer.Add(grass, new Vector2(3f, 0f), flipX: true);

        // Tiles laid after the reservation go into the existing groups in laying order, two each,
        // which makes the total of 4.
        Assert.Equal([new Tile(new Vector2(0f, 0f), false), new Tile(new Vector2(2f, 0f), false)], layer.Groups[0].Tiles);
        Assert.Equal([new Tile(new Vector2(1f, 0f), false), new Tile(new Vector2(3f, 0f), true)], layer.Groups[1].Tiles);
        Assert.Equal(4, layer.TileCount);
    }

    [Fact]
    public void Pictures_a_tile_layer_names_are_kept_when_the_library_lets_go_of_unnamed_ones_even_while_it_is_inactive()
    {
        var runtime = new GameRuntime();
        var source = new PlainPictures("grass", "fountain");
        var library = ImageLibrary.Of(runtime);
        library.Source = source;
        var ground = new GameObject(runtime, "Ground");
        var layer = ground.AddComponent<TileLayer>();
        layer.Add(new Sprite("grass", Box), Vector2.Zero);
        library.Warm(["grass", "fountain"]);
        // The layer is switched off before the library is trimmed, so its names must be gathered
        // from inactive objects as well.
        ground.SetActive(false);

        // No extra names are passed in, so only the layer can keep "grass". "fountain" is the one
        // picture let go.
        var letGo = library.RetainNamed(runtime, []);

        Assert.Equal(1, letGo);
        Assert.Equal(["grass"], library.Names);
        Assert.NotNull(layer.Resolve(layer.Groups[0]));
        // The single request came from Warm. A second one would mean that Resolve had to load the
        // picture again.
        Assert.Equal(1, source.Asked.Count(n => n == "grass"));
    }

    [Fact]
    public void A_tile_picture_no_painter_knows_draws_nothing_and_is_reported_once_with_the_layer_s_path()
    {
        var log = new RecordingLog();
        var runtime = new GameRuntime(new GameRuntimeOptions { Log = log });
        ImageLibrary.Of(runtime).Source = new PlainPictures();
        var city = new GameObject(runtime, "City");
        var layer = new GameObject(runtime, "Ground", city.Transform).AddComponent<TileLayer>();
        layer.Add(new Sprite("nowhere", Box), Vector2.Zero);

        // Both calls give null, but only one line may reach the log, or a missing picture would be
        // reported at every draw.
        Assert.Null(layer.Resolve(layer.Groups[0]));
        Assert.Null(layer.Resolve(layer.Groups[0]));

        var line = Assert.Single(log.Lines);
        Assert.Contains("'nowhere'", line);
        Assert.Contains("City/Ground", line);
    }
}
