using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;

namespace Lumora.Game.Gameplay.Level;

/// <summary>
/// The camera follower. At creation (after the level root wired <see cref="Car"/>) it takes the transforms
/// and lays the city backdrop under the level at a random height; following the car from the start line is
/// the driving work's.
/// </summary>
public sealed class Cam : Component
{
    /// <summary>How far the backdrop may be moved up or down, in world units.</summary>
    public const float MapJitter = 10f;

    public TargetWalker? Car;
    public bool followCamera;
    public GameObject? map;
    public float xoff;
    public float yoff;
    public Transform? thisCam;
    public Transform? thisCar;
    public Vector3 offset;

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
            backdrop.SortingOrder = SortingOrders.Backdrop;
        }

        map.Transform.Position += new Vector3(0f, Runtime.Random.Range(-MapJitter, MapJitter), 0f);
        map.SetActive(true);
    }
}
