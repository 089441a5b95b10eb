/*
 * Checks when tweens end because something they depend on goes away: a destroyed object or
 * component, a destroyed target inside a sequence, or a scene load. Such an end leaves values
 * where they stood and runs no completion callback. The tests run part of the way, remove the
 * target, then run well past the planned end to show that nothing more happens.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    [Fact]
    public void A_destroyed_target_ends_its_tweens_without_completing_them()
    {
        var rig = new TweenRig();
        var graphic = rig.AddGraphic();
        var completed = 0;
        rig.Tweens.MoveX(rig.T, 10f, 1f).SetEase(Ease.Linear).SetId("UIKeyRotate").OnComplete(() => completed++);
        rig.Tweens.Fade(graphic, 0f, 1f).OnComplete(() => completed++);
        rig.RunTo(0.5f);

        rig.Runtime.Destroy(rig.Car);
        // This destroys the component alone, not its object; that is enough to end a tween whose
        // target is the component.
        rig.Runtime.Destroy(graphic);
        // Gone at once: the next scene's code may ask before the tweens tick again.
        Assert.False(rig.Tweens.Exists("UIKeyRotate"));
        rig.RunTo(2f);

        Assert.Equal(0, completed);
        Assert.Equal(5f, rig.X);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_ends_without_completing_when_the_target_of_one_of_its_tweens_is_destroyed()
    {
        var rig = new TweenRig();
        var text = rig.AddGraphic("AmountOfferText");
        var events = new List<string>();
        // The scale fills 0 to 0.25 s and the move 0.25 to 0.75 s, so 0.375 s is one frame into
        // the move, with the scale already finished.
        rig.Tweens.Sequence()
            .Append(rig.Tweens.Scale(text.Transform, 1.25f, 0.25f))
            .Append(rig.Tweens.MoveX(rig.T, 10f, 0.5f))
            .AppendCallback(() => events.Add("callback"))
            .OnComplete(() => events.Add("complete"));
        rig.RunTo(0.375f);

        rig.Runtime.Destroy(rig.Car);
        var x = rig.X;
        rig.RunTo(1f);
        Assert.Empty(events);
        Assert.Equal(x, rig.X);
        Assert.Equal(1.25f, text.Transform.LocalScale.X);
    }

    [Fact]
    public void A_scene_load_kills_the_tweens_of_the_scene_and_spares_kept_objects_and_targetless_calls()
    {
        var rig = new TweenRig();
        var events = new List<string>();
        Transform? panel = null;
        rig.Runtime.Scenes.Register("Level", rt =>
        {
            panel = new GameObject(rt, "Panel").Transform;
            var owner = panel.GameObject.AddComponent<FakeGraphic>();
            rt.Tweens().MoveX(panel, 10f, 1f).OnComplete(() => events.Add("panel"));
            // SetTarget ties the call to a component of the scene, so it dies with the scene. The
            // free call below has no target and outlives the load.
            rt.Tweens().DelayedCall(0.5f, () => events.Add("owned call"), ignoreTimeScale: true).SetTarget(owner);
        });
        rig.Runtime.DontDestroyOnLoad(rig.Car);
        rig.Runtime.Boot("Level");
        rig.Tweens.MoveX(rig.T, 10f, 1f).OnComplete(() => events.Add("kept"));
        rig.Tweens.DelayedCall(0.5f, () => events.Add("free call"), ignoreTimeScale: true);

        rig.Step();
        rig.Runtime.Scenes.Load("Level");
        // Load does not rebuild at once: panel still holds the first build's transform here, and
        // the next step replaces it.
        var firstPanel = panel;
        rig.Step();
        Assert.NotSame(firstPanel, panel);
        rig.RunTo(3f);

        // Each once: the first build's move and call died with it; the second build's ran.
        Assert.Equal(["free call", "owned call", "kept", "panel"], events);
    }
}
