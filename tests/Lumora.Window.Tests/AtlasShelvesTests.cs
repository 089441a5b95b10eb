using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>Where pictures go on an atlas page, and that what a level lets go of is used again (no window needed).</summary>
public sealed class AtlasShelvesTests
{
    private const int Size = 2048;

    private static AtlasShelves.Spot Place(AtlasShelves shelves, int width, int height) =>
        shelves.TryPlace(width, height, grow: false) ?? shelves.TryPlace(width, height, grow: true)
        ?? throw new InvalidOperationException($"{width} x {height} did not fit");

    [Fact]
    public void Pictures_of_a_level_go_where_the_level_before_let_go_of_its_own()
    {
        var shelves = new AtlasShelves(Size);
        var kept = Place(shelves, 300, 40);
        var first = Enumerable.Range(0, 40).Select(i => Place(shelves, 120 + (i % 7 * 30), 60 + (i % 5 * 40))).ToList();
        var written = shelves.WrittenHeight;
        foreach (var spot in first)
        {
            shelves.Release(spot);
        }

        // The next level: as many pictures of other sizes, none larger than the first level's largest.
        var second = Enumerable.Range(0, 40).Select(i => Place(shelves, 100 + (i % 3 * 70), 50 + (i % 4 * 50))).ToList();

        Assert.Equal(written, shelves.WrittenHeight);
        Assert.Equal(41, shelves.Live);
        // Nothing placed overlaps anything else still on the page.
        var boxes = second.Select((s, i) => (s.X, s.Y, W: 100 + (i % 3 * 70), H: 50 + (i % 4 * 50))).Append((kept.X, kept.Y, W: 300, H: 40)).ToList();
        for (var a = 0; a < boxes.Count; a++)
        {
            for (var b = a + 1; b < boxes.Count; b++)
            {
                var overlap = boxes[a].X < boxes[b].X + boxes[b].W && boxes[b].X < boxes[a].X + boxes[a].W
                    && boxes[a].Y < boxes[b].Y + boxes[b].H && boxes[b].Y < boxes[a].Y + boxes[a].H;
                Assert.False(overlap, $"{boxes[a]} overlaps {boxes[b]}");
            }
        }
    }

    [Fact]
    public void Sixty_levels_keeping_some_pictures_each_write_no_more_rows_than_twice_the_largest_level_alone()
    {
        // Each level places pictures of its own sizes, keeps a few of the level before's (pictures two levels
        // share) and a few for the whole run (the interface's, the traffic's), as the game's levels do.
        var random = new Random(7);
        var shelves = new AtlasShelves(Size);
        var largestAlone = 0;
        var forever = Enumerable.Range(0, 12).Select(_ => Place(shelves, random.Next(20, 200), random.Next(20, 120))).ToList();
        var previous = new List<(AtlasShelves.Spot Spot, int W, int H)>();
        for (var level = 1; level <= 60; level++)
        {
            var sizes = Enumerable.Range(0, random.Next(20, 50)).Select(_ => (W: random.Next(16, 300), H: random.Next(16, 240))).ToList();
            var alone = new AtlasShelves(Size);
            foreach (var (w, h) in sizes)
            {
                Place(alone, w, h);
            }

            largestAlone = Math.Max(largestAlone, alone.WrittenHeight);
            var shared = previous.Where(_ => random.Next(4) == 0).ToList();
            foreach (var gone in previous.Except(shared))
            {
                shelves.Release(gone.Spot);
            }

            previous = [.. shared, .. sizes.Select(s => (Place(shelves, s.W, s.H), s.W, s.H))];
        }

        Assert.Equal(forever.Count + previous.Count, shelves.Live);
        Assert.True(shelves.WrittenHeight <= 2 * largestAlone, $"{shelves.WrittenHeight} rows written; the largest level alone needs {largestAlone}");
    }

    // The shelf let go second joins the free rows above it, or (the other way round) the free rows below it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Free_rows_beside_each_other_take_a_picture_taller_than_either(bool upperFirst)
    {
        var shelves = new AtlasShelves(Size);
        var top = Place(shelves, Size, 100);
        var upper = Place(shelves, Size, 100);
        var lower = Place(shelves, Size, 100);
        Place(shelves, Size, 100);
        shelves.Release(upperFirst ? upper : lower);
        shelves.Release(upperFirst ? lower : upper);

        var tall = Place(shelves, 500, 180);

        Assert.Equal((0, top.Y + 100), (tall.X, tall.Y));
        Assert.Equal(400, shelves.WrittenHeight);
    }

    [Fact]
    public void A_picture_goes_beside_others_on_a_shelf_that_has_room_before_rows_are_written_anew()
    {
        var shelves = new AtlasShelves(Size);
        var wide = Place(shelves, 1500, 200);
        Place(shelves, Size, 50);

        var beside = Place(shelves, 400, 150);

        Assert.Equal((1500, wide.Y), (beside.X, beside.Y));
        Assert.Equal(250, shelves.WrittenHeight);
        Assert.Null(shelves.TryPlace(600, 150, grow: false));
    }

    [Fact]
    public void Rows_at_the_bottom_let_go_are_the_page_s_free_end_again_and_an_empty_page_starts_from_the_top()
    {
        var shelves = new AtlasShelves(Size);
        var spots = Enumerable.Range(0, 8).Select(_ => Place(shelves, Size, 256)).ToList();
        Assert.Null(shelves.TryPlace(10, 10, grow: true));

        foreach (var spot in spots)
        {
            Assert.Equal(7 - spots.IndexOf(spot), shelves.Release(spot));
        }

        var again = Place(shelves, Size, Size);
        Assert.Equal((0, 0), (again.X, again.Y));
        Assert.Equal(Size, shelves.WrittenHeight);
    }
}
