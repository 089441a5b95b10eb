using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.UI;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Result;
using Lumora.Game.Services;

namespace Lumora.Game.Autoplay;

/// <summary>
/// The autoplay bot: it drives the taxi as a player would, pressing and releasing only through the display's
/// touch seam. Every few physics steps it looks at the traffic on the road, carries each car and train on at
/// its present velocity, and tries a handful of finger plans (hold, hold then let go, let go then hold, let
/// go) over the next seconds, taking the first one whose taxi meets nothing. Offered a revive, it takes it
/// through the revive button, watches the video to its end and closes it. It lives on a kept object, so in
/// the window it drives every level the game loads.
/// </summary>
public sealed class AutoplayDriver : Component
{
    public const int PlanEverySteps = 3;
    public const float Horizon = 3.2f;
    /// <summary>The taxi's forecast is checked against the traffic every this many physics steps.</summary>
    public const int CheckEverySteps = 2;
    public const float LookRange = 40f;

    /// <summary>Below this speed the taxi crawls: it keeps off a cross street's lanes while it does.</summary>
    public const float CrawlSpeed = 4f;

    /// <summary>Room kept round the taxi's box, in world units.</summary>
    public const float Margin = 0.25f;

    private static readonly Vector2 TaxiBody = new(0.95f / 2f, 1.9f / 2f);
    private static readonly Vector2 TaxiHalf = TaxiBody + new Vector2(Margin, Margin);

    // Each plan: let go for the first Release seconds, hold for the next Hold seconds, then let go for good
    // (a negative Hold holds to the end). In order of preference.
    private static readonly (float Release, float Hold)[] Plans =
    [
        (0f, -1f), (0f, 1.2f), (0f, 0.7f), (0f, 0.35f),
        (0.2f, -1f), (0.4f, -1f), (0.7f, -1f), (1.0f, -1f), (1.5f, -1f), (2.2f, -1f),
        (0f, 0f),
    ];

    private readonly TaxiRoute _route = new();
    private readonly TrafficForecast _traffic = new();
    private int _step;
    private bool _touching;
    private TargetWalker? _car;
    private bool _wasGameOver;
    private GameOverPanelControl? _offerTakenOn;

    /// <summary>Crashes seen in the level now playing.</summary>
    public int Crashes { get; private set; }

    /// <summary>Revives taken in the level now playing.</summary>
    public int RevivesTaken { get; private set; }

    /// <summary>What the last crash looked like: the taxi and what hit it.</summary>
    public string LastCrash { get; private set; } = "";

    private string Describe(TargetWalker car, GameManager manager)
    {
        var hit = manager.HitByCarEnemy.Count > 0 ? manager.HitByCarEnemy[^1] : null;
        var hitText = hit is null ? "nothing recorded" : $"{hit.Name} at {hit.Transform.Position} turned {hit.Transform.EulerAngles.Z:0} moving {hit.GetComponent<Lumora.Engine.Physics.Rigidbody2D>()?.Velocity}";
        return $"taxi at {car.Transform.Position} at speed {car.m_speed:0.0}, hit by {hitText} of '{manager.DeadCrossing?.Name}'";
    }

    /// <summary>Puts the bot into <paramref name="runtime"/>, kept across scene loads.</summary>
    public static AutoplayDriver Install(GameRuntime runtime)
    {
        var holder = new GameObject(runtime, "Autoplay");
        runtime.DontDestroyOnLoad(holder);
        return holder.AddComponent<AutoplayDriver>();
    }

    protected override void FixedUpdate()
    {
        var manager = GameManager.Instance;
        if (manager?.Car is not { Exists: true } car || manager.GCC is not { } display)
        {
            return;
        }

        if (!ReferenceEquals(car, _car))
        {
            _car = car;
            _touching = false;
            _step = 0;
            _wasGameOver = false;
            Crashes = 0;
            RevivesTaken = 0;
        }

        if (car.GameOver && !_wasGameOver)
        {
            Crashes++;
            LastCrash = Describe(car, manager);
        }

        _wasGameOver = car.GameOver;
        if (car.GameOver || car.LevelComplete)
        {
            Touch(display, false);
            return;
        }

        if (_step++ % PlanEverySteps != 0)
        {
            return;
        }

        var dt = Runtime.Time.FixedDeltaTime * PlanEverySteps;
        var at = new Vector2(car.Transform.Position.X, car.Transform.Position.Y);
        _traffic.Look(manager.RG?.EnemyCarsContainer, at, LookRange, dt);
        if (manager.RG is { } road)
        {
            _traffic.LookAtStreets(road.FirstCrossings.Concat(road.SeccondCrossings).Concat(road.ThirdCrossings).Concat(road.FourthCrossings).Concat(road.FifthCrossings), at, LookRange);
        }

        Touch(display, Decide(car));
    }

    protected override void Update()
    {
        TakeRevive();
        CloseWatchedVideo();
    }

