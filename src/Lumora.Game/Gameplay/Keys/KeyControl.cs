using System.Collections;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Catalogue;
using Lumora.Game.Content.Sound;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Paths;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Gameplay.Keys;

/// <summary>
/// A key lying on the road, or the decorative key the taxi may carry to the start line. It pulses and turns
/// while it waits; driven through, it adds a key to the player's keys and a copy flies across the display
/// into the key counter's slot.
/// </summary>
public sealed class KeyControl : Component
{
    public const string UIKeyRotateId = "UIKeyRotate";

    /// <summary>The flight, in units of the display's key layer: the rise, the speed towards the slot and the landing distance.</summary>
    public const float FlightRise = 150f;

    public const float FlightSpeed = 200f;
    public const float LandingDistance = 5f;

    /// <summary>The road builder that placed this key; absent on the taxi's decorative key.</summary>
    public GenerateRoad? road;

    public GameObject? KeySprite;
    public GameObject? KeyBGSprite;
    public TargetWalker? Car;

    /// <summary>The template of the key that flies across the display.</summary>
    public ObjectTemplate? UIKey;

    /// <summary>The counter slot the flying key aims at (keys held after the pick-up, minus one).</summary>
    public int numberOfKey;

    /// <summary>The key flying across the display, while it flies.</summary>
    public RectTransform? FlyingKey { get; private set; }

    /// <summary>Moves the key to a node of the path, each node equally likely. A path without nodes leaves it where it is.</summary>
    public void PlaceKey(FollowPath m_pathController)
    {
        var points = m_pathController.points;
        if (points.Count == 0)
        {
            return;
        }

        Transform.Position = points[Runtime.Random.Range(0, points.Count - 1)].Position;
    }

    // Waiting on the road: two pulses again and again, and a slow full turn.
    protected override void OnEnable()
    {
        if (KeySprite is null)
        {
            return;
        }

        var tweens = Runtime.Tweens();
        var t = KeySprite.Transform;
        tweens.Kill(t);
        tweens.Sequence()
            .Append(tweens.Scale(t, 1.15f, 0.5f))
            .Append(tweens.Scale(t, 1f, 0.5f))
            .Append(tweens.Scale(t, 1.15f, 0.5f))
            .Append(tweens.Scale(t, 1f, 0.5f))
            .SetLoops(-1)
            .SetTarget(t);
        tweens.LocalRotateZ(t, 360f, 5f, RotateMode.FullTurns).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    /// <summary>The taxi drove through the key: it is counted, stored, and flies to the counter.</summary>
    public void KeyGrabbed()
    {
        var prefs = Runtime.Preferences;
        road?.KeySpawnSegmentDetermination();
        prefs.SetInt(StoredKeys.LastKeyGrabLevel, prefs.GetInt(StoredKeys.CurrentLevel) - 1);
        prefs.SetInt(StoredKeys.NumberOfKey, prefs.GetInt(StoredKeys.NumberOfKey) + 1);
        numberOfKey = prefs.GetInt(StoredKeys.NumberOfKey) - 1;
        if (Car is not { Exists: true })
        {
            Car = Runtime.FindWithTag(LevelTemplates.CarTag)?.GetComponent<TargetWalker>();
        }

        GameCanvasControl.Instance?.TPKC?.EnablePanel(true);
        LevelFeedback.Sound(SoundNames.PickUpPanel, 0.5f);
        LevelFeedback.Light();

        if (Car is not null)
        {
            Transform.Position = Car.Transform.Position;
        }

        if (KeyBGSprite is not null)
        {
            if (Car is not null)
            {
                KeyBGSprite.Transform.SetParent(Car.Transform, keepWorldPlacement: true);
            }

            var glow = KeyBGSprite;
            var tweens = Runtime.Tweens();
            tweens.Scale(glow.Transform, glow.Transform.LocalScale.X * 2f, 0.5f);
            if (glow.GetComponent<SpriteRenderer>() is { } picture)
            {
                tweens.Fade(picture, 0f, 0.5f).OnComplete(() => Runtime.Destroy(glow));
            }
        }

        Transform.LocalScale = Vector3.Zero;
        MoveKeyUI();
    }

    /// <summary>Starts the display key's flight.</summary>
    public void MoveKeyUI() => StartCoroutine(FlyToCounter());

    private IEnumerator FlyToCounter()
    {
        var display = GameCanvasControl.Instance;
        var layer = display?.KeyLayer;
        if (UIKey is null || layer is null)
        {
            yield break;
        }

        var key = UIKey.Instantiate(Runtime, layer.Transform).GetComponent<RectTransform>()!;
        FlyingKey = key;
        key.Transform.LocalScale = Vector3.Zero;
        key.AnchoredPosition = display!.WorldToKeyLayer(Transform.Position);
        var tweens = Runtime.Tweens();
        tweens.AnchorMoveY(key, key.AnchoredPosition.Y + FlightRise, 0.5f).SetEase(Ease.OutBack);
        tweens.Scale(key.Transform, 1f, 0.25f).SetEase(Ease.OutBack);
        tweens.LocalRotateZ(key.Transform, 360f, 1f, RotateMode.FullTurns).SetRelative().SetEase(Ease.Linear).SetId(UIKeyRotateId);
        yield return new WaitForSeconds(1.25f);

        tweens.Kill(UIKeyRotateId);
        tweens.Scale(key.Transform, 0.8f, 1f);
        var target = display.KeySlotInKeyLayer(numberOfKey) ?? key.AnchoredPosition;
        while (key.Exists)
        {
            var to = target - key.AnchoredPosition;
            var distance = to.Length();
            if (distance <= LandingDistance)
            {
                display.TPKC?.IncreaseKey();
                Runtime.Destroy(key.GameObject);
                FlyingKey = null;
                GameObject.SetActive(false);
                yield break;
            }

            var step = FlightSpeed * Runtime.Time.DeltaTime;
            key.AnchoredPosition = distance <= step ? target : key.AnchoredPosition + (to * (step / distance));
            yield return null;
        }
    }

    /// <summary>The decorative key leaves: it rises out of sight and is gone.</summary>
    public void MoveAndVanishKey() =>
        Runtime.Tweens().MoveY(Transform, Transform.Position.Y + 40f, 2f).SetEase(Ease.Linear).OnComplete(() => Runtime.Destroy(GameObject));
}
