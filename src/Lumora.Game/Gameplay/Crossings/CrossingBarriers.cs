using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// The barriers of a railway crossing: each arm stands raised along the pavement while no train is near its
/// road, swings down across the road as a train comes within <see cref="Approach"/> of it, and up again once the
/// train's tail is past. The arms only show; nothing collides with them.
/// </summary>
public sealed class CrossingBarriers : Component
{
    /// <summary>How far from a road's kerb a coming train's nose brings its barriers down.</summary>
    public const float Approach = 4f;

    /// <summary>How far past the far kerb a train's tail must be before its barriers rise.</summary>
    public const float PastRoad = 0.3f;

    /// <summary>How long a swing down or up takes, in seconds.</summary>
    public const float SwingTime = 0.5f;

    /// <summary>The crossing's trains.</summary>
    public TrainSpwaner? Trains;

    /// <summary>Where the crossing's centre lies on this object, and the unit direction its trains run in there.</summary>
    public Vector3 Centre;
    public Vector2 Axis = Vector2.UnitX;

    private Arm[] _arms = [];

    /// <summary>How far each arm is down: 0 raised, 1 across the road.</summary>
    public float Lowered(int arm) => _arms[arm].Down;

    public int Count => _arms.Length;

    /// <summary>Adds an arm on its own object, pivoting at its post; its road runs from <paramref name="roadFrom"/> to <paramref name="roadTo"/> along the axis.</summary>
    public void Add(Transform arm, Vector2 lowered, Vector2 raised, float roadFrom, float roadTo)
    {
        var raisedTurn = TurnOf(raised);
        // The short way round, a quarter turn.
        var swing = TurnOf(lowered) - raisedTurn;
        swing -= 360f * MathF.Round(swing / 360f);
        Array.Resize(ref _arms, _arms.Length + 1);
        _arms[^1] = new Arm(arm, raisedTurn, swing, roadFrom, roadTo);
        Place(ref _arms[^1]);
    }

    protected override void Update()
    {
        var step = Runtime.Time.DeltaTime / SwingTime;
        for (var k = 0; k < _arms.Length; k++)
        {
            ref var arm = ref _arms[k];
            var target = TrainNear(arm.RoadFrom, arm.RoadTo) ? 1f : 0f;
            if (arm.Down == target)
            {
                continue;
            }

            arm.Down = target > arm.Down ? MathF.Min(target, arm.Down + step) : MathF.Max(target, arm.Down - step);
            Place(ref arm);
        }
    }

    /// <summary>Whether a train on the track has its nose within <see cref="Approach"/> of the road and its tail not yet past it.</summary>
    private bool TrainNear(float roadFrom, float roadTo)
    {
        if (Trains is null)
        {
            return false;
        }

        var trains = Trains.Trains;
        for (var k = 0; k < trains.Count; k++)
        {
            var train = trains[k];
            if (!train.Exists || !train.ActiveInHierarchy)
            {
                continue;
            }

            var local = Transform.InverseTransformPoint(train.Transform.Position) - Centre;
            var nose = Vector2.Dot(new Vector2(local.X, local.Y), Axis) + Content.Templates.TrafficTemplates.TrainNoseAhead;
            var tail = nose - Content.Templates.TrafficTemplates.TrainLength;
            if (nose >= roadFrom - Approach && tail <= roadTo + PastRoad)
            {
                return true;
            }
        }

        return false;
    }

    private static void Place(ref Arm arm)
    {
        // Eased in and out: the arm starts and stops gently.
        var t = arm.Down * arm.Down * (3f - (2f * arm.Down));
        arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, arm.RaisedTurn + (arm.Swing * t));
    }

    private static float TurnOf(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;

    private struct Arm(Transform transform, float raisedTurn, float swing, float roadFrom, float roadTo)
    {
        public readonly Transform Transform = transform;
        public readonly float RaisedTurn = raisedTurn;
        public readonly float Swing = swing;
        public readonly float RoadFrom = roadFrom;
        public readonly float RoadTo = roadTo;
        public float Down;
    }
}
