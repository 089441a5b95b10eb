using System.Numerics;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Content.Art.Level;

/// <summary>The lines a crossing's look is drawn along: its axis (the way its traffic crosses) and each lane's route.</summary>
public static class CrossingShape
{
    /// <summary>The half length, along the crossing's axis, of the crossed road with its kerbs: the junction's box.</summary>
    public const float JunctionHalf = 2.62f;

    /// <summary>How far the crossed road reaches along the axis with its pavement: where a cross street comes out from under it.</summary>
    public const float RoadReach = (Catalogue.Geometry.RoadGrid.RoadWidth / 2f) + RoadFrame.Verge;

    /// <summary>The unit direction the crossing's traffic runs along: its first lane's, or its trains'; sideways when it has neither.</summary>
    public static Vector2 AxisOf(CrossingDefinition definition)
    {
        // A bent bridge's axis is its straight part's.
        definition = definition.Bend?.Straight ?? definition;
        if (definition.Train is { } train)
        {
            return train.Rotation switch
            {
                0 => Vector2.UnitY,
                180 => -Vector2.UnitY,
                -90 => Vector2.UnitX,
                _ => -Vector2.UnitX,
            };
        }

        if (definition.Lanes.Count == 0)
        {
            return Vector2.UnitX;
        }

        var lane = definition.Lanes[0];
        var run = RouteOf(lane);
        return Vector2.Normalize(run[1] - run[0]);
    }

    /// <summary>The points a lane's cars pass: the spawn point, a side road's bend, the exit point.</summary>
    public static IReadOnlyList<Vector2> RouteOf(LaneDefinition lane) => lane.Route is { } route
        ? [.. route.Select(n => Flat(n.Position))]
        : [Flat(lane.SpawnPosition), Flat(lane.ExitPosition)];

    /// <summary>Half the width of a railway's track bed, its ballast's dark edge included.</summary>
    public const float RailBedHalf = 1.35f;

    /// <summary>How far a railway's barrier posts stand beside the track, on the pavement either side of each road it crosses.</summary>
    public const float BarrierBeside = 2.05f;

    /// <summary>The length of a barrier's arm, from its post out over the road.</summary>
    public const float BarrierArm = 2.3f;

    /// <summary>
    /// Every barrier of a railway lowered, post and tip, about the crossing's centre: at every junction one on each side
    /// of the track, its post on the pavement beyond the road, its arm reaching back over the road.
    /// </summary>
    public static IEnumerable<(Vector2 Post, Vector2 Tip)> BarriersOf(CrossingDefinition definition) =>
        SwingsOf(definition).Select(s => (s.Post, s.Post + (BarrierArm * s.Lowered)));

    /// <summary>
    /// Every barrier of a railway as it swings: its post, the way its arm points lowered (over the road, as
    /// <see cref="BarriersOf"/> has it) and raised (along the pavement, away from the track), and how far along
    /// the axis its road runs, kerb to kerb, about the crossing's centre.
    /// </summary>
    public static IEnumerable<BarrierSwing> SwingsOf(CrossingDefinition definition)
    {
        var axis = AxisOf(definition);
        var across = new Vector2(-axis.Y, axis.X);
        foreach (var junction in definition.Junctions.Select(Flat))
        {
            var along = Vector2.Dot(junction, axis);
            foreach (var side in new[] { -1f, 1f })
            {
                var post = junction + (side * JunctionHalf * axis) + (side * BarrierBeside * across);
                yield return new BarrierSwing(post, -side * axis, side * across, along - JunctionHalf, along + JunctionHalf);
            }
        }
    }

    /// <summary>The island inside a U-turn: the turn's radius (half a cell) less half the road's width.</summary>
    public const float UTurnIslandRadius = (Catalogue.Geometry.RoadGrid.Pitch - Catalogue.Geometry.RoadGrid.RoadWidth) / 2f;

    /// <summary>How far a stop line lies beyond the crossed road's pavement, and its width along the street.</summary>
    public const float StopLineGap = 0.2f;
    public const float StopLineWidth = 0.22f;

    /// <summary>
    /// How far along the axis from <paramref name="junction"/>, on the <paramref name="side"/> (+1 the way the
    /// axis points, -1 the other), the island a street comes out of lies: null when there is none that side.
    /// </summary>
    public static float? IslandAlong(CrossingDefinition definition, Vector2 axis, Vector2 junction, float side) =>
        definition.OutOfIsland is { } island && Vector2.Dot(Flat(island) - junction, axis) * side is var along && along > 0f ? along : null;

    /// <summary>
    /// Where a stop line's edge nearer the junction lies along the street, from the junction on the
    /// <paramref name="side"/>: just beyond the road's pavement, or on the tarmac just short of the kerb of the
    /// island the street comes out of.
    /// </summary>
    public static float StopLineFrom(CrossingDefinition definition, Vector2 axis, Vector2 junction, float side) =>
        IslandAlong(definition, axis, junction, side) is { } island
            ? island - UTurnIslandRadius - StopLineGap - StopLineWidth
            : CornersOn(definition, axis, junction, side).Select(c => (Vector2.Dot(Flat(c.Middle) - junction, axis) * side) + StopLineGap).DefaultIfEmpty(RoadReach + StopLineGap).Max();

