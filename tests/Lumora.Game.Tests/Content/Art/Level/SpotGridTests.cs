/*
 * Tests SpotGrid against a plain search over the same random data. Points go into one grid and
 * boxes into another, and for each spot the grid's yes or no must equal what LINQ finds in the
 * lists. The seed comes with the case, so a failure can be repeated.
 */
using System.Numerics;
using Lumora.Game.Content.Art.Level;

namespace Lumora.Game.Tests.Content.Art.Level;

public sealed class SpotGridTests
{
    // The grid is only an index: every answer must be the one a search through every box gives.
    [Theory]
    [InlineData(1, 3.62f, 40f)]
    [InlineData(2, 4f, 40f)]
    [InlineData(3, 1f, 12f)]
    [InlineData(4, 3.62f, 200000f)]
    public void Answers_as_a_search_through_every_box_does(int seed, float cell, float spread)
    {
        var random = new Random(seed);
        // Stretches a number from 0 to 1 over the range from -spread to spread: 0.25 with a spread
        // of 40 gives -20.
        Vector2 Somewhere() => new((float)((random.NextDouble() * 2) - 1) * spread, (float)((random.NextDouble() * 2) - 1) * spread);
        var points = Enumerable.Range(0, 400).Select(_ => Somewhere()).ToList();
        var boxes = Enumerable.Range(0, 150).Select(_ =>
        {
            var min = Somewhere();
            // Sides reach up to three cells, so a box can lie across several cells, and Min never
            // exceeds Max.
            return (Min: min, Max: min + new Vector2((float)random.NextDouble() * cell * 3, (float)random.NextDouble() * cell * 3));
        }).ToList();
        var pointGrid = new SpotGrid(cell);
        var boxGrid = new SpotGrid(cell);
        const float radius = 0.32f;

        // Filled twice, as two builds fill the grids the runtime keeps: the second fill must forget the first.
        for (var fill = 0; fill < 2; fill++)
        {
            // The second fill leaves out the first 100 points and 50 boxes, so entries left behind
            // would show up as a yes where the search says no.
            pointGrid.Clear();
            boxGrid.Clear();
            foreach (var point in points.Skip(fill * 100))
            {
                pointGrid.Add(point, point, Vector2.Zero);
            }

            foreach (var (min, max) in boxes.Skip(fill * 50))
            {
                // The margin filed with a box is the same radius that AnyBoxOver is asked with
                // below; points are filed with none.
                boxGrid.Add(min, max, new Vector2(radius));
            }

            // Spots on and beside what was filed, where the answer changes, and anywhere.
            var spots = points.Select(p => p + new Vector2(cell * 0.7f, -cell * 0.3f)).Concat(boxes.Select(b => b.Max + new Vector2(radius * 0.9f, 0f)))
                .Concat(Enumerable.Range(0, 400).Select(_ => Somewhere())).ToList();
            foreach (var spot in spots)
            {
                var near = points.Skip(fill * 100).Any(p => Vector2.Distance(p, spot) <= cell);
                // The spot counts as a square reaching radius to each side, not as a circle, and
                // touching edges count as over.
                var over = boxes.Skip(fill * 50).Any(b => !(spot.X + radius < b.Min.X || spot.X - radius > b.Max.X || spot.Y + radius < b.Min.Y || spot.Y - radius > b.Max.Y));
                Assert.True(near == pointGrid.AnyPointWithin(spot, cell), $"fill {fill}: a point within {cell} of {spot}: {near}");
                Assert.True(over == boxGrid.AnyBoxOver(spot, radius), $"fill {fill}: a box over {spot}: {over}");
            }
        }
    }

    [Fact]
    public void An_empty_grid_finds_nothing()
    {
        var grid = new SpotGrid(2f);
        Assert.False(grid.AnyPointWithin(Vector2.Zero, 2f));
        grid.Add(Vector2.One, Vector2.One, Vector2.Zero);
        // The distance from (0, 0) to (1, 1) is about 1.41, inside the 2 asked for. This yes in
        // between shows that the answers before and after are not simply a constant no.
        Assert.True(grid.AnyPointWithin(Vector2.Zero, 2f));
        grid.Clear();
        Assert.False(grid.AnyBoxOver(Vector2.One, 1f));
    }
}
