using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Tests.Gameplay.Level;
using Lumora.Game.Tests.Gameplay.Road;

namespace Lumora.Game.Tests.Gameplay.Labels;

public class LabelClearanceTests
{
    [Theory]
    [MemberData(nameof(RoadJointTests.Designs), MemberType = typeof(RoadJointTests))]
    public void No_label_stands_on_the_tarmac_and_the_destination_never_covers_the_road_before_the_finish(int design)
    {
        using var read = SharedLevels.Read(design, out var level);
        var centre = level.Pieces.SelectMany(p => p.m_pathController!.GetBerzierPoints(24)).Select(s => new Vector2(s.X, s.Y)).ToList();
        float Clearance(Vector3 p) => centre.Min(s => Vector2.Distance(s, new Vector2(p.X, p.Y)));

        foreach (var label in level.Road.LoGe!.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!))
        {
            var icon = label.LocationIndiator!.Transform.Position;
            var clearance = Clearance(icon);
            Assert.True(clearance > RoadGrid.RoadWidth / 2f, $"design {design}: the icon of label '{label.LocationName}' at {icon} is {clearance} from the road's centre");
        }

        // The destination stands where the player sees it at the finish: never over the road the taxi drives
        // up to the finish line (on a straight end it may stand on the road past it).
        var finish = level.Runtime.FindWithTag("Finish")!.Transform.Position;
        var last = level.Pieces[^2].m_pathController!.points;
        var onward = Vector2.Normalize(Flat(last[^1].Position) - Flat(last[0].Position));
        var monument = level.Manager.LDC!.Monument!.GetComponent<SpriteRenderer>()!;
        var size = monument.Sprite!.Size * monument.Transform.LossyScale.X;
        var min = Flat(monument.Transform.Position) - (monument.Sprite.Pivot * size) - new Vector2(0.5f);
        var max = min + size + new Vector2(1f);
        var covered = centre.Where(s => Vector2.Dot(s - Flat(finish), onward) < 0f)
            .FirstOrDefault(s => s.X > min.X && s.X < max.X && s.Y > min.Y && s.Y < max.Y, new Vector2(float.NaN));
        Assert.True(float.IsNaN(covered.X), $"design {design}: the destination's picture covers the road before the finish at {covered}");
    }

    // No label's icon stands on a railway's track bed or on one of its barriers, in any of the layouts the
    // level's chance draws: the side each label takes, and the crossing templates drawn from a pair.
    [Theory]
    [MemberData(nameof(RoadJointTests.Designs), MemberType = typeof(RoadJointTests))]
    public void No_label_stands_on_a_railway(int design)
    {
        var faults = new List<string>();
        for (var seed = 1; seed <= 6; seed++)
        {
            // No other class reads seeds 5 and 6: those builds are not kept.
            using var read = SharedLevels.Read(design, seed, out var level, keep: seed <= 4);
            var railways = RailwaysOf(level).ToList();
            foreach (var label in level.Road.LoGe!.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!))
            {
                var icon = label.LocationIndiator!.GetComponent<SpriteRenderer>()!;
                var at = Flat(icon.Transform.Position);
                var reach = MathF.Max(icon.Sprite!.Size.X, icon.Sprite.Size.Y) * icon.Transform.LossyScale.X / 2f;
                foreach (var (name, origin, definition) in railways)
                {
                    var axis = CrossingShape.AxisOf(definition);
                    var (from, to) = CrossingMarks.StreetRun(definition, axis);
                    var along = Vector2.Dot(at - origin, axis);
                    var beside = MathF.Abs(Vector2.Dot(at - origin, new Vector2(-axis.Y, axis.X)));
                    if (along > from && along < to && beside < CrossingShape.RailBedHalf + reach)
                    {
                        faults.Add($"seed {seed}: the icon of label '{label.LocationName}' at {at} stands on the track bed of {name}, {beside:0.00} beside the track");
                    }

                    foreach (var (post, tip) in CrossingShape.BarriersOf(definition))
                    {
                        var off = DistanceToSegment(at, origin + post, origin + tip);
                        if (off < BarrierReach + reach)
                        {
                            faults.Add($"seed {seed}: the icon of label '{label.LocationName}' at {at} stands on a barrier of {name}, {off:0.00} from it");
                        }
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, $"design {design}:\n" + string.Join("\n", faults));
    }

    // How far a barrier's post, with its lamp's glow, reaches from its centre.
    private const float BarrierReach = 0.25f;

    /// <summary>Every railway placed in the level: its picture's name, where its centre lies, and its definition.</summary>
    private static IEnumerable<(string Name, Vector2 Origin, CrossingDefinition Definition)> RailwaysOf(LevelScene level)
    {
        var railways = CrossingPictures.Looks.Where(d => d.Kind == CrossingKind.Railway).ToDictionary(d => d.PictureName);
        foreach (var renderer in level.Named("Crossings").GetComponentsInChildren<SpriteRenderer>())
        {
            if (renderer.Sprite is { } picture && railways.TryGetValue(picture.ImageName, out var definition))
            {
                yield return (picture.ImageName, Flat(renderer.Transform.Position), definition);
            }
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (t * ab));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
