using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Game.Tests.Catalogue;

/// <summary>
/// The facts of the level table that belong to one named level: carried over to another level they break
/// there, and the named level without them breaks too.
/// </summary>
public sealed class NamedPlacesTests
{
    private static LevelDesign Standard(int number) => LevelTable.Standard().Design(number)!;

    private static List<Violation> Check(int number, IReadOnlyList<int> types, IReadOnlyList<int> codes) =>
        [.. LevelValidator.ValidateDesign(new LevelDesign(number, types, codes))];

    public static TheoryData<int, int, int> CarrierLevelCases()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (code, type, designs) in NamedPlaces.CarrierLevels)
        {
            foreach (var design in designs)
            {
                data.Add(code, type, design);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CarrierLevelCases))]
    public void A_level_that_first_puts_a_code_on_a_carrier_type_breaks_without_it(int code, int type, int design)
    {
        var original = Standard(design);
        var codes = original.Codes.ToList();
        var cleared = 0;
        for (var i = 0; i < codes.Count; i++)
        {
            if (codes[i] == code && original.Types[i] == type)
            {
                codes[i] = PieceCodes.Plain;
                cleared++;
            }
        }

        Assert.True(cleared > 0, $"level {design} holds no code {code} on type {type} to take away");
        Assert.DoesNotContain(Check(design, original.Types, original.Codes), v => v.RuleId == RuleIds.CarrierLevels);
        Assert.Contains(Check(design, original.Types, codes), v => v.RuleId == RuleIds.CarrierLevels);
    }

    [Theory]
    // The one ride of 16 pieces, from level 31's piece 13.
    [InlineData(31, 33, RuleIds.LineSpacing, 13)]
    [InlineData(33, 31, RuleIds.LineSpacing, null)]
    // The one stretch of 12 from a drop to a pick-up, after level 38's third drop on piece 38.
    [InlineData(38, 37, RuleIds.LineSpacing, 38)]
    [InlineData(37, 38, RuleIds.LineSpacing, null)]
    // Level 42's last pick-up, two pieces before its end.
    [InlineData(42, 41, RuleIds.LineSpacing, 28)]
    [InlineData(41, 42, RuleIds.LineSpacing, null)]
    // Level 12's ten pieces without a crossing object.
    [InlineData(12, 14, RuleIds.ObjectGap, null)]
    [InlineData(14, 12, RuleIds.ObjectGap, null)]
    // Level 19's second ride, the first that goes without an ordinary crossing.
    [InlineData(19, 18, RuleIds.OrdinaryPerStretch, null)]
    // Level 32's third segment holds no ordinary crossing; level 33's does.
    [InlineData(33, 32, RuleIds.OrdinaryPerSegment, null)]
    [InlineData(32, 33, RuleIds.OrdinaryPerSegment, null)]
    // A special code on piece 1, right after the first pick-up.
    [InlineData(11, 13, RuleIds.SpecialEarly, 1)]
    // Level 34's two code-39 pieces side by side.
    [InlineData(34, 35, RuleIds.SpecialAdjacent, 34)]
    // Code 37 right after its pick-up (level 19) or two pieces after it (level 49).
    [InlineData(49, 19, RuleIds.Code37, null)]
    [InlineData(19, 49, RuleIds.Code37, null)]
    // Code 38 two pieces after its pick-up (level 37) or right after it (level 21).
    [InlineData(37, 21, RuleIds.Code38, null)]
    [InlineData(21, 37, RuleIds.Code38, null)]
    // Level 28's third segment, the one with three special codes.
    [InlineData(28, 27, RuleIds.SpecialPerSegment, null)]
    [InlineData(27, 28, RuleIds.SpecialPerSegment, null)]
    // Type 26 without its special code: level 41's piece 2.
    [InlineData(41, 40, RuleIds.TypeCode, 2)]
    public void A_named_levels_fact_breaks_in_another_level(int from, int asLevel, string rule, int? piece)
    {
        var design = Standard(from);

        Assert.DoesNotContain(LevelValidator.ValidateDesign(design), v => v.RuleId == rule);
        Assert.Contains(Check(asLevel, design.Types, design.Codes), v => v.RuleId == rule && (piece is null || v.Piece == piece));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Level_19s_first_ride_holds_an_ordinary_crossing_and_its_second_none(int ride, bool holdsOne)
    {
        var design = Standard(19);
        var context = new DesignContext(design, []);
        var (_, first, last) = context.Rides().ElementAt(ride - 1);
        var ordinary = context.CountIn(first, last, i => PieceCodes.IsOrdinary(design.Codes[i]));
        Assert.Equal(holdsOne, ordinary > 0);

        // Flip the ride: clear its ordinary crossings, or put one on a plain up-straight of it.
        var codes = design.Codes.ToList();
        if (ordinary > 0)
        {
            for (var i = first; i <= last; i++)
            {
                codes[i] = PieceCodes.IsOrdinary(codes[i]) ? PieceCodes.Plain : codes[i];
            }
        }
        else
        {
            // The first plain straight of the ride that carries no line or special code.
            var straight = Enumerable.Range(first, last - first + 1)
                .First(i => design.Types[i] is >= 0 and <= 3 && !PieceCodes.IsLine(codes[i]) && !PieceCodes.IsSpecial(codes[i]));
            codes[straight] = design.Types[straight] <= 1 ? PieceCodes.UpDownCrossing : PieceCodes.SidewaysCrossing;
        }

        Assert.Contains(Check(19, design.Types, codes), v => v.RuleId == RuleIds.OrdinaryPerStretch && v.Piece == first);
    }

    [Fact]
    public void Level_34s_pair_of_code_39_must_stand_at_pieces_33_and_34()
    {
        var design = Standard(34);
        var codes = design.Codes.ToList();
        Assert.Equal([39, 39], codes.GetRange(33, 2));
        codes[34] = PieceCodes.Plain;

        Assert.Contains(Check(34, design.Types, codes), v => v.RuleId == RuleIds.SpecialAdjacent && v.Piece == 33);
    }

    public static TheoryData<int, int> SegmentsWithoutOrdinary()
    {
        var data = new TheoryData<int, int>();
        foreach (var (design, segment) in NamedPlaces.SegmentsWithoutOrdinary)
        {
            data.Add(design, segment);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SegmentsWithoutOrdinary))]
    public void A_segment_without_an_ordinary_crossing_holds_at_most_three_other_crossing_objects(int number, int segment)
    {
        var design = Standard(number);
        var context = new DesignContext(design, []);
        var (_, first, last) = context.Segments().ElementAt(segment);
        var objects = context.CountIn(first, last, i => context.IsObject[i]);
        Assert.InRange(objects, 2, 3);

        // Special codes on the segment's other pieces (lines kept) until it holds four crossing objects.
        var codes = design.Codes.ToList();
        var others = Enumerable.Range(first, last - first + 1).Where(i => !context.IsObject[i] && !PieceCodes.IsLine(codes[i])).Take(4 - objects).ToList();
        Assert.Equal(4 - objects, others.Count);
        others.ForEach(i => codes[i] = 39);

        Assert.Contains(Check(number, design.Types, codes), v => v.RuleId == RuleIds.OrdinaryPerSegment && v.Piece == first);
    }
}
