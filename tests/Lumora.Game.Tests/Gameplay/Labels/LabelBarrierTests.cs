using System.Numerics;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Tests.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Labels;

/// <summary>
/// A railway barrier's arm stands raised along the pavement while no train is near: no label's pin or name is
/// drawn over it there, in any of the layouts the level's chance draws.
/// </summary>
[LongRunning]
public class LabelBarrierTests
{
    // Half the arm's width with its soft shadow (its picture is 28 pixels tall at 120 a unit).
    private const float ArmHalfWidth = 0.12f;

    [Theory]
    [MemberData(nameof(LaneClearanceTests.Levels), MemberType = typeof(LaneClearanceTests))]
    public void No_label_is_drawn_over_a_raised_barrier_arm(int level)
    {
        var faults = new List<string>();
        for (var seed = 1; seed <= 3; seed++)
        {
            using var read = SharedLevels.Read(level, seed, out var scene);
            var arms = PlacedCrossings.Of(scene).Where(c => c.Definition.Kind == CrossingKind.Railway)
                .SelectMany(c => CrossingShape.SwingsOf(c.Definition).Select(s => (c.Name, Box: RaisedArm(c.At + s.Post, s.Raised)))).ToList();
            foreach (var label in scene.Road.LoGe!.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!))
            {
                foreach (var box in LabelSpacingTests.BoxesOf(label))
                {
                    foreach (var (name, arm) in arms.Where(a => Overlap(box, a.Box)))
                    {
                        faults.Add($"seed {seed}: '{label.LocationName}' is drawn over a raised arm of '{name}' ({arm.Min} to {arm.Max})");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults));
    }

    // A raised arm lies square along the pavement, so its strip is a box from its post to its tip.
    private static (Vector2 Min, Vector2 Max) RaisedArm(Vector2 post, Vector2 raised)
    {
        var tip = post + (CrossingShape.BarrierArm * raised);
        var side = new Vector2(MathF.Abs(raised.Y), MathF.Abs(raised.X)) * ArmHalfWidth;
        return (Vector2.Min(post, tip) - side, Vector2.Max(post, tip) + side);
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
