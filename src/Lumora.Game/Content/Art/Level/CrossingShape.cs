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

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
