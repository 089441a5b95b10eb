/*
 * Feeds the validator random, slightly damaged and one-sided designs to show that it answers with
 * violations and does not throw. Each reported rule id must have an entry in RuleIds.Descriptions.
 * The random tests are seeded, so a failing case can be replayed.
 */
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Game.Tests.Catalogue;

public sealed class LevelValidatorRobustnessTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AnyDesignGetsViolationsRatherThanAnException(int seed)
    {
        var random = new Random(seed);
        for (var round = 0; round < 300; round++)
        {
            // Next excludes its upper bound: numbers run from -2 to 63, past both ends of the 60
            // designs, and lengths from 0 to 79, so empty lists occur.
            var number = random.Next(-2, 64);
            var length = random.Next(0, 80);
            // About seven in ten types come from 0 to 11 and the rest from -1 to 59, mixing likely
            // values with odd ones.
            var types = Enumerable.Range(0, length).Select(_ => random.Next(10) < 7 ? random.Next(0, 12) : random.Next(-1, 60)).ToArray();
            // About one list in twenty is one code longer than the types, to try lists of unequal
            // length.
            var codes = Enumerable.Range(0, length + (random.Next(20) == 0 ? 1 : 0)).Select(_ => random.Next(10) < 6 ? random.Next(0, 6) : random.Next(-1, 90)).ToArray();

            var violations = LevelValidator.Validate(new LevelTable([new LevelDesign(number, types, codes)]));

            Assert.NotEmpty(violations);
            Assert.All(violations, v => Assert.True(RuleIds.Descriptions.ContainsKey(v.RuleId), v.ToString()));
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void NearlySoundDesignsAreCheckedWithoutAnException(int seed)
    {
        // A few random edits of the opening designs keep most of their structure, so the deeper rules
        // (stretches, segments, runs, neighbours) see odd but well-formed input.
        var random = new Random(seed);
        var openings = new HandDrawnDesigns().Designs.ToList();
        int[] values = [0, 1, 2, 3, 4, 5, 8, 12, 13, 20, 28, 37, 38, 39, 75, 76, 80, 81];
        for (var round = 0; round < 500; round++)
        {
            var start = openings[random.Next(openings.Count)];
            // Copied so that the edits do not pile up in the openings over the rounds. Each edit
            // replaces a value in place, which keeps both lengths.
            List<int> types = [.. start.Types];
            List<int> codes = [.. start.Codes];
            for (var edit = random.Next(1, 4); edit > 0; edit--)
            {
                var list = random.Next(2) == 0 ? types : codes;
                list[random.Next(list.Count)] = values[random.Next(values.Length)];
            }

            // Drawn apart from the design, so its lists are mostly judged under another level's
            // number. An edit may put back the same value, so no violation is demanded.
            var number = random.Next(1, 61);
            var violations = LevelValidator.ValidateDesign(new LevelDesign(number, types, codes));

            Assert.All(violations, v => Assert.True(v.Design == number && RuleIds.Descriptions.ContainsKey(v.RuleId), v.ToString()));
        }
    }

    [Fact]
    public void DesignWithOnlyUpStraightsIsFaultedNotCrashed()
    {
        // Seven 0s form one unbroken run up with no turn to end it, which must be reported as a
        // fault of run length.
        var design = new LevelDesign(5, [0, 0, 0, 0, 0, 0, 0], [3, 1, 1, 0, 0, 0, 1]);

        var violations = LevelValidator.ValidateDesign(design);

        Assert.Contains(violations, v => v.RuleId == RuleIds.UpRunLength);
    }
}
