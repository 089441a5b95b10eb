using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Game.Gameplay.Paths;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// Steers a traffic car along its spawner's curved route: leg by leg from one sampled point to the next at
/// <see cref="speed"/> (a step that reaches a point goes on along the next leg), turning towards the point it
/// heads for, and stopping for good at the route's end (or when it hits the taxi). Disabled on every car until a
/// path-following spawner hands it a route; a pooled car is handed it again at each of its runs.
/// </summary>
public sealed class EnemyCarFollowScript : Component
{
    public float speed = 5f;
    public FollowPath? pathController;
    public List<Vector3> PointList = [];
    public int currentNode;
    public bool running = true;
    public Vector3 lastStartPoint;
    public float currentDistance = 1f;
    public float time;
    public Rigidbody2D? rb;
    public float rotationSpeed = 25f;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        if (PointList.Count == 0 && pathController is { Exists: true } path)
        {
            PointList = path.GetBerzierPoints(path.segmentsForCurve);
            FromHere();
        }
    }

    /// <summary>Sends the car along <paramref name="points"/> (its route's samples, shared) from where it stands, from the first point.</summary>
    public void SetOff(FollowPath? path, List<Vector3> points, float carSpeed)
    {
        pathController = path;
        PointList = points;
        speed = carSpeed;
        running = true;
        Enabled = true;

        // A pooled car's body kept the motion it left with (round a bend, sideways of this lane's start): sent
        // again, it starts from rest.
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }

        FromHere();
    }

    private void FromHere()
    {
        currentNode = 0;
        time = 0f;
        lastStartPoint = Transform.Position;
        currentDistance = PointList.Count > 0 ? Vector3.Distance(lastStartPoint, PointList[0]) : 1f;
    }

    protected override void FixedUpdate()
    {
        if (!running || PointList.Count == 0)
        {
            return;
        }

        var dt = Runtime.Time.FixedDeltaTime;
        var position = Transform.Position;
        var moved = Advance(dt * speed);
        var target = PointList[Math.Min(currentNode, PointList.Count - 1)];
        var towards = new Vector2(target.X - position.X, target.Y - position.Y);
        var current = rb?.Rotation ?? Transform.EulerAngles.Z;
        var turned = current;
        if (towards.LengthSquared() > 1e-10f)
        {
            var heading = Vector2.Normalize(towards);
            var angle = MathF.Acos(Math.Clamp(heading.Y, -1f, 1f)) * (180f / MathF.PI);
            if (position.X < target.X)
            {
                angle = -angle;
            }

            turned = current + (DeltaAngle(current, angle) * Math.Clamp(dt * rotationSpeed, 0f, 1f));
        }

        if (rb is { Exists: true } body && body.IsActiveAndEnabled)
        {
            body.MoveRotation(turned);
            body.MovePosition(new Vector2(moved.X, moved.Y));
        }
        else
        {
            Transform.Position = new Vector3(moved.X, moved.Y, position.Z);
            Transform.EulerAngles = new Vector3(0f, 0f, turned);
        }
    }

    /// <summary>
    /// Goes <paramref name="step"/> on along the route and says where that is: what is left of the step at each
    /// point reached carries on towards the next, so the car covers its speed every frame, round corners too. At
    /// the last point it stops.
    /// </summary>
    private Vector3 Advance(float step)
    {
        while (true)
        {
            var rest = (1f - time) * currentDistance;
            if (step < rest)
            {
                time += step / currentDistance;
                return lastStartPoint + ((PointList[currentNode] - lastStartPoint) * time);
            }

            step -= rest;
            lastStartPoint = PointList[currentNode];
            time = 0f;
            currentNode++;
            if (currentNode >= PointList.Count)
            {
                running = false;
                return lastStartPoint;
            }

            currentDistance = Vector3.Distance(lastStartPoint, PointList[currentNode]);
        }
    }

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }
}
