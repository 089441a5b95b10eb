using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;
using Lumora.Game.Content.Sound;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;

namespace Lumora.Game.Gameplay.Car;

public sealed partial class TargetWalker
{
    public const string CrashMarkName = "CollisionCircle";

    /// <summary>How long the crash mark takes to burst to full size and fade out.</summary>
    public const float CrashMarkSeconds = 0.75f;

    /// <summary>The crash mark, made at the first crash and burst again at each one after it; null before any.</summary>
    public GameObject? CrashMark { get; private set; }

    /// <summary>Raised when the car crashes into traffic.</summary>
    public event Action? Crashed;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Once the finish is crossed the play is won: traffic that touches the car afterwards changes nothing.
        if (!Character || collision.GameObject.Tag != TrafficTemplates.Tag || ContinueState || GameOver || LevelComplete)
        {
            return;
        }

        Crash(collision.Contacts.Count > 0 ? collision.Contacts[0].Point : new Vector2(Transform.Position.X, Transform.Position.Y));
    }

    /// <summary>The crash: the drive ends, the call panel and pop-up go, the mark bursts, and the result opens.</summary>
    public void Crash(Vector2 at)
    {
        GameOver = true;
        Display?.HidePickUpPanel(0f);
        if (lastLocationPopUp is { Exists: true })
        {
            lastLocationPopUp.SetActive(false);
        }

        if (m_running)
        {
            SDKManager.Instance?.levelFailedEvent(Runtime.Preferences.GetInt(StoredKeys.CurrentLevel));
            LevelFeedback.Medium();
            LevelFeedback.Sound(SoundNames.CarCrash, 0.5f);
            ShowCrashMark(at);
        }

        Display?.CarDieOrFinishActivity();
        m_running = false;
        StopCamera();
        AudioManager.Instance?.BGMusicActivity();
        Crashed?.Invoke();
    }

    // One mark serves every crash of the play: the first crash makes it, a crash after a revive bursts it again
    // where that one happened (its last burst long over, it stands there faded out).
    private void ShowCrashMark(Vector2 at)
    {
        var tweens = Runtime.Tweens();
        if (CrashMark is not { Exists: true } mark || mark.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            mark = new GameObject(Runtime, CrashMarkName);
            renderer = mark.AddComponent<SpriteRenderer>();
            renderer.Sprite = collisoinSprite;
            renderer.SortingOrder = DrawTable.CrashMark.Order;
            CrashMark = mark;
        }
        else
        {
            // Over the shadows and smoke made since, as a new mark would be.
            tweens.Kill(mark);
            renderer.Alpha = 1f;
            renderer.BringToFront();
        }

        mark.Transform.Position = new Vector3(at, 0f);
        mark.Transform.LocalScale = Vector3.Zero;
        tweens.Scale(mark.Transform, 1f, CrashMarkSeconds);
        tweens.Fade(renderer, 0f, CrashMarkSeconds);
    }
}
