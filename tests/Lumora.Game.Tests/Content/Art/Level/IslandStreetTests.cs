using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Tests.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>
/// A cross street through a U-turn's island, in every level: its picture, drawn over the road, covers the island
/// between the legs it joins (or, for a street out of the island, the island's half towards the road it meets)
/// and, across the street's asphalt, the ring the road draws round the island (its kerb, its soft dark edge and
/// its edge line), so no kerb or line of the island shows on the street.
/// </summary>
public class IslandStreetTests
{
    private const float Island = CrossingShape.UTurnIslandRadius;

    // From the island's middle: inside it, its kerb, the road's soft edge just past the kerb, and its edge line.
    private static readonly float[] Rings = [Island / 2f, Island - (RoadPainter.KerbWidth / 2f), Island + 0.03f, Island + RoadPainter.EdgeLineInset];

    // A street's asphalt side that the test keeps off: its darker rim and the soft edge of the picture's cut.
    private const float Rim = 0.15f;

    [Theory]
    [MemberData(nameof(RoadsideBushTests.Levels), MemberType = typeof(RoadsideBushTests))]
    public void A_street_through_an_island_covers_it_and_its_kerb_ring(int level)
    {
        var faults = new List<string>();
        foreach (var (name, _, definition) in PlacedCrossings.Of(LevelScene.Play(level)).Where(c => IslandsOf(c.Definition).Any()))
        {
            var axis = CrossingShape.AxisOf(definition);
            var across = new Vector2(-axis.Y, axis.X);
            foreach (var island in IslandsOf(definition))
            {
                var (low, high) = CrossingMarks.StreetExtent(definition, axis, island);
                // The sides of the island that meet a road: every leg of the turn the street crosses next to it.
                var sides = definition.Junctions.Select(j => Vector2.Dot(CrossingShape.Flat(j) - island, axis))
                    .Where(d => MathF.Abs(d) <= (RoadGrid.Pitch / 2f) + 0.01f).Select(MathF.Sign).Distinct();
                foreach (var side in sides)
                {
                    foreach (var ring in Rings)
                    {
                        for (var a = low + Rim; a <= high - Rim; a += 0.1f)
                        {
                            if (MathF.Abs(a) >= ring)
                            {
                                continue;
                            }

                            var point = island + (a * across) + (side * MathF.Sqrt((ring * ring) - (a * a)) * axis);
                            if (CrossingImages.AlphaAt(definition, point) < 250)
                            {
                                faults.Add($"'{name}' ({definition.PictureName}): the street leaves the road's island showing at {point}, {ring:0.00} from the island's middle");
                                break;
                            }
                        }
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults));
    }

    // The islands a street runs through and the one it comes out of.
    private static IEnumerable<Vector2> IslandsOf(CrossingDefinition definition) =>
        (definition.OutOfIsland is { } outOf ? definition.Islands.Append(outOf) : definition.Islands).Distinct().Select(CrossingShape.Flat);
}
