/*
 * Runs each design of the standard table through the road layout and the validator, with one case
 * per design or per pair of design and road ending. The data methods hand over numbers only, and
 * each test looks its design up again in the table. The remaining tests pin the outcome of the
 * whole-table check and how certain designs relate to one another.
 */
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Game.Tests.Catalogue;

public sealed class GeneratedDesignsTests
{
    /// <summary>
    /// Pairs each design with each value of the enum, so an ending added to it is covered without
    /// an edit here.
    /// </summary>
    public static TheoryData<int, RoadEnding> DesignsAndEndings()
    {
        var data = new TheoryData<int, RoadEnding>();
        foreach (var design in LevelTable.Standard().Designs)
        {
            foreach (var ending in Enum.GetValues<RoadEnding>())
            {
                data.Add(design.Number, ending);
            }
        }

        return data;
    }

    public static TheoryData<int> Designs()
    {
        var data = new TheoryData<int>();
        foreach (var design in LevelTable.Standard().Designs)
        {
            data.Add(design.Number);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DesignsAndEndings))]
    public void The_built_road_never_runs_over_itself_and_every_joint_meets(int number, RoadEnding ending)
    {
        var design = LevelTable.Standard().Design(number)!;

        var road = RoadLayout.Lay(design.Types, ending);

        Assert.Empty(RoadLayoutCheck.Overlaps(road));
        Assert.Empty(RoadLayoutCheck.JointFaults(road));
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void The_road_leaves_heading_up_into_its_end_pieces(int number)
    {
        var design = LevelTable.Standard().Design(number)!;

        // Only listed pieces come from the design itself, so the last of them is the one the
        // ending joins. The choice of ending does not matter, because its pieces come after.
        var last = RoadLayout.Lay(design.Types, RoadEnding.Straight).Last(p => p.Kind == PlacedPieceKind.Listed);

        Assert.Equal(Heading.Up, last.ExitHeading);
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void Each_design_keeps_every_rule_of_its_own(int number)
    {
        var design = LevelTable.Standard().Design(number)!;

        // Turned into text so that a failure prints the violations themselves.
        Assert.Empty(LevelValidator.ValidateDesign(design).Select(v => v.ToString()));
    }

    [Fact]
    public void The_check_of_the_game_table_finds_no_violation_in_any_of_the_60_designs()
    {
        // Captures what the command would print; Trim then drops the final line break before the
        // text is compared.
        var output = new StringWriter();

        var exit = LevelsCli.Run(LevelsCliMode.Check, output);

        Assert.Equal("levels: all 60 designs pass", output.ToString().Trim());
        Assert.Equal(0, exit);
    }

    /// <summary>
    /// Both lists must match, so an edit to design 14 or 17 has to be repeated in 53 or 54.
    /// </summary>
    [Theory]
    [InlineData(14, 53)]
    [InlineData(17, 54)]
    public void A_repeated_design_equals_its_original_in_both_lists(int original, int repeat)
    {
        var table = LevelTable.Standard();

        Assert.Equal(table.Design(original)!.Types, table.Design(repeat)!.Types);
        Assert.Equal(table.Design(original)!.Codes, table.Design(repeat)!.Codes);
    }

    [Fact]
    public void Design_55_is_design_20_with_a_code_2_on_piece_19_and_a_code_5_on_piece_46()
    {
        var table = LevelTable.Standard();
        var twenty = table.Design(20)!;
        var fiftyFive = table.Design(55)!;

        Assert.Equal(twenty.Types, fiftyFive.Types);
        // Gathering the differing positions first proves that the other compared codes are equal.
        // Positions count from 0: at 19 a code 80 gives way to 2, at 46 a 0 gives way to 5.
        var changed = Enumerable.Range(0, twenty.Length).Where(i => twenty.Codes[i] != fiftyFive.Codes[i]).ToArray();
        Assert.Equal([19, 46], changed);
        Assert.Equal((80, 2), (twenty.Codes[19], fiftyFive.Codes[19]));
        Assert.Equal((0, 5), (twenty.Codes[46], fiftyFive.Codes[46]));
    }
}
