using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Tests.Gameplay.Level;
using Lumora.Game.Tests.Gameplay.Road;

namespace Lumora.Game.Tests.Gameplay.Labels;

/// <summary>
/// At play zoom the view is 9 units wide and 16 tall and follows the car, keeping the offset it had when the car
/// touched the start line (the camera stands about 1.2 units ahead of the taxi): every label beside the road, icon and name, must show whole
/// in the view at some point of the drive, and its name must keep off the tarmac.
/// </summary>
public class PlayZoomLabelTests
{
    private const float HalfViewWidth = 4.5f;
    private const float HalfIcon = 0.45f;

    // Less than the view's half-height of 8, so that a label counts as seen only well inside the view.
    private const float HalfViewHeight = 7.6f;

    // How far ahead of the taxi the camera stands: their distance when the taxi's box (0.95 half-length) touched
    // the start line's (0.25 half-width) at y 0, with the camera still at y 0, kept while following.
    private static readonly Vector2 CameraAhead = new(0f, 1.2f);

    // Wider than any character of the game's face but the widest capitals, as a share of the face's height.
    private const float CharacterWidth = 0.6f;

    [Theory]
    [MemberData(nameof(RoadJointTests.Designs), MemberType = typeof(RoadJointTests))]
    public void Every_label_shows_whole_in_a_view_centred_on_the_road_beside_it_and_its_name_keeps_off_the_tarmac(int design)
    {
        using var read = SharedLevels.Read(design, out var level);
        var centre = level.Pieces.SelectMany(p => p.m_pathController!.GetBerzierPoints(48)).Select(s => new Vector2(s.X, s.Y)).ToList();
        Vector2 Nearest(Vector2 p) => centre.MinBy(s => Vector2.DistanceSquared(s, p));

        foreach (var label in level.Road.LoGe!.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!))
        {
            var at = label.LocationIndiator!.Transform.Position;
            var icon = new Vector2(at.X, at.Y);
            var (left, right, bottom, top) = NameBox(label);
            var what = $"design {design}: '{label.LocationName}' at {icon}";
            var from = MathF.Min(left, icon.X - HalfIcon);
            var to = MathF.Max(right, icon.X + HalfIcon);
            Assert.True(
                centre.Select(s => s + CameraAhead).Any(c => from >= c.X - HalfViewWidth && to <= c.X + HalfViewWidth
                    && MathF.Abs(icon.Y - c.Y) <= HalfViewHeight && MathF.Abs(bottom - c.Y) <= HalfViewHeight),
                $"{what}: it runs from x {from} to {to}, and no view of the drive holds that");
            foreach (var corner in new[] { new Vector2(left, bottom), new Vector2(left, top), new Vector2(right, bottom), new Vector2(right, top) })
            {
                var gap = Vector2.Distance(corner, Nearest(corner));
                Assert.True(gap > RoadGrid.RoadWidth / 2f, $"{what}: its name reaches {gap} from the road's centre line, onto the tarmac");
            }
        }
    }

    // The box the name fills in the world, from where its text hangs, how it is aligned and how wide it may run.
    internal static (float Left, float Right, float Bottom, float Top) NameBox(LocationControl label)
    {
        var text = label.locationText!.GetComponent<WorldText>()!;
        Assert.Equal(WorldTextAnchor.Top, text.Anchor);
        Assert.DoesNotContain('\n', text.Text);
        var scale = text.Transform.LossyScale.Y;
        var estimate = text.Text.Length * text.Size * CharacterWidth;
        var width = (text.MaxWidth > 0f ? MathF.Min(estimate, text.MaxWidth) : estimate) * scale;
        var height = text.FittedSize(estimate) * scale;
        var anchor = text.Transform.Position;
        var (left, right) = text.Alignment switch
        {
            TextAlignment.Right => (anchor.X - width, anchor.X),
            TextAlignment.Center => (anchor.X - (width / 2f), anchor.X + (width / 2f)),
            _ => (anchor.X, anchor.X + width),
        };
        return (left, right, anchor.Y - height, anchor.Y);
    }
}
