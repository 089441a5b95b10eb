using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;

namespace Lumora.Game.Autoplay;

/// <summary>
/// What the bot sees of the traffic: every car and train on the road now (active, solid or able to turn
/// solid), with its box and its velocity, carried straight on into the next seconds. Pending spawns and the
/// spawners' draws are never looked at.
/// </summary>
internal sealed class TrafficForecast
{
    public readonly record struct Mover(Vector2 Centre, Vector2 Axis, Vector2 Half, Vector2 Velocity, float Radius, float Until = float.PositiveInfinity);

    // Half the width of the widest traffic car: how far to each side of its line a cross street's cars reach.
    private const float StreetHalfWidth = 0.58f;

    private readonly List<Mover> _movers = [];
    private readonly List<Mover> _streets = [];
    private readonly Dictionary<EnemyCarControl, Vector2> _lastCentres = [];

    public IReadOnlyList<Mover> Movers => _movers;

    /// <summary>The lanes of the cross streets whose crossings send traffic, as standing boxes along each lane.</summary>
    public IReadOnlyList<Mover> Streets => _streets;

    /// <summary>Takes the lanes within <paramref name="range"/> of <paramref name="near"/> of the crossings sending traffic.</summary>
    public void LookAtStreets(IEnumerable<CrossingControl> crossings, Vector2 near, float range)
    {
        _streets.Clear();
        foreach (var crossing in crossings)
        {
            for (var k = 0; crossing.Exists && crossing.TS is null && k < crossing.CarSpawners.Count; k++)
            {
                var spawner = crossing.CarSpawners[k];
                if (spawner is not { Exists: true, Spawning: true, isFlyOver: false, followPath: false }
                    || spawner.Exit is null)
                {
                    continue;
                }

                var from = new Vector2(spawner.Transform.Position.X, spawner.Transform.Position.Y);
                // The street ends where its lane does, short of the destroyer beyond it.
                var end = spawner.LaneEnd;
                var to = new Vector2(end.X, end.Y);
                var centre = (from + to) / 2f;
                var half = new Vector2(StreetHalfWidth, Vector2.Distance(from, to) / 2f);
                if (Vector2.Distance(centre, near) <= range + half.Y)
                {
                    _streets.Add(new Mover(centre, TrafficDirection.Of(spawner.BodyAngle), half, Vector2.Zero, half.Length()));
                }
            }
        }
    }

    /// <summary>Takes the traffic within <paramref name="range"/> of <paramref name="near"/>.</summary>
    public void Look(GameObject? container, Vector2 near, float range, float step)
    {
        _movers.Clear();
        if (container is not { Exists: true })
        {
            return;
        }

        foreach (var child in container.Transform.Children)
        {
            var car = child.GameObject;
            if (!car.ActiveInHierarchy || car.GetComponent<EnemyCarControl>() is not { } control)
            {
                continue;
            }

            // Cars on a bridge never meet the taxi.
            if (car.Layer != TrafficLayer.Number)
            {
                continue;
            }

            if (car.GetComponent<BoxCollider2D>() is not { } box)
            {
                continue;
            }

            var up = control.Transform.Up;
            var axis = Vector2.Normalize(new Vector2(up.X, up.Y));
            var scale = control.Transform.LossyScale;
            var half = new Vector2(box.Size.X * MathF.Abs(scale.X), box.Size.Y * MathF.Abs(scale.Y)) / 2f;
            var side = new Vector2(axis.Y, -axis.X);
            var position = new Vector2(control.Transform.Position.X, control.Transform.Position.Y);
            var centre = position + (side * box.Offset.X * scale.X) + (axis * box.Offset.Y * scale.Y);
            if (Vector2.Distance(centre, near) > range + half.Length())
            {
                _lastCentres.Remove(control);
                continue;
            }

            // A straight car drives the way it faces at its speed; one just placed has not moved yet.
            var velocity = control.rb is { } body ? body.Velocity : Vector2.Zero;
            if (!control.followPath && !control.hitByCar)
            {
                velocity = control.speed * (control.directionVector != Vector2.Zero ? control.directionVector : axis);
            }
            else
            {
                // Steered by position: its movement since the last look is its speed.
                velocity = _lastCentres.TryGetValue(control, out var last) && step > 0f ? (centre - last) / step : Vector2.Zero;
            }

            _lastCentres[control] = centre;
            _movers.Add(new Mover(centre, axis, half, velocity, half.Length(), LeavesIn(control, centre, half.Y, velocity)));
        }
    }

    /// <summary>
    /// How long a straight car drives on before it leaves, as its nose touches its destroyer beyond the end of its
    /// lane; a car steered by a path, one that was hit and one without a spawner drive on as far as the horizon.
    /// </summary>
    private static float LeavesIn(EnemyCarControl control, Vector2 centre, float halfLength, Vector2 velocity)
    {
        if (control.followPath || control.hitByCar || control.isTrain || control.CS is not { } spawner
            || spawner.Transform.Parent?.GameObject.GetComponent<CrossingControl>() is not { } crossing)
        {
            return float.PositiveInfinity;
        }

        if (!crossing.CarSpawners.Contains(spawner) || spawner.Exit is not { } exit || velocity.LengthSquared() < 1e-6f)
        {
            return float.PositiveInfinity;
        }

        var speed = velocity.Length();
        var ahead = Vector2.Dot(new Vector2(exit.Position.X, exit.Position.Y) - centre, velocity / speed) - CrossingFactory.DestroyerHalfDepth - halfLength;
        return MathF.Max(0f, ahead) / speed;
    }

    /// <summary>Whether a box (centre, nose axis, half size) overlaps mover <paramref name="m"/> carried on for <paramref name="t"/> seconds.</summary>
    public static bool Overlaps(in Mover m, float t, Vector2 centre, Vector2 axis, Vector2 half, float radius)
    {
        if (t > m.Until)
        {
            return false;
        }

        var c = m.Centre + (m.Velocity * t);
        if (Vector2.DistanceSquared(c, centre) > (m.Radius + radius) * (m.Radius + radius))
        {
            return false;
        }

        return !Separated(c, m.Axis, m.Half, centre, axis, half);
    }

    // Two boxes, each by centre, nose axis and half size, are apart when some box axis separates them.
    private static bool Separated(Vector2 ca, Vector2 ya, Vector2 ha, Vector2 cb, Vector2 yb, Vector2 hb)
    {
        var xa = new Vector2(ya.Y, -ya.X);
        var xb = new Vector2(yb.Y, -yb.X);
        var d = cb - ca;
        Span<Vector2> axes = [xa, ya, xb, yb];
        foreach (var n in axes)
        {
            var ra = (ha.X * MathF.Abs(Vector2.Dot(xa, n))) + (ha.Y * MathF.Abs(Vector2.Dot(ya, n)));
            var rb = (hb.X * MathF.Abs(Vector2.Dot(xb, n))) + (hb.Y * MathF.Abs(Vector2.Dot(yb, n)));
            if (MathF.Abs(Vector2.Dot(d, n)) > ra + rb)
            {
                return true;
            }
        }

        return false;
    }
}