    private void Touch(GameCanvasControl display, bool down)
    {
        if (down == _touching && _car is { } car && car.TouchDetected == down)
        {
            return;
        }

        _touching = down;
        if (down)
        {
            display.TouchDetected();
        }
        else
        {
            display.NotTouching();
        }
    }

    /// <summary>
    /// Whether to hold the finger now: the first plan whose taxi meets no traffic with room to spare; when
    /// every plan is that close, the first that still slips past (the taxi's bare box); else the one that
    /// meets traffic latest.
    /// </summary>
    private bool Decide(TargetWalker car)
    {
        if (_traffic.Movers.Count == 0)
        {
            return true;
        }

        _route.Update(car);
        var best = 0;
        var latest = -1f;
        var clear = -1;
        for (var p = 0; p < Plans.Length; p++)
        {
            var meets = FirstMeeting(car, Plans[p], TaxiHalf, _traffic.Movers);
            if (meets is null)
            {
                // Rather a plan that never crawls on a cross street, where a car coming out of it could not be let by.
                if (FirstMeeting(car, Plans[p], TaxiBody, _traffic.Streets, CrawlSpeed) is null)
                {
                    return Holds(Plans[p], 0f);
                }

                clear = clear < 0 ? p : clear;
                continue;
            }

            if (meets > latest)
            {
                latest = meets.Value;
                best = p;
            }
        }

        if (clear >= 0)
        {
            return Holds(Plans[clear], 0f);
        }

        for (var p = 0; p < Plans.Length; p++)
        {
            if (FirstMeeting(car, Plans[p], TaxiBody, _traffic.Movers) is null)
            {
                return Holds(Plans[p], 0f);
            }
        }

        return Holds(Plans[best], 0f);
    }

    private static bool Holds((float Release, float Hold) plan, float t) =>
        t >= plan.Release && (plan.Hold < 0f || t < plan.Release + plan.Hold);

    /// <summary>
    /// When the taxi following <paramref name="plan"/> would first meet traffic, or null when it meets none
    /// within the horizon. The taxi is stepped as it drives: each physics step moves it towards its next
    /// sample at its speed, and a step that would reach the sample leaves it where it is and takes the next.
    /// </summary>
    private float? FirstMeeting(TargetWalker car, (float Release, float Hold) plan, Vector2 taxiHalf, IReadOnlyList<TrafficForecast.Mover> movers, float below = float.MaxValue)
    {
        var points = _route.Points;
        var dt = Runtime.Time.FixedDeltaTime;
        var v = car.m_speed;
        var p = points[0];
        var target = 1;
        var heading = HeadingOf(car);
        var stopped = car.stopAction;
        var radius = taxiHalf.Length();
        var steps = (int)(Horizon / dt);
        for (var k = 0; k <= steps; k++)
        {
            var t = k * dt;
            if (k % CheckEverySteps == 0 && v < below)
            {
                for (var m = 0; m < movers.Count; m++)
                {
                    if (TrafficForecast.Overlaps(movers[m], t, p, heading, taxiHalf, radius))
                    {
                        return t;
                    }
                }
            }

            if (!stopped)
            {
                v = NextSpeed(car, v, Holds(plan, t), dt);
            }

            if (target >= points.Count)
            {
                continue;
            }

            var towards = points[target] - p;
            var distance = towards.Length();
            if (distance > 1e-6f)
            {
                heading = towards / distance;
            }

            if (distance <= 0f || v * dt >= distance)
            {
                target++;
            }
            else
            {
                p += heading * (v * dt);
            }
        }

        return null;
    }

    private static Vector2 HeadingOf(TargetWalker car)
    {
        var up = car.Transform.Up;
        var heading = new Vector2(up.X, up.Y);
        return heading.LengthSquared() > 1e-10f ? Vector2.Normalize(heading) : Vector2.UnitY;
    }

    private static float NextSpeed(TargetWalker car, float v, bool touching, float dt)
    {
        if (touching)
        {
            return MathF.Min(v + (car.accelarateRate * dt), car.m_MaxSpeed);
        }

        if (v == 0f)
        {
            return 0f;
        }

        var next = v - (dt * ((car.decclerateRate * v) + TargetWalker.BrakeConstant));
        return next <= car.m_MinSpeed ? car.m_MinSpeed : next;
    }

    private void TakeRevive()
    {
        if (GameOverPanelControl.Instance is not { OfferOpen: true } panel || ReferenceEquals(panel, _offerTakenOn))
        {
            return;
        }

        var button = panel.SecondChancePanel?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == ReviveOfferTemplate.ReviveButtonName);
        if (button is null)
        {
            return;
        }

        _offerTakenOn = panel;
        RevivesTaken++;
        button.OnClick.Invoke();
    }

    private void CloseWatchedVideo()
    {
        if (AdController.Instance is not { showingRewardedVideo: true })
        {
            return;
        }

        if (Runtime.FindObjectOfType<VideoAdScreen>() is { IsWatched: true, Close: { } close })
        {
            close.OnClick.Invoke();
        }
    }
}
