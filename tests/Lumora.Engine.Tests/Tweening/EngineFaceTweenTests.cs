/*
 * Runs tweens on the engine's real components (UI text, image, sprite, world text) rather than on
 * a test double. One test plays a whole floating notice whose last tween destroys its own object;
 * the other checks that alpha, colour and fill reach each kind of component.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.Tweening;

public class EngineFaceTweenTests
{
    [Fact]
    public void The_floating_notice_pops_rises_fades_and_is_destroyed_when_the_fade_ends()
    {
        var rig = new TweenRig();
        var notice = new GameObject(rig.Runtime, "FloatingNotice");
        var text = notice.AddComponent<Lumora.Engine.UI.Text>();
        var rect = text.RectTransform;
        rect.AnchoredPosition = new Vector2(160f, 692f);
        notice.Transform.LocalScale = Vector3.Zero;
        var tweens = rig.Tweens;
        tweens.Scale(notice.Transform, 1f, 0.25f).SetEase(Ease.OutBack);
        // Relative, so 300 is added to the starting 692. The linear rise gives 692 + 75 = 767 at
        // 0.25 s, 692 + 187.5 = 879.5 at 0.625 s and 917 at 0.75 s.
        tweens.AnchorMoveY(rect, 300f, 1f).SetRelative().SetEase(Ease.Linear);
        // The delay and the fade together end at 0.75 s, so the notice is destroyed while the
        // one-second rise is still running.
        tweens.Fade(text, 0f, 0.25f).SetDelay(0.5f).OnComplete(() => rig.Runtime.Destroy(notice));

        rig.RunTo(0.25f);
        Assert.Equal(Vector3.One, notice.Transform.LocalScale);
        Assert.Equal(767f, rect.AnchoredPosition.Y, 1e-3f);
        rig.RunTo(0.625f);
        // Halfway through the fade; only a value strictly between the ends is asked for, because
        // the default ease is in play.
        Assert.InRange(text.Alpha, 0.01f, 0.99f);
        Assert.Equal(879.5f, rect.AnchoredPosition.Y, 1e-3f);
        rig.RunTo(0.75f);
        Assert.False(notice.Exists);
        rig.RunTo(1.5f);
        // The rise died with the notice, where it stood at 0.75 s.
        Assert.Equal(0, tweens.ActiveCount);
        Assert.Equal(917f, rect.AnchoredPosition.Y, 1e-3f);
    }

    [Fact]
    public void Sprites_world_texts_and_images_take_fades_colours_and_fills()
    {
        var rig = new TweenRig();
        var sprite = new GameObject(rig.Runtime, "Crash").AddComponent<SpriteRenderer>();
        var words = new GameObject(rig.Runtime, "Bubble").AddComponent<WorldText>();
        var ring = new GameObject(rig.Runtime, "Ring").AddComponent<Image>();
        ring.Type = ImageType.Filled;
        ring.FillAmount = 0f;
        var gold = new Color(1f, 0.75f, 0f);

        rig.Tweens.Fade(sprite, 0f, 0.5f);
        rig.Tweens.ColorTo(words, gold, 0.5f);
        rig.Tweens.Fill(ring, 1f, 0.5f).SetEase(Ease.Linear);
        // A zero duration reaches its end without any run, and it shares the ring with the fill
        // tween since the two drive different properties.
        rig.Tweens.Fade(ring, 0.85f, 0f);
        rig.RunTo(0.25f);
        Assert.Equal(0.5f, ring.FillAmount);
        Assert.Equal(0.85f, ring.Alpha);
        rig.RunTo(0.5f);

        Assert.Equal(0f, sprite.Alpha);
        Assert.Equal(gold, words.Color);
        Assert.Equal(1f, ring.FillAmount);
    }
}
