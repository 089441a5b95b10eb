using System.Numerics;
using Lumora.Game.Screens.State;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Screens.Display;

/// <summary>
/// The key counter at the top of the display: one slot per key a chest needs, each showing a full or an
/// empty key. It shows when a key is picked up (the flying key fills its slot) and hides 1.5 s after the
/// key has landed; the result screen shows it again with the stored count.
/// </summary>
public sealed class TopKeyPanelControl : Component
{
    /// <summary>The tween id of the pending hide, so a new key or the result screen can cancel it.</summary>
    public const string DisableEventId = "TopKeyPanelDisableEvent";

    /// <summary>Seconds of real time between a key landing and the counter hiding.</summary>
    public const float HideAfterSeconds = 1.5f;

    /// <summary>How far below the canvas top the counter's top edge rests (the tall layout moves it lower), and its height.</summary>
    public const float RestingTop = 210f;

    public const float PanelHeight = 132f;

    /// <summary>The counter's scale on a screen at least twice as tall as wide.</summary>
    public const float TallScreenScale = 0.9f;

    public List<Image> Keys = [];
    public Sprite? HasKeySprite;
    public Sprite? NotHaveKeySprite;

    /// <summary>
    /// Shows the counter with the stored keys, one fewer when <paramref name="OneKeyLess"/> (the key just
    /// taken is still on its way), and cancels a pending hide.
    /// </summary>
    public void EnablePanel(bool OneKeyLess)
    {
        Runtime.Tweens().Kill(DisableEventId);
        var screen = ScreenInfo.Of(Runtime);
        if (screen.Width > 0 && screen.Height / screen.Width >= 2)
        {
            Transform.LocalScale = new Vector3(TallScreenScale, TallScreenScale, TallScreenScale);
        }

        var n = KeysHeld() - (OneKeyLess ? 1 : 0);
        for (var i = 0; i < Keys.Count; i++)
        {
            Keys[i].Sprite = i < Math.Max(n, 0) ? HasKeySprite : NotHaveKeySprite;
        }

        GameObject.SetActive(true);
    }

    /// <summary>The flying key has landed: its slot fills with a bounce, and the counter hides a moment later.</summary>
    public void IncreaseKey()
    {
        var slot = Math.Max(KeysHeld() - 1, 0);
        if (slot < Keys.Count)
        {
            var key = Keys[slot];
            key.Sprite = HasKeySprite;
            var tweens = Runtime.Tweens();
            var rest = key.Transform.LocalScale.X;
            tweens.Scale(key.Transform, rest * 1.25f, 0.25f).SetEase(Ease.Linear).SetTarget(key);
            tweens.Scale(key.Transform, rest, 0.25f).SetDelay(0.5f).SetEase(Ease.OutBack).SetTarget(key);
        }

        Runtime.Tweens().DelayedCall(HideAfterSeconds, DisablePanel, ignoreTimeScale: true).SetId(DisableEventId).SetTarget(this);
    }

    public void DisablePanel() => GameObject.SetActive(false);

    private int KeysHeld() => Runtime.Preferences.GetInt(Lumora.Game.Screens.State.StoredKeys.NumberOfKey);
}
