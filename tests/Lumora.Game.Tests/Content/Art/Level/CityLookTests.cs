/*
 * Checks that each CityName value leads to a palette, ground tiles and a landmark picture, and
 * that palette indexes outside the range wrap round. The enum's number is the index into both the
 * palettes and the landmarks, so their order must agree.
 */
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Tests.Content.Art.Level;

public sealed class CityLookTests
{
    public static TheoryData<CityName> Cities() => [.. Enum.GetValues<CityName>()];

    [Theory]
    [MemberData(nameof(Cities))]
    public void Every_city_has_its_own_palette_ground_and_landmark(CityName city)
    {
        var index = (int)city;
        var palette = CityPalettes.Of(index);
        var registry = LevelArt.CreateRegistry();

        // Single fails when another city's palette has the same key.
        Assert.Single(CityPalettes.All, p => p.Key == palette.Key);
        Assert.True(registry.Contains(GroundPictures.Ground(palette)), $"{city}: no ground tile");
        Assert.True(registry.Contains(GroundPictures.Plaza(palette)), $"{city}: no square");
        var landmark = DestinationTemplates.Landmarks[index].PictureName;
        Assert.True(registry.Contains(landmark), $"{city}: no picture '{landmark}'");
        // The landmark alone is rendered; the ground and the square are only looked up in the
        // registry.
        var image = PictureRenderer.Render(registry.Get(landmark), ArtStyle.Standard);
        Assert.True(PixelStats.Of(image).HasInk, $"{city}: the landmark has no outline");
    }

    [Fact]
    public void The_alternate_landmark_of_the_first_city_has_a_picture_of_its_own()
    {
        var registry = LevelArt.CreateRegistry();
        // Entry 13 comes after the cities' own landmarks, 0 to 12.
        var alternate = DestinationTemplates.Landmarks[13].PictureName;

        Assert.True(registry.Contains(alternate));
        Assert.NotEqual(DestinationTemplates.Landmarks[0].PictureName, alternate);
    }

    /// <summary>
    /// 27 is two rounds of 13 and 1 over. For -1 a plain C# remainder would stay -1, so negative
    /// indexes need the extra step to reach 12.
    /// </summary>
    [Theory]
    [InlineData(-1, 12)]
    [InlineData(13, 0)]
    [InlineData(27, 1)]
    public void A_city_index_outside_the_thirteen_wraps_into_them(int index, int expected) =>
        Assert.Equal(CityPalettes.All[expected].Key, CityPalettes.Of(index).Key);
}
