using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Tests.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>
/// The give-way marks of every side road placed in every level (at a turn's end, out of a U-turn's island, on
/// a straight) against the whole road: they lie on the street's tarmac, past every road's pavement or, out of
/// an island, inside the island's kerb where the street is laid over it; and the picture shows them whole.
/// </summary>
public class GiveWayMarkTests
{
    [Theory]
    [MemberData(nameof(RoadsideBushTests.Levels), MemberType = typeof(RoadsideBushTests))]
    public void Give_way_marks_lie_on_the_street_off_every_kerb_and_show_whole(int level)
    {
        using var read = SharedLevels.Read(level, out var scene);
        var FromRoad = scene.DistanceToRoad();
        var faults = new List<string>();
        foreach (var (name, at, definition) in PlacedCrossings.Of(scene).Where(c => c.Definition.Kind == CrossingKind.SideRoad))
        {
            foreach (var (corners, outline) in GiveWayMarks.Of(definition))
            {
                foreach (var point in PointsOf(corners, outline))
                {
                    var clear = FromRoad(at + point);
                    var inIsland = definition.OutOfIsland is { } island
                        && Vector2.Distance(point, CrossingShape.Flat(island)) < CrossingShape.UTurnIslandRadius - RoadPainter.KerbWidth;
                    if (clear < CrossingShape.RoadReach && !inIsland)
                    {
                        faults.Add($"'{name}' ({definition.PictureName}): a give-way mark lies on a kerb or pavement at {at + point}, {clear:0.00} from a road's centre line");
                        break;
                    }

                    if (CrossingImages.AlphaAt(definition, point) < 250)
                    {
                        faults.Add($"'{name}' ({definition.PictureName}): a give-way mark is faded out at {at + point}");
                        break;
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults));
    }

    // Inside a filled mark: its middle and points halfway from there to each corner; along an outline: the middle of
    // its stroke down each side.
    private static IEnumerable<Vector2> PointsOf(Vector2[] corners, bool outline)
    {
        if (outline)
        {
            return corners.SelectMany((c, i) => new[] { 0.25f, 0.5f, 0.75f }.Select(t => Vector2.Lerp(c, corners[(i + 1) % corners.Length], t)));
        }

        var middle = corners.Aggregate(Vector2.Zero, (sum, c) => sum + c) / corners.Length;
        return corners.Select(c => Vector2.Lerp(middle, c, 0.5f)).Append(middle);
    }
}
