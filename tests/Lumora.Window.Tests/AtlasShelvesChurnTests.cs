/*
 * Puts AtlasShelves through 4000 random steps per seed and keeps its own list of live rectangles
 * to check it against. About one step in three lets go of a few pictures; the others place one and
 * compare it with all that are live. Comparing only the newcomer is enough, as the earlier ones
 * were compared when they were placed.
 */
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>Long runs of pictures placed and let go in any order never put two live pictures on the same pixels.</summary>
public sealed class AtlasShelvesChurnTests
{
    private const int Size = 512;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Live_pictures_never_overlap_nor_leave_the_page(int seed)
    {
        var random = new Random(seed);
        var shelves = new AtlasShelves(Size);
        var live = new List<(AtlasShelves.Spot Spot, int W, int H)>();
        for (var step = 0; step < 4000; step++)
        {
            if (live.Count > 0 && random.Next(3) == 0)
            {
                // Let go of a few at once, in any order, as a level load does.
                for (var n = random.Next(1, 6); n > 0 && live.Count > 0; n--)
                {
                    var at = random.Next(live.Count);
                    shelves.Release(live[at].Spot);
                    live.RemoveAt(at);
                }

                continue;
            }

            var (w, h) = random.Next(8) == 0 ? (random.Next(100, 400), random.Next(100, 400)) : (random.Next(4, 90), random.Next(4, 70));
            // Rows already written are tried first, and new ones are written only if those have no
            // room.
            var spot = shelves.TryPlace(w, h, grow: false) ?? shelves.TryPlace(w, h, grow: true);
            if (spot is not { } placed)
            {
                // A full page is a valid answer; later releases make room again.
                continue;
            }

            Assert.InRange(placed.X, 0, Size - w);
            Assert.InRange(placed.Y, 0, Size - h);
            Assert.True(placed.Y + h <= shelves.WrittenHeight, $"step {step}: a picture down to row {placed.Y + h} lies below the {shelves.WrittenHeight} rows written");
            foreach (var (other, ow, oh) in live)
            {
                // Edges that only touch do not count: a picture 10 wide at 0 and another at 10
                // give 10 < 10, which is false.
                var overlap = placed.X < other.X + ow && other.X < placed.X + w && placed.Y < other.Y + oh && other.Y < placed.Y + h;
                Assert.False(overlap, $"step {step}: {w}x{h} at ({placed.X}, {placed.Y}) overlaps {ow}x{oh} at ({other.X}, {other.Y})");
            }

            live.Add((placed, w, h));
            Assert.Equal(live.Count, shelves.Live);
        }
    }
}
