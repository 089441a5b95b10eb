/*
 * Checks how repeated tweens move, count their loops and finish, for each loop type and for
 * endless looping. The duration given to a tween is that of one loop, so three loops of 1 s end at
 * 3 s. Tests sample X part of the way into a loop to tell the types apart, then look at the end
 * state and the callbacks.
 */
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class TweenLoopTests
{
    /// <summary>
    /// Samples are taken a quarter into each loop. Restart repeats 0 to 10; Yoyo runs the second
    /// loop backwards, giving 10 - 2.5 = 7.5; Incremental starts each loop where the last ended,
    /// giving 12.5, 22.5 and an end of 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 2.5f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2.5f, 7.5f, 2.5f, 10f)]
    [InlineData(LoopType.Incremental, 2.5f, 12.5f, 22.5f, 30f)]
    public void Three_loops_of_a_move_from_0_to_10(LoopType type, float at0, float at1, float at2, float end)
    {
        var rig = new TweenRig();
        var loopEnds = new List<float>();
        var tween = rig.Tweens.MoveX(rig.T, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => loopEnds.Add(rig.Runtime.Time.Time));

        rig.RunTo(0.25f);
        Assert.Equal(at0, rig.X, 1e-4f);
        rig.RunTo(1.25f);
        Assert.Equal(at1, rig.X, 1e-4f);
        rig.RunTo(2.25f);
        Assert.Equal(at2, rig.X, 1e-4f);
        // One frame short of the end, to show that completion does not come early.
        rig.RunTo(2.875f);
        Assert.False(tween.IsComplete);
        rig.RunTo(3f);
        Assert.True(tween.IsComplete);
        Assert.Equal(end, rig.X);
        Assert.Equal([1f, 2f, 3f], loopEnds.Select(t => MathF.Round(t, 3)));
    }

    [Fact]
    public void An_even_number_of_yoyo_loops_ends_back_at_the_start()
    {
        var rig = new TweenRig();
        rig.T.Position = new(1f, 0f, 0f);
        var tween = rig.Tweens.MoveX(rig.T, 5f, 0.5f).SetLoops(2, LoopType.Yoyo);
        rig.RunTo(0.5f);
        Assert.Equal(5f, rig.X);
        rig.RunTo(1f);
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, rig.X);
    }

    /// <summary>
    /// At 101.25 s, 101 loops are done. The first runs forwards, so the 102nd is a backward one for
    /// Yoyo: 7.5 at a quarter.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f)]
    [InlineData(LoopType.Yoyo, 7.5f)]
    public void Endless_loops_never_complete_and_keep_their_rhythm(LoopType type, float afterLoop101)
    {
        var rig = new TweenRig();
        var completed = false;
        var tween = rig.Tweens.MoveX(rig.T, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, type).OnComplete(() => completed = true);

        rig.RunTo(101.25f, 0.125f);
        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(afterLoop101, rig.X, 1e-3f);
    }

    [Fact]
    public void Killing_an_endless_tween_with_complete_finishes_its_loop()
    {
        var rig = new TweenRig();
        var completed = false;
        rig.Tweens.MoveX(rig.T, 10f, 1f).SetLoops(-1).SetId("RotateDecoAnim").OnComplete(() => completed = true);
        rig.RunTo(2.5f);
        // The kill comes halfway through the third loop and takes X to that loop's end, 10, with
        // the completion callback run.
        rig.Tweens.Kill("RotateDecoAnim", complete: true);
        Assert.True(completed);
        Assert.Equal(10f, rig.X);
    }

    [Fact]
    public void Loops_are_checked_when_set()
    {
        var rig = new TweenRig();
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Tweens.MoveX(rig.T, 1f, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Tweens.MoveX(rig.T, 1f, 1f).SetLoops(-2));
        // Assert.Throws wants the exact type, so a derived ArgumentOutOfRangeException would not
        // pass here.
        Assert.Throws<ArgumentException>(() => rig.Tweens.Sequence().SetLoops(2, LoopType.Incremental));
        var started = rig.Tweens.MoveX(rig.T, 1f, 1f);
        // One step starts the tween, after which its loop count is fixed.
        rig.Step();
        Assert.Throws<InvalidOperationException>(() => started.SetLoops(2));
    }
}
