using Lumora.Game.Content.Art;

namespace Lumora.Game.Tests.Content.Art;

public class GameArtTests
{
    public static TheoryData<string> PictureNamesData()
    {
        var data = new TheoryData<string>();
        foreach (var definition in GameArt.CreateRegistry().Definitions)
        {
            data.Add(definition.Name);
        }

        return data;
    }

    // Both tables of cases look at every picture: each is painted once, and both read what it measured.
    private static readonly PaintedOnce<(int Width, int Height, PixelStats Stats, int MaxEdgeAlpha)> Painted = new(
        GameArt.CreateRegistry,
        () => GameArt.CreateRegistry().Definitions.Select(d => d.Name),
        image => (image.Width, image.Height, PixelStats.Of(image), PixelStats.MaxEdgeAlpha(image)));

    [Theory]
    [MemberData(nameof(PictureNamesData))]
    public void Every_picture_draws_at_its_declared_size_with_visible_content(string name)
    {
        var definition = GameArt.CreateRegistry().Get(name);

        var (width, height, stats, _) = Painted.Of(name);

        Assert.Equal(definition.Width, width);
        Assert.Equal(definition.Height, height);
        Assert.True(stats.CoveredShare > 0.15, $"{name}: only {stats.CoveredShare:P0} of the picture has something drawn");
        if (!GameArt.SoftPictures.Contains(name))
        {
            Assert.True(stats.DistinctOpaqueColours > 20, $"{name}: {stats.DistinctOpaqueColours} colours, expected shading");
            Assert.True(stats.HasInk, $"{name}: no outline ink");
        }
    }

    [Theory]
    [MemberData(nameof(PictureNamesData))]
    public void No_picture_is_cut_off_at_its_edges(string name)
    {
        var edgeAlpha = Painted.Of(name).MaxEdgeAlpha;
        if (GameArt.FullBleedPictures.Contains(name))
        {
            // A card drawn over the whole screen covers it to the edge.
            Assert.Equal(255, edgeAlpha);
            return;
        }

        // The outermost pixel ring is left for the soft shadow to fade out in.
        Assert.True(edgeAlpha < 64, $"{name}: edge alpha {edgeAlpha}");
    }

    [Fact]
    public void World_pictures_are_drawn_at_120_pixels_a_unit()
    {
        var taxi = GameArt.CreateRegistry().Get(PictureNames.Taxi);

        // The body is 1 x 2 units; the margin holds wheels and shadow and stays under a fifth of a unit a side.
        Assert.InRange(taxi.WorldWidth, 1.0f, 1.4f);
        Assert.InRange(taxi.WorldHeight, 2.0f, 2.4f);
    }

    [Fact]
    public void A_name_registered_twice_is_refused()
    {
        var registry = new PictureRegistry();
        registry.Add(new PictureDefinition("Dot", 4, 4, 1, _ => { }));

        Assert.Throws<InvalidOperationException>(() => registry.Add(new PictureDefinition("Dot", 8, 8, 2, _ => { })));
    }
}
