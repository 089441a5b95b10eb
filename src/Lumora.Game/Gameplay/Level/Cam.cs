using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;

namespace Lumora.Game.Gameplay.Level;

/// <summary>
/// The camera follower. At creation (after the level root wired <see cref="Car"/>) it takes the transforms
/// and lays the city backdrop under the level at a random height. It stands still until the car crosses the
/// start line (<see cref="StartFollowCamera"/>); from then on, while <see cref="followCamera"/> is set, the
/// camera keeps the distance to the car it had at that moment, ten units in front of the car's plane.
/// </summary>
public sealed class Cam : Component, IDrawnPose
{
    /// <summary>How far the backdrop may be moved up or down, in world units.</summary>
    public const float MapJitter = 10f;

    /// <summary>How far the camera stands in front of the car's plane, along -z.</summary>
    public const float Depth = 10f;

    public TargetWalker? Car;
    public bool followCamera;
    public GameObject? map;
    public float xoff;
    public float yoff;
    public Transform? thisCam;
    public Transform? thisCar;
    public Vector3 offset;

    private Vector3 _simulated;
    private bool _taken;

    /// <summary>After the car's: the camera is drawn where the smoothed car is drawn.</summary>
    public int DrawnPoseOrder => 1;

    protected override void OnEnable() => DrawnPoses.Of(Runtime).Add(this);

    protected override void OnDisable() => DrawnPoses.Of(Runtime).Remove(this);

    public void BeginDrawnPose(float stepFraction)
    {
        if (!followCamera || thisCam is null || thisCar is not { GameObject.Exists: true })
        {
            return;
        }

        _simulated = thisCam.Position;
        thisCam.Position = thisCar.Position + offset;
        _taken = true;
    }

    public void EndDrawnPose()
    {
        if (_taken)
        {
            _taken = false;
            thisCam!.Position = _simulated;
        }
    }

    protected override void Awake()
    {
        thisCam = Transform;
        thisCar = Car?.Transform;
        if (map is null)
        {
            return;
        }

        if (map.GetComponent<SpriteRenderer>() is { } backdrop)
        {
            backdrop.SortingOrder = DrawTable.Backdrop.Order;
        }

        map.Transform.Position += new Vector3(0f, Runtime.Random.Range(-MapJitter, MapJitter), 0f);
        map.SetActive(true);
    }

    /// <summary>The car crossed the start line: keep the present distance to it and follow from now on.</summary>
    public void StartFollowCamera()
    {
        thisCam ??= Transform;
        thisCar ??= Car?.Transform;
        if (thisCar is null)
        {
            return;
        }

        xoff = thisCar.Position.X - thisCam.Position.X;
        yoff = thisCar.Position.Y - thisCam.Position.Y;
        offset = new Vector3(-xoff, -yoff, -Depth);
        followCamera = true;
    }

    // After every movement of the frame, so the camera shows where the car ended up.
    protected override void LateUpdate()
    {
        if (!followCamera || thisCam is null || thisCar is not { GameObject.Exists: true })
        {
            return;
        }

        thisCam.Position = thisCar.Position + offset;
    }
}
