/*
 * Checks GameRandom's ranges, its repeatability from a seed and its shuffling. Fixed seeds make
 * every run draw the same numbers, so even the tests based on many draws cannot fail by chance.
 */
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

public class GameRandomTests
{
    [Theory]
    [InlineData(20, 44)]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(7, 7)]
    public void Integer_draws_cover_both_ends_and_nothing_outside(int min, int max)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            seen.Add(random.Range(min, max));
        }

        // Both ends count: 20 to 44 is 44 - 20 + 1 = 25 values, and 7 to 7 is just one. Comparing
        // the whole sorted set catches a missing value as well as a stray one.
        Assert.Equal(Enumerable.Range(min, max - min + 1), seen.Order());
    }

    [Fact]
    public void The_same_seed_gives_the_same_game()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        // Each sequence draws from its own generator, so the order in which the two are read does
        // not matter.
        Assert.Equal(
            Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)),
            Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void Shuffle_follows_the_in_place_rule_and_keeps_parallel_lists_paired()
    {
        // Replay the rule by hand with a twin source: for i, draw j in [i, n-1], swap i and j.
        var list = Enumerable.Range(0, 10).ToList();
        var expected = Enumerable.Range(0, 10).ToList();
        var twin = new GameRandom(99);
        for (var i = 0; i < expected.Count; i++)
        {
            // The twin must make the same draws in the same order as Shuffle. On the last turn the
            // range is [9, 9], which swaps the item with itself.
            var j = twin.Range(i, expected.Count - 1);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }

        new GameRandom(99).Shuffle(list);
        Assert.Equal(expected, list);

        var names = Enumerable.Range(0, 10).Select(i => $"n{i}").ToList();
        var numbers = Enumerable.Range(0, 10).ToList();
        new GameRandom(5).Shuffle(names, numbers);
        // Each name still carries its number, so a pair such as n3 and 3 must have moved together.
        Assert.All(names.Zip(numbers), p => Assert.Equal($"n{p.Second}", p.First));
        // Ten names against one number cannot be paired, so the call must throw.
        Assert.Throws<ArgumentException>(() => new GameRandom(1).Shuffle(names, new List<int> { 1 }));
    }

    [Fact]
    public void Real_draws_stay_within_both_bounds()
    {
        var random = new GameRandom(3);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(random.Range(-2.5f, 2.5f), -2.5f, 2.5f);
        }
    }
}
