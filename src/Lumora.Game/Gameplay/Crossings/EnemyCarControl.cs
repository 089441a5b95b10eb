using System.Numerics;
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Settings;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// A traffic car or a train. A straight one drives at its cruising speed the way its spawner faces, slowing to
/// the car ahead when its nose closes within <see cref="FollowGap"/> of that car's tail; a path-following car is steered by its
/// <see cref="EnemyCarFollowScript"/> instead. At the destroyer it leaves the road and waits inactive for its next
/// spawn (cars and trains are pooled). Hitting the taxi records the crash for the revive.
/// A train is harmless (a trigger) except between the two markers round the road, blows its horn after each
/// activation, and rumbles louder the nearer it is to the taxi.
/// </summary>
public sealed class EnemyCarControl : Component
{
    public const float FollowDistance = 2.5f;

    /// <summary>
    /// How near a car's nose comes to the tail of the car ahead before it drives at that car's speed: the gap two
    /// of the shortest cars leave with their middles <see cref="FollowDistance"/> apart. Measured by bodies, so a
    /// car behind a bus slows before it touches it.
    /// </summary>
    public static readonly float FollowGap = FollowDistance - (2f * TrafficTemplates.ShortestCarHalfLength);
    public const float HornDelay = 0.75f;
    public const float TrainNearDistance = 13f;
    public const float TrainNearVolume = 0.75f;
    public const float TrainFadePerSecond = 0.5f;

    /// <summary>
    /// How fast a hit car's or train's slide dies away, per second. Undriven after the hit, it would otherwise keep
    /// the push of the impact for ever (the bodies have no damping while they drive) and slide on under the result;
    /// with this it skids to rest within about a second, its tyres locked.
    /// </summary>
    public const float HitSkidDamping = 4f;
    public const float HitSpinDamping = 6f;

    public Rigidbody2D? rb;
    public Transform? thisCar;
    public float speed = 5f;
    public float FixedSpeed = 5f;
    public Vector2 directionVector;

    public GameObject? PreviousCar;
    public Transform? PreviousCarTransform;
    public EnemyCarControl? previousCarEnemyControl;

    public bool hitByCar;
    public bool followPath;
    public CarSpawner? CS;
    public TrainSpwaner? TS;

    public bool isTrain;
    public List<Sprite> TrainSprite = [];
    public AudioSource? ASTrain;
    public AudioClipData? TrainHorn;
    public TargetWalker? Car;

    /// <summary>The turn its spawner was authored with, which the direction rule reads; null for traffic placed by hand.</summary>
    public float? AuthoredAngle;

    /// <summary>Half the length of its solid box, as drawn (taken with its direction).</summary>
    public float HalfLength { get; private set; }

    private bool _directionTaken;

    protected override void Awake() => thisCar = Transform;

    protected override void OnEnable()
    {
        if (!isTrain)
        {
            return;
        }

        if (TrainSprite.Count > 0 && GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Sprite = TrainSprite[Runtime.Random.Range(0, TrainSprite.Count - 1)];
        }

        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.IsTrigger = true;
        }

        Invoke(nameof(BlowHorn), HornDelay);
        Car = GameManager.Instance?.Car;
        if (ASTrain is { Clip: not null } rumble && !rumble.IsPlaying)
        {
            rumble.Play();
        }
    }

    protected override void Start() => TakeDirection();

    /// <summary>The body and direction, once per object: a re-used car keeps the cruising speed of its first spawn.</summary>
    public void TakeDirection()
    {
        if (_directionTaken)
        {
            return;
        }

        _directionTaken = true;
        rb = GetComponent<Rigidbody2D>();
        var angle = AuthoredAngle ?? TrafficDirection.Signed(rb?.Rotation ?? Transform.EulerAngles.Z);
        directionVector = TrafficDirection.Of(angle);
        FixedSpeed = speed;
        HalfLength = CarSpawner.HalfLengthOf(GameObject);
    }

    public void SetPreviousCar(GameObject car)
    {
        PreviousCar = car;
        PreviousCarTransform = car.Transform;
        previousCarEnemyControl = car.GetComponent<EnemyCarControl>();
    }

    protected override void FixedUpdate()
    {
        if (isTrain)
        {
            TrainVolume(Runtime.Time.FixedDeltaTime);
        }

        if (followPath)
        {
            return;
        }

        speed = PreviousCar is { Exists: true } && previousCarEnemyControl is not null && PreviousCarTransform is not null
            && Vector3.Distance(PreviousCarTransform.Position, Transform.Position) - HalfLength - previousCarEnemyControl.HalfLength < FollowGap
            ? previousCarEnemyControl.speed
            : FixedSpeed;
        if (!hitByCar && rb is { Exists: true })
        {
            rb.Velocity = speed * directionVector;
        }
    }

    private void TrainVolume(float dt)
    {
        if (ASTrain is null)
        {
            return;
        }

        if (SettingsPanelControl.Instance is not { AudioOn: true })
        {
            ASTrain.Volume = 0f;
            return;
        }

        var near = Car is { Exists: true } taxi && Vector3.Distance(taxi.Transform.Position, Transform.Position) < TrainNearDistance;
        ASTrain.Volume = near ? TrainNearVolume : MathF.Max(0f, ASTrain.Volume - (TrainFadePerSecond * dt));
    }

    /// <summary>The train's horn, once, at its sound source's volume.</summary>
    public void BlowHorn() => ASTrain?.PlayOneShot(TrainHorn);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GameObject.Tag;
        if (tag == CrossingFactory.DestroyerTag)
        {
            Leave();
        }
        else if (tag == CrossingFactory.TrainEnablerTag)
        {
            SetSolid(true);
        }
        else if (tag == CrossingFactory.TrainDisablerTag)
        {
            SetSolid(false);
        }
    }

    // A car or a train waits inactive for its next spawn.
    private void Leave() => GameObject.SetActive(false);

    private void SetSolid(bool solid)
    {
        if (GetComponent<BoxCollider2D>() is { } box && box.IsTrigger == solid)
        {
            box.IsTrigger = !solid;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag != Content.Templates.LevelTemplates.CarTag
            || collision.GameObject.GetComponent<TargetWalker>() is not { } taxi
            || taxi.LevelComplete)
        {
            return;
        }

        var manager = GameManager.Instance;
        if (!taxi.DeadCrossingSet)
        {
            taxi.DeadCrossingSet = true;
            if (manager is not null)
            {
                manager.DeadCrossing = isTrain ? TS?.CC : CS?.CC;
            }
        }

        if (!isTrain && GetComponent<EnemyCarFollowScript>() is { } follow)
        {
            follow.running = false;
        }

        if (hitByCar)
        {
            return;
        }

        hitByCar = true;
        if (rb is { Exists: true })
        {
            rb.LinearDamping = HitSkidDamping;
            rb.AngularDamping = MathF.Max(rb.AngularDamping, HitSpinDamping);
        }

        if (isTrain)
        {
            TS?.StopSpawnTrain();
        }

        manager?.HitByCarEnemy.Add(GameObject);
    }
}
