/*
 * Checks the trees GroundPainter places in a city block against that block's buildings, its lot
 * and each other. Every variant is tried with 50 fixed seeds, and a failure names its variant and
 * seed so the same draw can be repeated. Plots and trees must be asked for with the same rectangle
 * and variant, or they describe different blocks.
 */
using Lumora.Game.Content.Art.Level;
using SkiaSharp;

namespace Lumora.Game.Tests.Content.Art.Level;

public class BlockTreeTests
{
    public static TheoryData<int> Variants()
    {
        var data = new TheoryData<int>();
        for (var k = 0; k < GroundPictures.BlockVariants; k++)
        {
            data.Add(k);
        }

        return data;
    }

    // A tree of a block stands in open ground: never over a building's roof or another tree, and its crown
    // stays inside the block's lot, whatever the draws.
    [Theory]
    [MemberData(nameof(Variants))]
    public void A_block_tree_is_clear_of_every_roof_and_tree_and_inside_its_lot(int variant)
    {
        var inner = GroundPainter.BlockInner(GroundPainter.TilePixels, GroundPainter.TilePixels);
        // The lot reaches 40 pixels beyond the inner rectangle on each side, so a crown may pass
        // the inner edge by that much.
        var lot = SKRect.Inflate(inner, 40f, 40f);
        var plots = GroundPainter.Plots(inner, variant).ToList();
        for (var seed = 0; seed < 50; seed++)
        {
            var trees = GroundPainter.BlockTrees(inner, variant, new Random(seed)).ToList();
            // Without this, a variant that placed no trees would pass unchecked.
            Assert.NotEmpty(trees);
            foreach (var (x, y, r) in trees)
            {
                foreach (var plot in plots)
                {
                    // Distance to the nearest edge, or 0 within the plot's span: for a plot from
                    // 100 to 200, x = 90 gives 10 and x = 150 gives 0. A centre on the roof gets 0
                    // both ways and fails for any radius.
                    var dx = Math.Max(Math.Max(plot.Left - x, 0f), x - plot.Right);
                    var dy = Math.Max(Math.Max(plot.Top - y, 0f), y - plot.Bottom);
                    Assert.True((dx * dx) + (dy * dy) > r * r, $"variant {variant}, seed {seed}: the tree at ({x:0}, {y:0}) reaches over the building at {plot}");
                }

                Assert.True(x - r >= lot.Left && x + r <= lot.Right && y - r >= lot.Top && y + r <= lot.Bottom, $"variant {variant}, seed {seed}: the tree at ({x:0}, {y:0}) reaches out of the lot");
                Assert.All(trees.Where(t => t != (x, y, r)), t => Assert.True(float.Hypot(t.X - x, t.Y - y) > t.Radius + r, $"variant {variant}, seed {seed}: two trees overlap"));
            }
        }
    }
}
