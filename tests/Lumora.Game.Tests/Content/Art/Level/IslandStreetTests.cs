using System.Collections.Concurrent;
using System.Numerics;
using Lumora.Game.Catalogue;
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
public class IslandStreetTests(IslandStreetTests.Levels levels) : IClassFixture<IslandStreetTests.Levels>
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
        foreach (var (name, _, definition) in levels.Of(level).Crossings.Where(c => IslandsOf(c.Definition).Any()))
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

    // From the island's middle, the ring of road round it that the look leaves no line on beside a street wider
    // than the island: the road's soft edge and its edge line, to the mouths' reach.
    private const float RingFrom = Island;
    private const float RingTo = Island + RoadPainter.EdgeLineInset + RoadPainter.LineWidth;
    private const float EdgeClear = 0.1f;

    [Theory]
    [MemberData(nameof(RoadsideBushTests.Levels), MemberType = typeof(RoadsideBushTests))]
    public void Beside_a_street_wider_than_its_island_no_edge_line_of_the_island_shows_on_the_turn(int level)
    {
        var (crossings, pieces) = levels.Of(level);
        var faults = new List<string>();
        foreach (var (name, at, definition) in crossings)
        {
            var axis = CrossingShape.AxisOf(definition);
            var across = new Vector2(-axis.Y, axis.X);
            foreach (var island in definition.Islands)
            {
                var middle = CrossingShape.Flat(island.Middle);
                var (low, high) = CrossingMarks.StreetExtent(definition, axis, middle);
                if (low > -Island && high < Island)
                {
                    continue;
                }

                // The island's open side and the turn's side, as the road draws them: pavement between the legs
                // on the one, the edge line round the island on the other.
                var open = CrossingShape.Flat(island.OpenSide);
                var sideways = RingTo - 0.1f;
                Assert.False(IsEdgeLine(RoadAt(pieces, at + middle + (sideways * open))), $"level {level} '{name}': the island's open side {open} is on the road's tarmac");
                Assert.True(IsEdgeLine(RoadAt(pieces, at + middle - (sideways * open))), $"level {level} '{name}': no edge line round the island on the turn's side, opposite {open}");

                for (var degrees = 0; degrees < 360; degrees++)
                {
                    var way = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
                    var a = Vector2.Dot(way, across);
                    if (Vector2.Dot(way, open) >= 0f)
                    {
                        continue;
                    }

                    for (var r = RingFrom; r <= RingTo; r += 0.02f)
                    {
                        // On the turn's side, clear of the line through the island's middle where a street out
                        // of the island ends (its soft edge) and runs on under the legs, their edge lines beside it.
                        if (definition.OutOfIsland is not null && Vector2.Dot(r * way, open) > -EdgeClear)
                        {
                            continue;
                        }

                        // Beside the street: past the island's width on a side where the asphalt reaches past it.
                        if (!((r * a <= -Island && low <= -Island) || (r * a >= Island && high >= Island)))
                        {
                            continue;
                        }

                        var point = middle + (r * way);
                        var road = RoadAt(pieces, at + point);
                        if (!IsEdgeLine(road))
                        {
                            continue;
                        }

                        // The road's line showing through the look (a white mark of the look's own, a stop line, is not it).
                        var look = CrossingImages.ColourAt(definition, point);
                        if (IsEdgeLine(Over(look, road)) && !IsEdgeLine(look))
                        {
                            faults.Add($"'{name}' ({definition.PictureName}): the island's edge line shows beside the street at {at + point}, {r:0.00} from the island's middle");
                            break;
                        }
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults.Take(20)));
    }

    // The road's edge line: white, over the road's asphalt.
    private static bool IsEdgeLine((byte R, byte G, byte B, byte A) c) => c.A > 200 && Math.Min(c.R, Math.Min(c.G, c.B)) > 200;

    private (byte R, byte G, byte B, byte A) RoadAt(IReadOnlyList<(Vector2 At, int Type)> pieces, Vector2 world) =>
        pieces.Select(p => RoadImages.Sample(roads.Of(p.Type), RoadFrame.Of(RoadPieceGeometries.Of(p.Type)), world - p.At)).MaxBy(c => c.A);

    private static (byte R, byte G, byte B, byte A) Over((byte R, byte G, byte B, byte A) top, (byte R, byte G, byte B, byte A) under)
    {
        byte Mix(byte t, byte u) => (byte)(((t * top.A) + (u * (255 - top.A))) / 255);
        return (Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), 255);
    }

    private readonly RoadImages roads = levels.Roads;

    // The islands a street runs through and the one it comes out of.
    private static IEnumerable<Vector2> IslandsOf(CrossingDefinition definition) =>
        definition.Islands.Select(i => i.Middle).Concat(definition.OutOfIsland is { } outOf ? [outOf] : []).Distinct().Select(CrossingShape.Flat);

    /// <summary>Each level built once for the class: its crossings and its road's pieces, with the road's pictures.</summary>
    public sealed class Levels
    {
        private readonly ConcurrentDictionary<int, Lazy<(List<(string Name, Vector2 At, CrossingDefinition Definition)> Crossings, List<(Vector2 At, int Type)> Pieces)>> _built = new();

        public RoadImages Roads { get; } = new();

        public (List<(string Name, Vector2 At, CrossingDefinition Definition)> Crossings, List<(Vector2 At, int Type)> Pieces) Of(int level) =>
            _built.GetOrAdd(level, l => new(() =>
            {
                var scene = LevelScene.Play(l);
                return ([.. PlacedCrossings.Of(scene)], [.. scene.Pieces.Select(p => (new Vector2(p.Transform.Position.X, p.Transform.Position.Y), p.PieceType))]);
            })).Value;
    }
}
