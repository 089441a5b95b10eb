/*
 * Checks that the level validator reports the right rule for the right design. Most cases start
 * from designs known to pass: the mutation theory looks up a named edit, applies it to copies of a
 * standard design's lists, puts the result back into the standard table and expects the paired
 * rule among that design's violations. The other tests build small tables or relabel a design to
 * reach rules that compare designs, pin pieces to a level or look at design numbers. A last test
 * keeps the rule ids and their descriptions in step.
 */
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Game.Tests.Catalogue;

public sealed class LevelValidatorTests
{
    /// <summary>Single changes to the opening designs, each with the rule it must break: (design, edit of types and codes, rule).</summary>
    private static readonly Dictionary<string, (int Design, Action<List<int>, List<int>> Edit, string Rule)> Mutations = new()
    {
        ["broken heading chain"] = (1, (t, c) => t[4] = 6, RuleIds.HeadingChain),
        ["base turn on piece 0"] = (1, (t, c) => t[0] = 4, RuleIds.FirstPiece),
        ["last piece leaves heading right"] = (2, (t, c) => t[17] = 4, RuleIds.LastPiece),
        ["type out of range"] = (1, (t, c) => t[1] = 18, RuleIds.TypeRange),
        ["code out of range"] = (1, (t, c) => c[1] = 50, RuleIds.CodeRange),
        ["code 1 on a lead straight"] = (2, (t, c) => c[10] = 1, RuleIds.TypeCode),
        ["lists of unequal length"] = (1, (t, c) => c.RemoveAt(5), RuleIds.ListLengths),
        ["six pick-ups and five drops"] = (2, (t, c) => c.ReplaceAt(0, 3, 4, 3, 4, 3, 4, 3, 4, 3, 4, 3), RuleIds.PassengerCount),
        ["drop before the first pick-up"] = (3, (t, c) => c[0] = 4, RuleIds.LineOrder),
        ["drop on a turn"] = (3, (t, c) => (c[6], c[5]) = (0, 4), RuleIds.LineCarrier),
        ["pick-up right after a drop"] = (3, (t, c) => (c[9], c[7]) = (0, 3), RuleIds.LineSpacing),
        ["ride without a crossing"] = (2, (t, c) => c.ReplaceAt(1, 0, 0, 0), RuleIds.CrossingObjects),
        ["one key spot too few"] = (2, (t, c) => c.ReplaceAt(16, 0, 0), RuleIds.KeySpots),
        ["code 5 next to a line"] = (2, (t, c) => { t.ReplaceAt(4, 0, 7, 3, 12); t.Insert(8, 5); c.ReplaceAt(4, 0, 0, 4, 5); c.Insert(8, 0); }, RuleIds.Code5Neighbour),
        ["four code-1 crossings in a row"] = (2, (t, c) => { t.AddRange([0, 0]); c.AddRange([1, 1]); }, RuleIds.OrdinaryRun),
        ["stray code 75"] = (2, (t, c) => c[6] = 75, RuleIds.Code75Place),
        ["stray code 76"] = (2, (t, c) => c[9] = 76, RuleIds.Code76Place),
        ["decoration on piece 0"] = (3, (t, c) => c[0] = 80, RuleIds.Code80Place),
        ["special before the first pick-up"] = (3, (t, c) => c[0] = 39, RuleIds.SpecialEarly),
        ["two specials side by side"] = (2, (t, c) => c.ReplaceAt(16, 39, 39), RuleIds.SpecialAdjacent),
        ["code 37 without its span"] = (2, (t, c) => c[13] = 37, RuleIds.Code37),
        ["code 39 before its first level"] = (2, (t, c) => c[13] = 39, RuleIds.CodeFirstUse),
        ["type 12 before its first level"] = (2, (t, c) => t.ReplaceAt(5, 7, 12, 5), RuleIds.TypeFirstUse),
        ["counts off the summary row"] = (1, (t, c) => c[5] = 0, RuleIds.SummaryRow),
        ["opening design changed"] = (3, (t, c) => c[13] = 0, RuleIds.OpeningDesign),
        ["lead straight twice"] = (2, (t, c) => t.ReplaceAt(12, 8, 8), RuleIds.LeadTwice),
        ["closer straight into opener before level 17"] = (2, (t, c) => { t.RemoveAt(8); c.RemoveAt(8); }, RuleIds.ZeroGap),
        ["traffic decoration on piece 0"] = (3, (t, c) => c[0] = 81, RuleIds.Code81Place),
        ["two decorations side by side"] = (3, (t, c) => c.ReplaceAt(7, 80, 81), RuleIds.DecorationPair),
        ["crossing piece outside its levels"] = (2, (t, c) => (t[13], c[13]) = (48, 0), RuleIds.CrossingPieceLevels),
        ["first pick-up on piece 2"] = (3, (t, c) => c.ReplaceAt(1, 1, 3), RuleIds.FirstPickUp),
        ["type 8 before a turn of another style"] = (3, (t, c) => (t[3], c[3]) = (8, 0), RuleIds.Type8Place),
        ["type 42 without an 8 before it"] = (2, (t, c) => t[5] = 42, RuleIds.TurnNeighbour),
        ["code 28 without its bend"] = (2, (t, c) => c[13] = 28, RuleIds.BendRun),
        ["code 33 away from its motif"] = (2, (t, c) => c[13] = 33, RuleIds.SpecialMotif),
        ["eleven up-straights after the last shape"] = (3, (t, c) => { t.AddRange(Enumerable.Repeat(0, 8)); c.AddRange(Enumerable.Repeat(0, 8)); }, RuleIds.UpRunLength),
    };

