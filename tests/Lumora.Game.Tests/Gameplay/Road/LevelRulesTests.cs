/*
 * Pins the rules that tie a level number to its city and the limits on the piece and code lists a
 * road can be built from. The city rules are called directly as static methods; the rest build a
 * scene through LevelScene with lists of their own and read the road, the display or the failure
 * that comes out.
 */
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Road;

public class LevelRulesTests
{
    /// <summary>
    /// From level 21 the rows follow (level - 21) / 10 + 3, wrapped at 13 cities: 131 gives 14, so
    /// city 1. Integer division cuts towards zero, which is why -9 and -11 share city 0, and -20
    /// gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(12, 1)]
    [InlineData(13, 2)]
    [InlineData(20, 2)]
    [InlineData(21, 3)]
    [InlineData(30, 3)]
    [InlineData(31, 4)]
    [InlineData(120, 12)]
    [InlineData(121, 0)]
    [InlineData(130, 0)]
    [InlineData(131, 1)]
    [InlineData(250, 12)]
    [InlineData(251, 0)]
    [InlineData(261, 1)]
    [InlineData(0, 1)]
    [InlineData(-9, 0)]
    [InlineData(-11, 0)]
    [InlineData(-20, -1)]
    public void The_city_of_a_level(int level, int city) => Assert.Equal(city, GenerateRoad.CityOf(level));

    [Theory]
    [InlineData(5, true)]
    [InlineData(12, true)]
    [InlineData(20, true)]
    [InlineData(30, true)]
    [InlineData(130, true)]
    [InlineData(10, false)]
    [InlineData(11, false)]
    [InlineData(13, false)]
    [InlineData(125, false)]
    [InlineData(60, true)]
    public void The_last_level_of_a_city(int level, bool final) => Assert.Equal(final, GenerateRoad.IsFinalLevel(level));

    [Theory]
    [InlineData(13)]
    [InlineData(131)]
    public void The_builder_writes_the_city_of_the_stored_level_for_the_display(int level)
    {
        var scene = LevelScene.Play(level, design: ([0, 0, 0], [3, 0, 0]));
        Assert.Equal(GenerateRoad.CityOf(level), scene.Manager.GCC!.cityInfoIndex);
    }

    [Theory]
    [InlineData(new[] { 0, 49, 0 }, new[] { 3, 0, 0 }, "type 49")]
    [InlineData(new[] { 4, 0, 0 }, new[] { 3, 0, 0 }, "base turn 4")]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, new[] { 3, 4, 4, 4, 4, 4 }, "5 drop codes")]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, new[] { 3, 3, 3, 3, 3, 3 }, "6 pick-up codes")]
    [InlineData(new[] { 0, 0 }, new[] { 3 }, "2 piece types but 1 codes")]
    public void A_design_the_templates_cannot_build_fails_with_the_level_named(int[] types, int[] codes, string reason)
    {
        // The lists are swapped in after the boot, so the failure surfaces in the first frame,
        // wrapped in a HookException whose inner message carries the reason.
        var failure = Assert.Throws<HookException>(() => LevelScene.Play(17, design: (types, codes)));
        var message = failure.InnerException?.Message ?? failure.Message;
        Assert.Contains("level 17", message);
        Assert.Contains(reason, message);
    }

    [Fact]
    public void Four_drops_and_five_pick_ups_fill_all_five_buckets()
    {
        // The codes hold five 3s, four 4s and five 1s, with a 4 between each 1 and the next, so
        // each bucket receives one crossing.
        var scene = LevelScene.PlayDesign(
            [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
            [3, 1, 4, 3, 1, 4, 3, 1, 4, 3, 1, 4, 3, 1]);
        var road = scene.Road;
        Assert.Equal(4, road.RoadSegment);
        Assert.All(new[] { road.FirstCrossings, road.SeccondCrossings, road.ThirdCrossings, road.FourthCrossings, road.FifthCrossings },
            bucket => Assert.Single(bucket));
        Assert.Equal(5, scene.Manager.MS!.PickUpPoints.Count);
        Assert.Equal(5, scene.Manager.MS.DropOffPoints.Count);
    }
}
