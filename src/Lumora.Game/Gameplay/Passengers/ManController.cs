using System.Collections;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;
using Lumora.Game.Content.Sound;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Timer;

namespace Lumora.Game.Gameplay.Passengers;

/// <summary>
/// One passenger: waits on its pick-up line, walks to the stopped taxi and boards it (the taxi rolls on
/// once the passenger has faded in), rides to its drop line, walks from the taxi to its drop point and
/// pays the fare on the way, with a thank-you bubble; the last passenger of a level names the destination
/// in a bubble as it boards. The bubbles live in <c>ManController.Bubbles.cs</c>.
/// </summary>
public sealed partial class ManController : Component
{
    /// <summary>The fare before its multiplier is drawn from here to <see cref="MaxBaseFare"/>, both included.</summary>
    public const int MinBaseFare = 20;

    public const int MaxBaseFare = 44;

    public SpriteAnimator? animator;
    public bool walking;
    public bool PickedByCar;
    public float speed = 2f;
    public IndexControl? ManDropPoint;
    public ObjectTemplate? InspireText;
    public ObjectTemplate? LastLocationInspireText;
    public Sprite? popUpManSprite;
    public TargetWalker? Car;
    public LastDestinationControl? LDC;
    public GameCanvasControl? GCC;

    private Routine? _walk;

    /// <summary>The fare has been paid (a passenger pays once, whatever it touches afterwards).</summary>
    public bool Paid { get; private set; }

    /// <summary>The fare paid, 0 until then.</summary>
    public int FarePaid { get; private set; }

    private SpriteRenderer? Picture => GetComponent<SpriteRenderer>();

    protected override void Start() => animator = GetComponent<SpriteAnimator>();

    /// <summary>Walks to where the taxi stands now.</summary>
    public void walk()
    {
        animator?.PlayWalkingAnimation();
        walking = true;
        var target = Car is null ? Transform.Position : Car.Transform.Position;
        _walk = StartCoroutine(WalkTo(target));
    }

    /// <summary>Gets out of the taxi (visible again) and walks to the drop point.</summary>
    public void walkTowardsDropPoint()
    {
        if (Picture is { } picture)
        {
            Runtime.Tweens().Fade(picture, 1f, 0.25f);
        }

        if (Car is not null)
        {
            Transform.Position = Car.Transform.Position;
        }

        if (ManDropPoint is not null)
        {
            Transform.EulerAngles = ManDropPoint.Transform.EulerAngles;
        }

        animator?.PlayWalkingAnimation();
        walking = true;
        var target = ManDropPoint is null ? Transform.Position : ManDropPoint.Transform.Position;
        _walk = StartCoroutine(WalkTo(target));
    }

    // Straight at the destination, one frame at a time; only a contact ends it.
    private IEnumerator WalkTo(Vector3 destination)
    {
        while (walking)
        {
            var position = Transform.Position;
            var step = speed * Runtime.Time.DeltaTime;
            var to = destination - position;
            var distance = to.Length();
            Transform.Position = distance <= step ? destination : position + (to * (step / distance));
            yield return null;
        }
    }

    public void PlayDoorOpenSound() => LevelFeedback.Sound(SoundNames.DoorOpen, 0.5f);

    public void playDoorCloseSound() => LevelFeedback.Sound(SoundNames.DoorClose, 0.5f);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GameObject.Tag;
        if (!PickedByCar)
        {
            if (tag == LevelTemplates.CarTag)
            {
                Board();
            }

            return;
        }

        if (tag == LineFactory.ManDropDetectorTag)
        {
            Drop();
        }
        else if (tag == LineFactory.ManDropPointTag)
        {
            animator?.StopWalkingAnimation();
            StopWalk();
        }
    }

    private void StopWalk()
    {
        StopCoroutine(_walk);
        _walk = null;
        walking = false;
    }

    private void Board()
    {
        StopWalk();
        PlayDoorOpenSound();
        Invoke(nameof(playDoorCloseSound), 0.3f);
        if (Car is null)
        {
            return;
        }

        Car.menPicked++;
        if (Car.menPicked == Car.MenToPickUpList.Count)
        {
            ShowDestinationBubble();
        }

        ProgresBarControl.Instance?.ProgressBarActivity(false);
        walking = false;
        PickedByCar = true;
        animator?.StopWalkingAnimation();
        if (Picture is { } picture)
        {
            Runtime.Tweens().Fade(picture, 0f, 0.25f).SetDelay(0.1f).OnComplete(ReleaseCar);
        }
        else
        {
            ReleaseCar();
        }
    }

    private void ReleaseCar()
    {
        LevelFeedback.Light();
        if (Car is null)
        {
            return;
        }

        Car.pickUpAction = false;
        Car.stopAction = false;
        Car.m_running = true;
        Car.m_speed = TargetWalker.ReleaseSpeed;
    }

    // A passenger pays once: its walk may brush a detector again (another line's, or its own after a second stop).
    private void Drop()
    {
        if (Paid || Car is null)
        {
            return;
        }

        Paid = true;
        Car.MenDropped++;
        ProgresBarControl.Instance?.ProgressBarActivity(true);
        Car.m_running = true;
        Car.pickUpAction = false;
        Car.stopAction = false;
        Car.DontShowLocation = false;
        Car.currentManIndex++;
        Car.DistanceTraveled = 0f;

        var p = Transform.Position;
        var baseFare = Runtime.Random.Range(MinBaseFare, MaxBaseFare);
        var boost = TimerManager.BoostRunning;
        var middle = ManDropPoint is { middle: true };
        ShowThankYouBubble(p, middle);

        var multiplier = boost ? 4 : 2;
        if (Car.menPicked == Car.MenToPickUpList.Count && LDC is { FinalorNormal: 1 })
        {
            LDC.ActivateFireWorks();
            multiplier = boost ? 6 : 3;
        }

        FarePaid = baseFare * multiplier;
        Car.GiveMoney(p + new Vector3(0f, middle ? 2.25f : 1.25f, 0f), FarePaid);
    }
}
