using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Tests.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>
/// The hatched box of every box junction placed in every level, as its picture paints it, against the whole
/// road: no yellow lies off the tarmac, on a kerb or a pavement, on a straight road or where the road curves
/// round the far end of a U-turn.
/// </summary>
public class BoxJunctionTests
{
    private const float Step = 0.04f;

    [Theory]
    [MemberData(nameof(RoadsideBushTests.Levels), MemberType = typeof(RoadsideBushTests))]
    public void A_box_junction_is_painted_on_the_tarmac_only(int level)
    {
        using var read = SharedLevels.Read(level, out var scene);
        var FromRoad = scene.DistanceToRoad();
        var faults = new List<string>();
        foreach (var (name, at, definition) in PlacedCrossings.Of(scene).Where(c => c.Definition.Kind == CrossingKind.Junction))
        {
            var axis = CrossingShape.AxisOf(definition);
            var across = new Vector2(-axis.Y, axis.X);
            foreach (var junction in definition.Junctions.Select(CrossingShape.Flat))
            {
                var (low, high) = CrossingMarks.StreetExtent(definition, axis, junction);
                var off = YellowPoints(definition, junction, axis, across, low, high).Select(p => (Point: at + p, Clear: FromRoad(at + p)))
                    .Where(p => p.Clear > RoadGrid.RoadWidth / 2f).ToList();
                if (off.Count > 0)
                {
                    var worst = off.MaxBy(p => p.Clear);
                    faults.Add($"'{name}' ({definition.PictureName}): {off.Count} points of its box off the tarmac, as far as {worst.Clear:0.00} from a road's centre line at {worst.Point}");
                }
            }
        }

        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults));
    }

    // Every point of a grid over the junction (the crossed road and its pavements, the street's width and a
    // little more) where the picture shows the box's yellow.
    private static IEnumerable<Vector2> YellowPoints(CrossingDefinition definition, Vector2 junction, Vector2 axis, Vector2 across, float low, float high)
    {
        var reach = CrossingShape.RoadReach;
        for (var along = -reach; along <= reach; along += Step)
        {
            for (var side = low - 0.3f; side <= high + 0.3f; side += Step)
            {
                var point = junction + (along * axis) + (side * across);
                var (r, g, b, a) = CrossingImages.ColourAt(definition, point);
                if (a > 100 && r > 200 && g is > 150 and < 230 && b < 120)
                {
                    yield return point;
                }
            }
        }
    }
}
