/*
 * Pins how a stored level becomes a design: levels 1 to 60 play their own, and higher ones cycle
 * through designs 21 to 60. The stored cases run a whole generator on a numbered table, where the
 * lists drawn reveal the design, while the last test asks LevelLookup directly.
 */
using Lumora.Game.Catalogue;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Catalogue;

public sealed class LevelLookupTests
{
    /// <summary>
    /// Past 60 the design is 21 + (level - 61) % 40: level 120 gives 21 + 19 = 40, with its types
    /// at 2 * 40 - 2 = 78. A missing or zero level plays as 1 and is stored as 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1, 0)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(1, 1, 1, 0)]
    [InlineData(2, 2, 2, 2)]
    [InlineData(21, 21, 21, 40)]
    [InlineData(60, 60, 60, 118)]
    [InlineData(61, 61, 21, 40)]
    [InlineData(80, 80, 40, 78)]
    [InlineData(81, 81, 41, 80)]
    [InlineData(100, 100, 60, 118)]
    [InlineData(101, 101, 21, 40)]
    [InlineData(120, 120, 40, 78)]
    [InlineData(140, 140, 60, 118)]
    [InlineData(141, 141, 21, 40)]
    [InlineData(581, 581, 21, 40)]
    public void StoredLevelPlaysItsDesign(int? stored, int storedAfter, int design, int typeListIndex)
    {
        var f = new LevelGeneratorFixture(LevelGeneratorFixture.NumberedTable());
        if (stored is { } level)
        {
            f.Preferences.SetInt(StoredKeys.CurrentLevel, level);
        }

        f.Generator.generateRoadMap();

        // The fallback of -1 makes a key that was never written fail the comparison.
        Assert.Equal(storedAfter, f.Preferences.GetInt(StoredKeys.CurrentLevel, -1));
        Assert.Equal(typeListIndex, f.Generator.LevelNumber);
        var draw = Assert.Single(f.Road.Draws);
        Assert.Equal([design], draw.Types);
        Assert.Equal([100 + design], draw.Codes);
    }

    [Fact]
    public void DamagedNegativeLevelIsTreatedAsNoLevelPlayed()
    {
        var f = new LevelGeneratorFixture(LevelGeneratorFixture.NumberedTable());
        f.Preferences.SetInt(StoredKeys.CurrentLevel, -7);

        f.Generator.generateRoadMap();

        Assert.Equal(1, f.Preferences.GetInt(StoredKeys.CurrentLevel, -1));
        Assert.Equal(0, f.Generator.LevelNumber);
    }

    [Fact]
    public void EveryLevelNumberPlaysADesignWithTheSameLastDigit()
    {
        for (var level = 1; level <= 2000; level++)
        {
            var design = LevelLookup.DesignFor(level);
            // Up to 60 both bounds equal the level, so the range demands an exact match.
            Assert.InRange(design, level <= 60 ? level : 21, level <= 60 ? level : 60);
            Assert.Equal(level % 10, design % 10);
            // The cycle is 40 long, a multiple of ten, which is why the last digit survives. Level
            // 61 is compared with 21, and each higher one builds on that.
            if (level > 60)
            {
                Assert.Equal(LevelLookup.DesignFor(level - 40), design);
            }
        }
    }
}