    /// <summary>The inner corners of quarter turns on the <paramref name="side"/> of <paramref name="junction"/> along the axis.</summary>
    private static IEnumerable<TurnCorner> CornersOn(CrossingDefinition definition, Vector2 axis, Vector2 junction, float side) =>
        definition.TurnCorners.Where(c => Vector2.Dot(Flat(c.Middle) - junction, axis) * side > 0f);

    // Past a turn's corner the next road runs beside the street, its pavement over the street's edge: a stop
    // line there ends this far short of that road's centre line, on the tarmac the pavement leaves.
    private const float ShortOfNextRoad = RoadReach + StopLineGap;

    /// <summary>The middle line of every stop line of a signalled junction, end to end across the street, about the crossing's centre.</summary>
    public static IEnumerable<(Vector2 From, Vector2 To)> StopLinesOf(CrossingDefinition definition)
    {
        var axis = AxisOf(definition);
        var across = new Vector2(-axis.Y, axis.X);
        foreach (var junction in definition.Junctions.Select(Flat))
        {
            var (low, high) = CrossingMarks.StreetExtent(definition, axis, junction);
            foreach (var side in new[] { -1f, 1f })
            {
                var along = side * (StopLineFrom(definition, axis, junction, side) + (StopLineWidth / 2f));
                var (from, to) = (low + 0.1f, high - 0.1f);
                foreach (var corner in CornersOn(definition, axis, junction, side))
                {
                    var at = Vector2.Dot(Flat(corner.Middle) - junction, across);
                    var reach = (Catalogue.Geometry.RoadGrid.Pitch / 2f) - ShortOfNextRoad;
                    (from, to) = Vector2.Dot(Flat(corner.Side), across) > 0f ? (from, MathF.Min(to, at + reach)) : (MathF.Max(from, at - reach), to);
                }

                yield return (junction + (along * axis) + (from * across), junction + (along * axis) + (to * across));
            }
        }
    }

    /// <summary>
    /// Where the traffic lights of a signalled junction stand, about the crossing's centre, with whether each
    /// shows green: at the four corners of the junction, on the pavement beyond the road and beside the street;
    /// on the side of the island a street comes out of, on the pavements of the legs either side of it, a
    /// little past the island's middle where they run beside it.
    /// </summary>
    public static IEnumerable<(Vector2 At, bool Green)> LightsOf(CrossingDefinition definition)
    {
        var axis = AxisOf(definition);
        var across = new Vector2(-axis.Y, axis.X);
        foreach (var junction in definition.Junctions.Select(Flat))
        {
            var (low, high) = CrossingMarks.StreetExtent(definition, axis, junction);
            foreach (var side in new[] { -1f, 1f })
            {
                if (IslandAlong(definition, axis, junction, side) is { } island)
                {
                    var middle = Vector2.Dot(Flat(definition.OutOfIsland!.Value) - junction, across);
                    foreach (var beside in new[] { -1f, 1f })
                    {
                        yield return (junction + (side * (island + LightBeyond) * axis) + ((middle + (beside * (UTurnIslandRadius - LightOnIslandPavement))) * across), side < 0f);
                    }

                    continue;
                }

                foreach (var beside in new[] { low - LightBeside, high + LightBeside })
                {
                    // Beside a turn's curve the light stands on the corner's pavement instead, where the curve's
                    // inner kerb meets the next road's.
                    var corner = CornersOn(definition, axis, junction, side).Where(c => Vector2.Dot(Flat(c.Side), across) * beside > 0f).Select(c => (TurnCorner?)c).FirstOrDefault();
                    yield return corner is { } c
                        ? (Flat(c.Middle) + ((UTurnIslandRadius - LightOnIslandPavement) * Flat(c.Side)), side < 0f)
                        : (junction + (side * (JunctionHalf + LightBeyond) * axis) + (beside * across), side < 0f);
                }
            }
        }
    }

    // A light's pole stands this far past the junction's box and this far beside the street's asphalt; beside
    // a U-turn's island, this far in from the island's edge, on the middle of a leg's pavement.
    private const float LightBeyond = 0.5f;
    private const float LightBeside = 0.45f;
    private const float LightOnIslandPavement = 0.45f;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

/// <summary>
/// One barrier's swing: its post, its arm's direction lowered and raised (unit vectors), and the stretch of the
/// crossing's axis its road covers (<paramref name="RoadFrom"/> to <paramref name="RoadTo"/>).
/// </summary>
public readonly record struct BarrierSwing(Vector2 Post, Vector2 Lowered, Vector2 Raised, float RoadFrom, float RoadTo);
