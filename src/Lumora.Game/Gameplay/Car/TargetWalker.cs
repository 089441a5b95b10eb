using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Keys;
using Lumora.Game.Gameplay.Passengers;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Sound;

namespace Lumora.Game.Gameplay.Car;

/// <summary>
/// The player's taxi. It drives the road piece by piece along each piece's sampled path, in the order the
/// pieces stand under "Roads". The player controls only the speed: a finger down accelerates, a lifted
/// finger brakes to a slow roll. It stops by itself at each line's stop zone, reacts to the start and
/// finish lines and to keys, and hands each fare to the display. Split by concern: the physics step here,
/// the path in <c>.Path</c>, contacts in <c>.Contacts</c>, lights, skids and fares in <c>.Effects</c>.
/// </summary>
public sealed partial class TargetWalker : Component
{
    /// <summary>How far the car drives after a drop before the next passenger's call panel shows.</summary>
    public const float CallPanelDistance = 3.0f;

    /// <summary>A braking car at this speed or more leaves skid marks.</summary>
    public const float SkidSpeed = 5f;

    /// <summary>The speed the car rolls at, at most, after the finish line.</summary>
    public const float FinishedSpeed = 3f;

    /// <summary>The constant part of braking, in units per second per second.</summary>
    public const float BrakeConstant = 20f;

    public float m_speed = 5f;
    public float m_MaxSpeed = 20f;
    public float m_MinSpeed = 2f;
    public bool m_running;
    public bool m_keepRotation;
    public bool m_constantGlobalSpeed = true;
    public int m_currentNode;

    /// <summary>The samples of the current piece; owned by the car.</summary>
    public List<Vector3> m_list = [];

    public Vector3 m_lastStartPoint;
    public Quaternion m_lastStartRotation = Quaternion.Identity;
    public float m_currentDistance = 1f;
    public float m_time;
    public Rigidbody2D? physicBody;

    public ObjectTemplate? SkidMark;
    public GameObject? leftSkidMark;
    public GameObject? RightSkidMark;
    public bool skidSpwned;

    /// <summary>Marks the player's car; every reaction to the road requires it.</summary>
    public bool Character;

    public bool LevelComplete;
    public float DistanceTraveled;
    public Vector3 previousPosition;
    public bool pickUpAction;
    public bool stopAction;
    public bool dropAction;

    /// <summary>The level's passengers in road order.</summary>
    public List<ManController> MenToPickUpList = [];

    public int currentManIndex;
    public ObjectTemplate? MoneyParticle;
    public ObjectTemplate? GoldenMoneyParticle;
    public int menPicked;
    public int MenDropped;
    public Sprite? collisoinSprite;
    public bool DontShowLocation;
    public GameObject? lastLocationPopUp;
    public GameObject? CarShadow;
    public GameObject? CarLightShadow;
    public Sprite? LightOnSprite;
    public Sprite? LightOffSprite;
    public SpriteRenderer? SR;

    /// <summary>The object whose children are the road pieces, in the order they are driven.</summary>
    public Transform? Roads;

    public int nextRoad;
    public float accelarateRate = 10f;
    public float decclerateRate = 2f;
    public bool cityPanelShown;
    public bool GameOver;
    public bool skidForPickUp;
    public bool DeadCrossingSet;

    /// <summary>A finger is on the screen (written by the display's touch area).</summary>
    public bool TouchDetected;

    /// <summary>Contact with traffic is ignored (the flash after a second chance).</summary>
    public bool ContinueState;

    public ParticleEffect? CarSmoke;
    public ObjectTemplate? CashText;
    public ColorGradient? SkidMarkColor;
    public Transform? thisCar;
    public KeyControl? DecoKey;

    // The window caps the frame rate at 60 itself.
    protected override void Awake() => thisCar = Transform;

    protected override void Start()
    {
        if (!Character)
        {
            return;
        }

        LightsOff();
        chooseNextRoad();
        physicBody = GetComponent<Rigidbody2D>();
    }

    protected override void FixedUpdate()
    {
        if (!Character)
        {
            return;
        }

        var dt = Runtime.Time.FixedDeltaTime;
        if (!DontShowLocation && m_running && DistanceTraveled >= CallPanelDistance)
        {
            DontShowLocation = true;
            Display?.showPickUpPanel(0f);
        }

        EngineSound();
        // A crashed car stands where it was hit until a revive, even when a passenger's release sets it
        // running again.
        if (GameOver)
        {
            m_speed = 0f;
            return;
        }

        UpdateSpeed(dt);
        MoveTarget(dt);
    }

    private GameCanvasControl? Display => GameCanvasControl.Instance;

    private void EngineSound()
    {
        if (AudioManager.Instance is not { } sound)
        {
            return;
        }

        var accelerating = TouchDetected && !pickUpAction && !stopAction && m_speed > m_MinSpeed && !GameOver && !LevelComplete;
        if (accelerating)
        {
            sound.OnCarSpeedUp();
        }
        else
        {
            sound.OnCarSpeedDown();
        }
    }

    /// <summary>One physics step of the speed: the finish cap, the gas, the brake, or standing still.</summary>
    public void UpdateSpeed(float dt)
    {
        if (LevelComplete)
        {
            if (m_speed >= FinishedSpeed)
            {
                m_speed = FinishedSpeed;
            }

            m_speed = RestingSpeed(dt, m_speed);
        }
        else if (TouchDetected && !stopAction)
        {
            LightsOff();
            if (!cityPanelShown)
            {
                cityPanelShown = true;
                Display?.HideCityPanel();
            }

            m_speed += accelarateRate * dt;
            if (m_speed >= m_MaxSpeed)
            {
                m_speed = m_MaxSpeed;
            }

            EndSkid();
            skidSpwned = false;
            if (!pickUpAction)
            {
                skidForPickUp = false;
            }
        }
        else if (m_speed != 0f)
        {
            LightsOn();
            m_speed -= dt * ((decclerateRate * m_speed) + BrakeConstant);
            if (!skidSpwned && m_speed >= SkidSpeed)
            {
                MakeSkid();
                skidSpwned = true;
            }

            if (m_speed <= m_MinSpeed)
            {
                EndSkid();
                skidSpwned = false;
                m_speed = m_MinSpeed;
            }
        }
    }
}
