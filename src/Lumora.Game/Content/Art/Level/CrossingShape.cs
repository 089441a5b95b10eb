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
    /// Every barrier of a railway, post and tip, about the crossing's centre: at every junction one on each side
    /// of the track, its post on the pavement beyond the road, its arm reaching back over the road.
    /// </summary>
    public static IEnumerable<(Vector2 Post, Vector2 Tip)> BarriersOf(CrossingDefinition definition)
    {
        var axis = AxisOf(definition);
        var across = new Vector2(-axis.Y, axis.X);
        foreach (var junction in definition.Junctions.Select(Flat))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var post = junction + (side * JunctionHalf * axis) + (side * BarrierBeside * across);
                yield return (post, post - (side * BarrierArm * axis));
            }
        }
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
