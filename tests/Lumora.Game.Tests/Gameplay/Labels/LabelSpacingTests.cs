using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Tests.Gameplay.Level;
using Lumora.Game.Tests.Gameplay.Road;

namespace Lumora.Game.Tests.Gameplay.Labels;

/// <summary>
/// Two labels near each other must read as two: the boxes their icons and names are drawn in (the name at the
/// widest its text may run) neither overlap nor touch, in any of the layouts the level's chance draws.
/// </summary>
[LongRunning]
public class LabelSpacingTests
{
    // The least clear space between two labels' drawn boxes, in world units.
    private const float LeastGap = 0.1f;

    [Theory]
    [MemberData(nameof(RoadJointTests.Designs), MemberType = typeof(RoadJointTests))]
    public void No_two_labels_drawn_boxes_overlap_or_touch(int design)
    {
        var faults = new List<string>();
        for (var seed = 1; seed <= 4; seed++)
        {
            using var read = SharedLevels.Read(design, seed, out var level);
            var labels = level.Road.LoGe!.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!)
                .Select(l => (l.LocationName, Boxes: BoxesOf(l))).ToList();
            for (var a = 0; a < labels.Count; a++)
            {
                for (var b = a + 1; b < labels.Count; b++)
                {
                    var gap = labels[a].Boxes.SelectMany(p => labels[b].Boxes.Select(q => Gap(p, q))).Min();
                    if (gap < LeastGap)
                    {
                        faults.Add($"seed {seed}: '{labels[a].LocationName}' and '{labels[b].LocationName}' are drawn {gap:0.00} apart");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, $"design {design}:\n" + string.Join("\n", faults));
    }

    // The icon's box and the name's box of a label, in the world.
    internal static (Vector2 Min, Vector2 Max)[] BoxesOf(LocationControl label)
    {
        var icon = label.LocationIndiator!.GetComponent<SpriteRenderer>()!;
        var size = icon.Sprite!.Size * icon.Transform.LossyScale.X;
        var at = new Vector2(icon.Transform.Position.X, icon.Transform.Position.Y);
        var iconMin = at - (icon.Sprite.Pivot * size);
        var (left, right, bottom, top) = PlayZoomLabelTests.NameBox(label);
        return [(iconMin, iconMin + size), (new Vector2(left, bottom), new Vector2(right, top))];
    }

    // The clear space between two boxes: negative when they overlap.
    private static float Gap((Vector2 Min, Vector2 Max) p, (Vector2 Min, Vector2 Max) q)
    {
        var dx = MathF.Max(q.Min.X - p.Max.X, p.Min.X - q.Max.X);
        var dy = MathF.Max(q.Min.Y - p.Max.Y, p.Min.Y - q.Max.Y);
        return dx > 0f && dy > 0f ? MathF.Sqrt((dx * dx) + (dy * dy)) : MathF.Max(dx, dy);
    }
}