    /// <summary>
    /// xUnit's MemberData needs a public member, and a plain string identifies each case in the
    /// test output, so only the keys are handed over and the test looks the edit up again. A new
    /// entry in the dictionary becomes a test case without further wiring.
    /// </summary>
    public static TheoryData<string> MutationNames => [.. Mutations.Keys];

    [Fact]
    public void ATableOfTheOpeningDesignsFaultsOnlyTheDesignsNotYetMade()
    {
        var violations = LevelValidator.Validate(LevelTable.FromSources(new HandDrawnDesigns()));

        Assert.All(violations, v => Assert.Equal(RuleIds.DesignMissing, v.RuleId));
        // Range(4, 57) runs from 4 to 60, so this wants exactly one violation for each design
        // after the three opening ones, in ascending order.
        Assert.Equal(Enumerable.Range(4, 57), violations.Select(v => v.Design));
    }

    [Fact]
    public void OpeningDesignsPassOnTheirOwn()
    {
        // ValidateDesign looks at one design by itself, so the absence of designs 4 to 60 does not
        // count here as it does when a whole table is validated.
        foreach (var design in new HandDrawnDesigns().Designs)
        {
            Assert.Empty(LevelValidator.ValidateDesign(design));
        }
    }

    [Theory]
    [MemberData(nameof(MutationNames))]
    public void SingleMutationBreaksItsRule(string name)
    {
        var (number, edit, rule) = Mutations[name];
        var original = LevelTable.Standard().Design(number)!;
        // The edits work in place, so they get fresh lists; the standard design keeps its own for
        // the other cases.
        List<int> types = [.. original.Types];
        List<int> codes = [.. original.Codes];
        // For example, "broken heading chain" turns design 1's types 0 0 0 4 5 0 into 0 0 0 4 6 0,
        // and "lists of unequal length" leaves it with six types but five codes.
        edit(types, codes);
        var table = LevelTable.Standard().With(new LevelDesign(number, types, codes));

        var violations = LevelValidator.Validate(table).Where(v => v.Design == number).ToList();

        // One edit may break several rules at once, so the expected rule only has to be among the
        // violations. A case therefore does not show that its rule is the only one broken.
        Assert.Contains(violations, v => v.RuleId == rule);
    }

