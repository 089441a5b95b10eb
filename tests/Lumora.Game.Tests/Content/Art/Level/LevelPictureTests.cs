/*
 * Checks the pictures that the level registry adds to the kit's. One test draws each of them and
 * looks at its size, covered share and number of colours; the other draws nothing and only asks
 * whether every name the templates use is registered.
 */
using Lumora.Engine.Tests.Support;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;

namespace Lumora.Game.Tests.Content.Art.Level;

[LongRunning]
public sealed class LevelPictureTests
{
    public static TheoryData<string> LevelPictureNames() => [.. LevelOnlyNames()];

    // The level's own pictures, not the kit's.
    private static IEnumerable<string> LevelOnlyNames()
    {
        // Names the kit's registry also knows are dropped, so a picture found in both is not
        // tested here.
        var kit = GameArt.CreateRegistry();
        return LevelArt.CreateRegistry().Definitions.Select(d => d.Name).Where(name => !kit.Contains(name));
    }

    /// <summary>
    /// Static, so all cases of the theory share it. Each image is reduced to its size and
    /// statistics, which a case then fetches by name.
    /// </summary>
    private static readonly PaintedOnce<(int Width, int Height, PixelStats Stats)> Painted =
        new(LevelArt.CreateRegistry, LevelOnlyNames, image => (image.Width, image.Height, PixelStats.Of(image)));

    [Theory]
    [MemberData(nameof(LevelPictureNames))]
    public void Every_level_picture_draws_something_at_its_declared_size(string name)
    {
        var definition = LevelArt.CreateRegistry().Get(name);

        var (width, height, stats) = Painted.Of(name);

        Assert.Equal((definition.Width, definition.Height), (width, height));
        // Crossing looks leave early with a far lower limit and no colour count. In a 200 x 100
        // picture they need more than 40 covered pixels, where others need more than 800.
        if (CrossingPictures.Looks.Any(d => d.PictureName == name))
        {
            // A crossing's marks over the road (white stripes, stop lines, give-way dashes) are a sparse overlay.
            Assert.True(stats.CoveredShare > 0.002, $"{name}: only {stats.CoveredShare:P2} of the picture has something drawn");
            return;
        }

        Assert.True(stats.CoveredShare > 0.04, $"{name}: only {stats.CoveredShare:P1} of the picture has something drawn");
        // A shadow or a key's glow is soft; everything else has solid shapes in several shades.
        Assert.True(stats.DistinctOpaqueColours > 3 || name.EndsWith("Shadow", StringComparison.Ordinal) || name == Lumora.Game.Content.Art.Level.LevelPictureNames.KeyGlow,
            $"{name}: {stats.DistinctOpaqueColours} opaque colours");
    }

    [Fact]
    public void Every_road_piece_type_and_crossing_template_has_a_picture()
    {
        var registry = LevelArt.CreateRegistry();

        // Collects the picture names from every template list and keeps those the registry lacks,
        // so a failure shows all the missing names together.
        var missing = Lumora.Game.Catalogue.Geometry.RoadPieceGeometries.All.Select(g => Lumora.Game.Content.Templates.RoadPieceTemplates.PictureName(g.Type))
            .Concat(CrossingPictures.Looks.Select(d => d.PictureName))
            .Concat(Lumora.Game.Content.Templates.DecorationTemplates.All.Select(d => d.PictureName))
            .Concat(Lumora.Game.Content.Templates.DestinationTemplates.Ordinary.Select(d => d.PictureName))
            .Concat(Lumora.Game.Content.Templates.CityPlaces.Icons)
            .Where(n => !registry.Contains(n))
            .ToList();

        Assert.Empty(missing);
    }
}
