using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Screens.StartUp;
using Lumora.Game.Tests.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Labels;

/// <summary>
/// A label is read as the taxi drives past it: at some point of the drive near its closest approach (within a
/// unit of it), the narrowest view a player drives at, 9 units wide and following the taxi, holds the label's
/// icon and its name at the widest it may be drawn, in any of the layouts the level's chance draws.
/// </summary>
[LongRunning]
public class LabelPassViewTests
{
    // Half the view's width at play zoom on the narrowest screen: the camera keeps 9 units across from 16:9 on.
    private const float HalfView = DeviceSupport.CameraSize / DeviceSupport.WideRatio;

    // How much farther than its closest approach the taxi may be and still be passing the label.
    private const float PassReach = 1f;

    [Theory]
    [MemberData(nameof(LaneClearanceTests.Levels), MemberType = typeof(LaneClearanceTests))]
    public void Every_label_shows_whole_in_the_view_as_the_taxi_passes_it(int level)
    {
        var faults = new List<string>();
        for (var seed = 1; seed <= 3; seed++)
        {
            using var read = SharedLevels.Read(level, seed, out var scene);
            var drive = scene.Pieces.SelectMany(p => p.m_pathController!.GetBerzierPoints(p.m_pathController.segmentsForCurve))
                .Select(s => new Vector2(s.X, s.Y)).ToList();
            foreach (var label in scene.Road.LoGe!.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!))
            {
                var at = label.LocationIndiator!.Transform.Position;
                var icon = new Vector2(at.X, at.Y);
                var (left, right) = WidestSpan(label);
                var closest = drive.Min(s => Vector2.Distance(s, icon));
                var passing = drive.Where(s => Vector2.Distance(s, icon) <= closest + PassReach).ToList();
                if (!passing.Any(s => left >= s.X - HalfView && right <= s.X + HalfView))
                {
                    var best = passing.MinBy(s => MathF.Max(right - s.X, s.X - left));
                    faults.Add($"seed {seed}: '{label.LocationName}' runs from x {left - best.X:0.00} to {right - best.X:0.00} of the view's middle at best as the taxi passes it");
                }
            }
        }

        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults));
    }

    // From the left of the label's icon or name to the right of either, the name at the widest it may be drawn.
    private static (float Left, float Right) WidestSpan(LocationControl label)
    {
        var icon = LabelSpacingTests.BoxesOf(label)[0];
        var text = label.locationText!.GetComponent<WorldText>()!;
        Assert.True(text.MaxWidth > 0f, $"'{label.LocationName}' has no widest size");
        var width = text.MaxWidth * text.Transform.LossyScale.X;
        var anchor = text.Transform.Position.X;
        var (left, right) = text.Alignment switch
        {
            TextAlignment.Right => (anchor - width, anchor),
            TextAlignment.Center => (anchor - (width / 2f), anchor + (width / 2f)),
            _ => (anchor, anchor + width),
        };
        return (MathF.Min(left, icon.Min.X), MathF.Max(right, icon.Max.X));
    }
}
