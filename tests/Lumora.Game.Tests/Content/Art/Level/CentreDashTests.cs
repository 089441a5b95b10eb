/*
 * Renders each zebra and railway crossing and walks along the crossed road's centre line, looking
 * for places where the picture would let the dashes below show through. Positions are taken about
 * the crossing's centre and turned into pixels by its CrossingFrame.
 */
using System.Numerics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>The crossed road's centre dashes stop where a zebra's stripes or a track's panels lie over the road.</summary>
public sealed class CentreDashTests
{
    /// <summary>
    /// The index is used to look the crossing up in All again, so it has to equal the position
    /// there.
    /// </summary>
    public static TheoryData<int> Crossings() =>
        [.. CrossingTemplates.All.Where(d => d.Kind is CrossingKind.Zebra or CrossingKind.Railway).Select(d => d.Index)];

    [Theory]
    [MemberData(nameof(Crossings))]
    public void The_marks_cover_the_crossed_roads_centre_line_all_across_the_stripes_or_the_track(int index)
    {
        var d = CrossingTemplates.All[index];
        var frame = CrossingFrame.Of(d);
        var image = PictureRenderer.Render(LevelArt.CreateRegistry().Get(d.PictureName), ArtStyle.Standard);
        var axis = CrossingShape.AxisOf(d);
        var across = new Vector2(-axis.Y, axis.X);
        var (low, high) = d.Kind == CrossingKind.Railway ? (-1f, 1f) : CrossingMarks.StreetExtent(d, axis);

        var bare = new List<float>();
        // A quarter unit is left out at both ends, so a railway is sampled from -0.75 to 0.75.
        for (var t = low + 0.25f; t <= high - 0.25f; t += 0.05f)
        {
            // The crossed road's centre line runs across the crossing's axis, through its middle.
            var world = t * across;
            var p = frame.WorldToPixels.MapPoint(world.X, world.Y);
            var alpha = image.Rgba[((((int)p.Y * image.Width) + (int)p.X) * 4) + 3];
            // An alpha of 250 or more out of 255 counts as covering, which allows for slight
            // blending.
            if (alpha < 250)
            {
                bare.Add(t);
            }
        }

        Assert.True(bare.Count == 0, $"crossing {index} ({d.Kind}) leaves the centre line showing at {string.Join(", ", bare.Take(6).Select(t => t.ToString("0.00")))}");
    }
}