    /// <summary>
    /// The base is code 80 at index 19 and 0 at index 46. Codes 2 and 5 change both places and
    /// pass; 80 and 5 leave index 19 as in design 20, and 2 and 0 leave index 46 so, which makes
    /// one difference instead of two and is a fault.
    /// </summary>
    [Theory]
    [InlineData(2, 5, false)]
    [InlineData(80, 5, true)]
    [InlineData(2, 0, true)]
    public void DesignFiftyFiveDiffersFromTwentyInExactlyTwoCodes(int code19, int code46, bool faulty)
    {
        // Stand-ins for designs 20 and 55: only their lists' agreement matters to this rule.
        int[] types = [.. Enumerable.Repeat(0, 53)];
        int[] level20 = [.. Enumerable.Repeat(0, 53)];
        level20[19] = 80;
        // Cloned so that the two codes set next change design 55 only; writing into a shared array
        // would leave the designs equal in every case.
        var level55 = (int[])level20.Clone();
        (level55[19], level55[46]) = (code19, code46);
        var table = new LevelTable([new LevelDesign(20, types, level20), new LevelDesign(55, types, level55)]);

        // A table of two designs breaks other rules as well, such as the one for missing designs,
        // so only the reuse violations are kept.
        var reuse = LevelValidator.Validate(table).Where(v => v.RuleId == RuleIds.Reuse).ToList();

        Assert.Equal(faulty, reuse.Count > 0);
        // The fault is laid to the later design, 55, not to design 20. With no violations this
        // check passes by itself, and the line above decides the case.
        Assert.All(reuse, v => Assert.Equal(55, v.Design));
    }

    [Fact]
    public void RepeatedDesignMustEqualItsOriginal()
    {
        var design14 = new LevelDesign(14, [0, 0, 4, 5, 0], [3, 1, 0, 0, 1]);
        var same = new LevelTable([design14, new LevelDesign(53, design14.Types, design14.Codes)]);
        // Only the last code differs, 0 instead of 1, so a single changed piece is enough to break
        // the repeat.
        var changed = new LevelTable([design14, new LevelDesign(53, design14.Types, [3, 1, 0, 0, 0])]);

        Assert.DoesNotContain(LevelValidator.Validate(same), v => v.RuleId == RuleIds.Reuse);
        Assert.Contains(LevelValidator.Validate(changed), v => v.RuleId == RuleIds.Reuse && v.Design == 53);
    }

    [Fact]
    public void PinnedFragmentOfANamedLevelIsChecked()
    {
        // Level 5 pins pieces 9-11 to types 4 2 5; design 2's road has 4 10 5 there.
        var opening = LevelTable.Standard().Design(2)!;

        // Design 2's lists are passed under number 5, which makes the validator apply level 5's
        // pins to them.
        var violations = LevelValidator.ValidateDesign(new LevelDesign(5, opening.Types, opening.Codes));

        // Pieces 9 and 11 agree with the pin, so the violation must name piece 10, where type 10
        // stands instead of 2.
        Assert.Contains(violations, v => v.RuleId == RuleIds.Pin && v.Piece == 10);
    }

    [Fact]
    public void StrayAndDuplicateDesignNumbersAreReported()
    {
        var hand = new HandDrawnDesigns().Designs.ToList();
        // Number 61 lies just past the last design, 60, and hand[1] is design 2 entering the table
        // a second time.
        var table = new LevelTable([.. hand, new LevelDesign(61, hand[0].Types, hand[0].Codes), hand[1]]);

        var violations = LevelValidator.Validate(table);

        Assert.Contains(violations, v => v.RuleId == RuleIds.DesignNumber && v.Design == 61);
        Assert.Contains(violations, v => v.RuleId == RuleIds.DesignDuplicate && v.Design == 2);
    }

    [Fact]
    public void EveryReportedRuleHasADescription()
    {
        // IsLiteral keeps only the constants, whose values are the rule ids.
        var ids = typeof(RuleIds).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();

        // Comparing both sorted lists catches a rule without a description, a description without
        // a rule, and two constants that share one id.
        Assert.Equal(ids.Order(), RuleIds.Descriptions.Keys.Order());
    }
}
