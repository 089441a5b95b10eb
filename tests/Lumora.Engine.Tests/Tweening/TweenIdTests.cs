/*
 * Tests how groups of tweens are reached: by a string id, by a game object as target, and through
 * the sequence that holds them. Most tests start tweens, advance the rig's clock partway, then
 * kill, pause or play a group, and check positions and recorded completions, so that both the
 * group and its neighbours are covered.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class TweenIdTests
{
    /// <summary>
    /// Shared by the setup and the assertions; it also serves as the entry each finished tween adds
    /// to the completion list.
    /// </summary>
    private const string Pulse = "Earn2XbuttonAnimation";

    /// <summary>Five objects moving under one id and one under another, all linear over one second.</summary>
    private static (TweenRig Rig, List<Transform> Shared, Transform Other, List<string> Completed) Setup()
    {
        var rig = new TweenRig();
        var completed = new List<string>();
        var shared = new List<Transform>();
        for (var i = 0; i < 5; i++)
        {
            var t = new GameObject(rig.Runtime, $"Button{i}").Transform;
            shared.Add(t);
            // Linear from 0 to 10 in one second, so the position is ten times the seconds played.
            rig.Tweens.MoveX(t, 10f, 1f).SetEase(Ease.Linear).SetId(Pulse).OnComplete(() => completed.Add(Pulse));
        }

        var other = new GameObject(rig.Runtime, "Other").Transform;
        rig.Tweens.MoveX(other, 10f, 1f).SetEase(Ease.Linear).SetId("RotateDecoAnim").OnComplete(() => completed.Add("other"));
        return (rig, shared, other, completed);
    }

    [Fact]
    public void Killing_an_id_stops_every_tween_that_carries_it_and_no_other()
    {
        var (rig, shared, other, completed) = Setup();
        rig.RunTo(0.5f);
        rig.Tweens.Kill(Pulse);

        Assert.False(rig.Tweens.Exists(Pulse));
        Assert.True(rig.Tweens.Exists("RotateDecoAnim"));
        rig.RunTo(2f);
        // Killed at half time, the five stay at 5 instead of jumping to the end or back to the
        // start, and none of them reports completion.
        Assert.All(shared, t => Assert.Equal(5f, t.Position.X));
        Assert.Equal(10f, other.Position.X);
        Assert.Equal(["other"], completed);
        Assert.False(rig.Tweens.Exists("RotateDecoAnim"));
    }

    [Fact]
    public void Pausing_an_id_freezes_all_its_tweens_and_playing_it_resumes_them_where_they_stood()
    {
        var (rig, shared, other, completed) = Setup();
        rig.RunTo(0.25f);
        rig.Tweens.Pause(Pulse);
        // A paused tween still exists under its id but does not count as tweening.
        Assert.True(rig.Tweens.Exists(Pulse));
        Assert.False(rig.Tweens.IsTweening(Pulse));

        // A full second passes during the pause: the group stays at 2.5 while the other tween
        // finishes.
        rig.RunTo(1.25f);
        Assert.All(shared, t => Assert.Equal(2.5f, t.Position.X));
        Assert.Equal(10f, other.Position.X);

        rig.Tweens.Play(Pulse);
        Assert.True(rig.Tweens.IsTweening(Pulse));
        rig.RunTo(1.75f);
        // 0.25 s played before the pause and 0.5 s after it make 7.5; the paused second does not
        // count. The remaining quarter second ends at 2 s.
        Assert.All(shared, t => Assert.Equal(7.5f, t.Position.X));
        Assert.DoesNotContain(Pulse, completed);
        rig.RunTo(2f);
        Assert.All(shared, t => Assert.Equal(10f, t.Position.X));
        Assert.Equal(5, completed.Count(c => c == Pulse));
    }

    [Fact]
    public void Killing_an_id_with_complete_puts_each_tween_at_its_end_and_runs_its_completion()
    {
        var (rig, shared, _, completed) = Setup();
        rig.RunTo(0.25f);
        rig.Tweens.Kill(Pulse, complete: true);

        // The jump to the end and the completions happen inside the kill itself, before another
        // frame runs.
        Assert.All(shared, t => Assert.Equal(10f, t.Position.X));
        Assert.Equal(Enumerable.Repeat(Pulse, 5), completed);
        rig.RunTo(0.5f);
        // Running on must not complete them a second time.
        Assert.Equal(5, completed.Count);
    }

    [Fact]
    public void A_delayed_call_with_an_id_is_cancelled_by_a_kill_or_fired_at_once_by_a_kill_with_complete()
    {
        var rig = new TweenRig();
        var fired = new List<string>();
        rig.Tweens.DelayedCall(1.5f, () => fired.Add("hide"), ignoreTimeScale: true).SetId("TopKeyPanelDisableEvent");
        rig.Tweens.DelayedCall(1.5f, () => fired.Add("close")).SetId("CallForRideClose");

        // A plain kill drops the call for good, so "hide" never appears in the list.
        rig.Tweens.Kill("TopKeyPanelDisableEvent");
        // Shares its id with the "close" call, so the kill below fires both, in the order they
        // were made. What it records shows that the rig's runtime is the current one even though
        // the call is fired outside a frame.
        rig.Tweens.DelayedCall(1f, () => fired.Add(GameRuntime.Current == rig.Runtime ? "current" : "none")).SetId("CallForRideClose");
        rig.Tweens.Kill("CallForRideClose", complete: true);
        Assert.Equal(["close", "current"], fired);
        // Goes past both delays, to show that calls fired early do not fire again when their time
        // comes.
        rig.RunTo(2f);
        Assert.Equal(["close", "current"], fired);
    }

    [Fact]
    public void An_object_as_target_reaches_the_tweens_of_its_transform_and_components()
    {
        var rig = new TweenRig();
        var graphic = rig.AddGraphic("Panel");
        // The move is aimed at the transform and the fade at the graphic component; the game
        // object that owns both is never passed to either.
        var move = rig.Tweens.MoveX(graphic.Transform, 10f, 1f);
        var fade = rig.Tweens.Fade(graphic, 0f, 1f);
        var elsewhere = rig.Tweens.MoveX(rig.T, 10f, 1f);

        rig.Tweens.Pause(graphic.GameObject);
        Assert.False(rig.Tweens.IsTweening(graphic.GameObject));
        Assert.True(move.IsPaused && fade.IsPaused);
        Assert.False(elsewhere.IsPaused);

        rig.Tweens.Kill(graphic.GameObject);
        Assert.False(move.IsActive || fade.IsActive);
        Assert.True(elsewhere.IsActive);
    }

    [Fact]
    public void A_tween_inside_a_sequence_is_reached_only_through_its_outermost_sequence()
    {
        var rig = new TweenRig();
        var child = rig.Tweens.MoveX(rig.T, 10f, 1f).SetId("Inner");
        var middle = rig.Tweens.Sequence().Append(child).SetId("Middle");
        var outer = rig.Tweens.Sequence().Append(middle).SetId("Outer");

        // Once appended, a child can no longer be found by its own id, and neither can the middle
        // sequence.
        Assert.False(rig.Tweens.Exists("Inner") || rig.Tweens.Exists("Middle"));
        // Acting on a nested tween directly throws, because its time is driven by the sequence
        // around it.
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<InvalidOperationException>(() => middle.Pause());
        rig.Tweens.Pause("Outer");
        // The child reports the state of the outermost sequence, two levels up.
        Assert.False(child.IsPlaying);
        rig.Tweens.Play("Outer");
        Assert.True(child.IsPlaying);

        rig.Tweens.Kill("Outer");
        // The kill goes down through each level, so no nested tween is left active.
        Assert.False(outer.IsActive || middle.IsActive || child.IsActive);
    }
}
