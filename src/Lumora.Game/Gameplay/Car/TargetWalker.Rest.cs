using System.Numerics;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Gameplay.Car;

public sealed partial class TargetWalker
{
    /// <summary>How hard the car brakes into its resting place after the finish, in units per second per second.</summary>
    public const float RestBrake = 4f;

    /// <summary>How far short of the destination's picture the car's body comes to rest.</summary>
    public const float RestClearance = 0.35f;

    /// <summary>The car's body about its centre: half its width and half its length.</summary>
    public static readonly Vector2 HalfBody = new(0.475f, 0.95f);

    /// <summary>The sampling step along the path when looking for the resting place.</summary>
    private const float RestStep = 0.05f;

    /// <summary>
    /// How much further the car may still roll after the finish before its body would come within
    /// <see cref="RestClearance"/> of the destination's picture; unlimited where the road passes beside it.
    /// </summary>
    public float RollLeft { get; private set; } = float.PositiveInfinity;

    /// <summary>Measures, once at the finish, how far the car may roll before it reaches the destination.</summary>
    private void FindRestingPlace(LastDestinationControl? destination)
    {
        RollLeft = destination?.PictureBounds() is { } bounds
            ? RoomBefore(PathAhead(), HalfBody, bounds.Grown(RestClearance))
            : float.PositiveInfinity;
    }

    /// <summary>After the finish the speed never exceeds what lets the car stop within <see cref="RollLeft"/>.</summary>
    private float RestingSpeed(float dt, float speed)
    {
        if (float.IsPositiveInfinity(RollLeft))
        {
            return speed;
        }

        var braking = MathF.Sqrt(2f * RestBrake * MathF.Max(RollLeft, 0f));
        return MathF.Max(0f, MathF.Min(speed, MathF.Min(braking, RollLeft / dt)));
    }

    /// <summary>
    /// Counts a step's roll off what is left (a step never moves the car further than its speed); once none is
    /// left the car has come to rest and stops for good.
    /// </summary>
    private void SpendRoll(float dt)
    {
        if (!LevelComplete || float.IsPositiveInfinity(RollLeft))
        {
            return;
        }

        RollLeft = MathF.Max(0f, RollLeft - (dt * m_speed));
        if (RollLeft <= 0f || m_speed <= 0f)
        {
            m_speed = 0f;
            m_running = false;
        }
    }

    /// <summary>The points the car still drives through: from where it stands, the rest of this piece and every piece after it.</summary>
    private List<Vector3> PathAhead()
    {
        var points = new List<Vector3> { Transform.Position };
        for (var k = m_currentNode; k < m_list.Count; k++)
        {
            points.Add(m_list[k]);
        }

        for (var k = nextRoad; Roads is not null && k < Roads.ChildCount; k++)
        {
            if (Roads.GetChild(k).GameObject.GetComponent<PathPoints>()?.m_pathController is { Exists: true } path)
            {
                path.AppendBerzierPoints(path.segmentsForCurve, points);
            }
        }

        return points;
    }

    /// <summary>
    /// How far along <paramref name="path"/> a body of <paramref name="halfBody"/>, heading along the path,
    /// travels before it first touches <paramref name="keepOut"/>; infinity when it never does.
    /// </summary>
    public static float RoomBefore(IReadOnlyList<Vector3> path, Vector2 halfBody, Bounds2 keepOut)
    {
        var travelled = 0f;
        for (var k = 1; k < path.Count; k++)
        {
            var from = new Vector2(path[k - 1].X, path[k - 1].Y);
            var to = new Vector2(path[k].X, path[k].Y);
            var length = Vector2.Distance(from, to);
            if (length <= DirectionEpsilon)
            {
                continue;
            }

            var heading = (to - from) / length;
            for (var s = 0f; ; s = MathF.Min(s + RestStep, length))
            {
                if (keepOut.Touches(from + (heading * s), heading, halfBody))
                {
                    return MathF.Max(0f, travelled + s - RestStep);
                }

                if (s >= length)
                {
                    break;
                }
            }

            travelled += length;
        }

        return float.PositiveInfinity;
    }
}
