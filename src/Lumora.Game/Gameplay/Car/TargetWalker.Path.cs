using System.Numerics;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Gameplay.Car;

public sealed partial class TargetWalker
{
    /// <summary>A direction this short or shorter counts as none.</summary>
    public const float DirectionEpsilon = 1e-5f;

    /// <summary>The pieces skipped because their path had no samples, with a warning each.</summary>
    public int PiecesSkipped { get; private set; }

    /// <summary>
    /// Takes the next child of "Roads" as the path, destroying the path of the piece just left. With no child
    /// left the car stops running. A piece whose path gives no samples is skipped with a warning, so the car
    /// drives on to the next one instead of standing for good.
    /// </summary>
    public void chooseNextRoad()
    {
        while (true)
        {
            if (Roads is null || nextRoad >= Roads.ChildCount)
            {
                m_running = false;
                return;
            }

            previousPosition = Transform.Position;
            var piece = Roads.GetChild(nextRoad).GameObject.GetComponent<PathPoints>();
            var path = piece?.m_pathController;
            if (nextRoad > 0)
            {
                Roads.GetChild(nextRoad - 1).GameObject.GetComponent<PathPoints>()?.DestroyTheFollowPath();
            }

            nextRoad++;
            m_list.Clear();
            if (path is not { Exists: true })
            {
                return;
            }

            path.AppendBerzierPoints(path.segmentsForCurve, m_list);
            if (m_list.Count > 0)
            {
                m_time = 0f;
                m_lastStartPoint = Transform.Position;
                m_lastStartRotation = Transform.Rotation;
                m_currentDistance = Vector3.Distance(m_lastStartPoint, m_list[0]);
                m_currentNode = 0;
                return;
            }

            PiecesSkipped++;
            Runtime.Log.Warn($"The road piece '{piece!.Name}' has a path without samples; the car drives on to the next piece.");
        }
    }

    /// <summary>One physics step along the path at the present speed.</summary>
    public void MoveTarget(float dt)
    {
        var position = Transform.Position;
        DistanceTraveled += Vector3.Distance(position, previousPosition);
        previousPosition = position;
        if (!m_running || m_list.Count == 0)
        {
            return;
        }

        SpendRoll(dt);

        var f = m_currentDistance <= 0f ? 1f : m_time + (dt * m_speed / m_currentDistance);
        if (f < 1f)
        {
            m_time = f;
            TurnAndMove();
            return;
        }

        // The target sample is reached: the rest of this step is given up.
        m_time = 0f;
        m_lastStartPoint = position;
        m_lastStartRotation = Transform.Rotation;
        if (m_currentNode >= m_list.Count - 1)
        {
            PlaceOnLastNode();
            chooseNextRoad();
            return;
        }

        m_currentNode++;
        if (m_constantGlobalSpeed)
        {
            m_currentDistance = Vector3.Distance(m_lastStartPoint, m_list[m_currentNode]);
        }

        TurnAndMove();
    }

    /// <summary>The sample a piece ends on is its last path node: the car stands exactly there.</summary>
    private void PlaceOnLastNode()
    {
        var last = m_list[^1];
        var placed = new Vector3(last.X, last.Y, Transform.Position.Z);
        Transform.Position = placed;
        m_lastStartPoint = placed;
    }

    private void TurnAndMove()
    {
        var target = m_list[m_currentNode];
        var position = Transform.Position;
        if (!m_keepRotation)
        {
            var d = new Vector2(target.X - position.X, target.Y - position.Y);
            var length = d.Length();
            d = length <= DirectionEpsilon ? Vector2.Zero : d / length;
            var a = d == Vector2.Zero ? 0f : MathF.Acos(Math.Clamp(d.Y, -1f, 1f)) * (180f / MathF.PI);
            var turn = position.X < target.X ? -a : a;
            var targetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * (MathF.PI / 180f));
            Transform.Rotation = Quaternion.Lerp(m_lastStartRotation, targetRotation, m_time);
        }

        var moved = m_lastStartPoint + ((target - m_lastStartPoint) * m_time);
        var next = new Vector2(moved.X, moved.Y);
        if (physicBody is { Exists: true } && physicBody.IsActiveAndEnabled)
        {
            physicBody.MovePosition(next);
        }
        else
        {
            Transform.Position = new Vector3(next, position.Z);
        }
    }
}
