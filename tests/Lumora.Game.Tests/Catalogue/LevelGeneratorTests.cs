/*
 * Drives LevelGenerator through a fixture that gives each test its own runtime, preferences, log
 * and recording road builder. generateRoadMap reads the stored level, finds its design and hands
 * the two lists to the builder, whose Draws the tests inspect. In RoadTypes design d keeps its
 * types at 2d - 2 and its codes at 2d - 1. Changes to one generator's lists must not reach another
 * generator or a later call.
 */
using Lumora.Game.Catalogue;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Catalogue;

public sealed class LevelGeneratorTests
{
    [Fact]
    public void FirstPlayHandsDesignOneToTheRoadBuilder()
    {
        var f = new LevelGeneratorFixture();

        f.Generator.generateRoadMap();

        var draw = Assert.Single(f.Road.Draws);
        Assert.Equal([0, 0, 0, 4, 5, 0], draw.Types);
        Assert.Equal([3, 1, 1, 0, 0, 1], draw.Codes);
        Assert.Empty(f.Log.Warnings);
    }

    [Fact]
    public void TableHoldsOneHundredTwentyListsInDesignOrder()
    {
        var table = LevelGeneratorFixture.NumberedTable();
        var f = new LevelGeneratorFixture(table);

        Assert.Equal(120, f.Generator.RoadTypes.Count);
        for (var d = 1; d <= LevelTable.DesignCount; d++)
        {
            Assert.Equal([d], f.Generator.RoadTypes[(2 * d) - 2]);
            Assert.Equal([100 + d], f.Generator.RoadTypes[(2 * d) - 1]);
        }
    }

    [Fact]
    public void TwoCreationsHoldEqualIndependentTables()
    {
        var a = new LevelGeneratorFixture().Generator;
        var b = new LevelGeneratorFixture().Generator;
        Assert.Equal(a.RoadTypes, b.RoadTypes);

        // Touches one list of each kind: index 0 holds the types of design 1, index 3 the codes of
        // design 2.
        a.RoadTypes[0].Add(99);
        a.RoadTypes[3].Clear();

        Assert.Equal([0, 0, 0, 4, 5, 0], b.RoadTypes[0]);
        Assert.Equal(Design(2).Codes, b.RoadTypes[3]);
        // A generator created after the edits shows that the source of new tables was not changed
        // either.
        Assert.Equal(b.RoadTypes, new LevelGeneratorFixture().Generator.RoadTypes);
    }

    [Fact]
    public void ChangingHandedOutListsLeavesTheTableUnchanged()
    {
        var f = new LevelGeneratorFixture();
        f.Preferences.SetInt(StoredKeys.CurrentLevel, 2);
        f.Generator.generateRoadMap();

        // These edits fall between two calls, so the second draw shows whether the generator
        // starts again from its table or from the lists it last handed out.
        f.Generator.RoadType[0] = 48;
        f.Generator.RoadType.Add(7);
        f.Generator.crossingIndex.Clear();
        f.Generator.generateRoadMap();

        Assert.Equal(f.Road.Draws[0].Types, f.Road.Draws[1].Types);
        Assert.Equal(f.Road.Draws[0].Codes, f.Road.Draws[1].Codes);
        Assert.Equal(Design(2).Types, f.Generator.RoadTypes[2]);
        Assert.Equal(Design(2).Codes, f.Generator.RoadTypes[3]);
    }

    [Fact]
    public void LookupWithoutARoadBuilderFailsLoudly()
    {
        var f = new LevelGeneratorFixture();
        f.Generator.GR = null;

        // The message must name GR, so that whoever forgot the wiring can see which member to set.
        var error = Assert.Throws<InvalidOperationException>(f.Generator.generateRoadMap);

        Assert.Contains("GR", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Takes the expected lists from the hand-drawn designs, not from the generator under test.
    /// </summary>
    private static LevelDesign Design(int number) => new HandDrawnDesigns().Designs.Single(d => d.Number == number);

    [Fact]
    public void DesignNotYetInTheTableIsHandedOverEmptyAndSaidSo()
    {
        // Level 75 plays design 75 - 40 = 35, whose types belong at 2 * 35 - 2 = 68. The
        // hand-drawn designs lack it, so the builder gets an empty list and the log a warning.
        var f = new LevelGeneratorFixture(new LevelTable(new HandDrawnDesigns().Designs));
        f.Preferences.SetInt(StoredKeys.CurrentLevel, 75);

        f.Generator.generateRoadMap();

        Assert.Equal(68, f.Generator.LevelNumber);
        var draw = Assert.Single(f.Road.Draws);
        Assert.Empty(draw.Types);
        Assert.Contains(f.Log.Warnings, w => w.Contains("design 35", StringComparison.Ordinal));
    }
}
