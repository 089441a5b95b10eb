/*
 * Checks when tweens and delayed calls start, advance and complete, measured in frames of a manual
 * clock. It covers durations that do not sum exactly in floats, delays, zero lengths, pausing, a
 * stopped game clock and callbacks that throw. TweenStarter, a component at the end of the class,
 * makes its tweens inside Update, so that order within a frame can be seen: Update, then the tween
 * tick, then LateUpdate.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Frames of 1/60, 0.2 or 0.1 s are not exact in floats, so their sum can miss the duration by
    /// a hair. The tween must still end on the counted frame, such as the 60th for 1 s, and not one
    /// later.
    /// </summary>
    [Theory]
    [InlineData(1f, TweenRig.Frame, 8)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(0.25f, 1f / 60f, 15)]
    [InlineData(2f, 0.2f, 10)]
    [InlineData(0.3f, 0.1f, 3)]
    public void A_tween_ends_on_the_first_frame_that_reaches_its_duration(float duration, float frame, int frames)
    {
        var rig = new TweenRig();
        var completions = 0;
        var tween = rig.Tweens.MoveX(rig.T, 10f, duration).OnComplete(() => completions++);

        rig.Step(frames - 1, frame);
        Assert.False(tween.IsComplete);
        // One frame before the end the object has moved but not arrived.
        Assert.InRange(rig.X, 0.1f, 9.999f);

        rig.Step(1, frame);
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, rig.X);
        Assert.Equal(1, completions);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_values_are_read_when_it_ends()
    {
        var rig = new TweenRig();
        var started = -1f;
        rig.Tweens.MoveX(rig.T, 10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnStart(() => started = rig.Runtime.Time.Time);

        rig.RunTo(0.25f);
        Assert.Equal(0f, rig.X);
        // Moved during the delay, so the run goes from 4 to 10 and is at 7 halfway, at 0.75 s.
        rig.T.Position = new(4f, 0f, 0f);
        rig.RunTo(0.5f);
        Assert.Equal(0.5f, started, 1e-4f);
        Assert.Equal(4f, rig.X);

        rig.RunTo(0.75f);
        Assert.Equal(7f, rig.X);
        rig.RunTo(1f);
        Assert.Equal(10f, rig.X);
    }

    [Fact]
    public void A_tween_made_in_an_update_keeps_time_with_a_delayed_call_by_name()
    {
        var rig = new TweenRig();
        var starter = rig.Car.AddComponent<TweenStarter>();
        starter.AtFrame = 3;
        rig.Step(12);

        // Without this check two nulls would compare equal, and the test would pass though neither
        // had fired.
        Assert.NotNull(starter.InvokedAt);
        Assert.Equal(starter.InvokedAt, starter.TweenedAt);
    }

    [Fact]
    public void A_zero_length_tween_completes_at_the_next_tick_and_not_at_creation()
    {
        var rig = new TweenRig();
        var graphic = rig.AddGraphic();
        var done = false;
        rig.Tweens.Fade(graphic, 0.85f, 0f).OnComplete(() => done = true);

        Assert.False(done);
        // Creation alone writes nothing: the graphic keeps its starting alpha until the next tick.
        Assert.Equal(1f, graphic.Alpha);
        rig.Step();
        Assert.True(done);
        Assert.Equal(0.85f, graphic.Alpha);
    }

    [Fact]
    public void A_zero_length_tween_made_in_an_update_completes_before_that_frames_late_update()
    {
        var rig = new TweenRig();
        var starter = rig.Car.AddComponent<TweenStarter>();
        starter.AtFrame = 1;
        starter.ZeroLength = true;
        rig.Step(3);

        Assert.Equal(1, starter.ZeroLengthDoneSeenInLateUpdateOfFrame);
    }

    [Fact]
    public void A_tween_made_by_a_callback_during_a_tick_first_moves_at_the_next_tick()
    {
        var rig = new TweenRig();
        var graphic = rig.AddGraphic();
        var secondDoneAt = -1;
        // The inner fade has no length, yet it waits for the next tick because it is made during
        // one. Frames count from 0: the outer fade ends in frame 1, the inner one in frame 2.
        rig.Tweens.Fade(graphic, 0.5f, 0.25f).OnComplete(() =>
            rig.Tweens.Fade(graphic, 0f, 0f).OnComplete(() => secondDoneAt = rig.Runtime.Time.FrameCount));

        rig.Step(2);
        Assert.Equal(0.5f, graphic.Alpha);
        Assert.Equal(-1, secondDoneAt);
        rig.Step();
        Assert.Equal(2, secondDoneAt);
        Assert.Equal(0f, graphic.Alpha);
    }

    [Fact]
    public void With_game_time_stopped_only_real_time_tweens_and_calls_go_on()
    {
        var rig = new TweenRig();
        var graphic = rig.AddGraphic();
        var gameCall = false;
        var realCall = false;
        rig.Tweens.MoveX(rig.T, 10f, 1f);
        rig.Tweens.Fade(graphic, 0f, 1f).SetRealTime();
        rig.Tweens.DelayedCall(0.5f, () => gameCall = true);
        rig.Tweens.DelayedCall(0.5f, () => realCall = true, ignoreTimeScale: true);

        rig.Runtime.Time.TimeScale = 0f;
        // Steps are counted here because RunTo waits for game time, which stands still at scale 0,
        // and would never return. Eight frames are 1 s of real time, enough for the fade and the
        // 0.5 s call.
        rig.Step(8);
        Assert.Equal(0f, rig.X);
        Assert.Equal(0f, graphic.Alpha);
        Assert.False(gameCall);
        Assert.True(realCall);

        rig.Runtime.Time.TimeScale = 1f;
        // The stopped second did not count, so the move needs its full eight frames from here.
        rig.Step(8);
        Assert.Equal(10f, rig.X);
        Assert.True(gameCall);
    }

    [Fact]
    public void A_paused_tween_stands_still_and_resumes_where_it_stood()
    {
        var rig = new TweenRig();
        var tween = rig.Tweens.MoveX(rig.T, 10f, 1f).SetEase(Ease.Linear);
        rig.RunTo(0.5f);
        tween.Pause();
        // Two seconds pass, twice the tween's length, and none of it counts towards the tween.
        rig.Step(16);
        Assert.Equal(5f, rig.X);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // Three frames take it from 0.5 s to 0.875 s, so X is 8.75; the fourth completes it.
        rig.Step(3);
        Assert.Equal(8.75f, rig.X);
        rig.Step();
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_failing_callback_fails_the_frame_in_tests_and_is_logged_in_play()
    {
        var strict = new TweenRig();
        // The id appears in the exception message, which is how a failing callback can be traced
        // to its tween.
        strict.Tweens.DelayedCall(0f, () => throw new InvalidOperationException("boom")).SetId("Bad");
        var e = Assert.Throws<HookException>(() => strict.Step());
        Assert.Contains("'Bad'", e.Message);

        var log = new Support.RecordingLog();
        var lenient = new TweenRig(log, throwOnHookException: false);
        // The callback throws while the tween runs, yet the tween still reaches its end on the
        // second frame and the error goes to the log.
        var tween = lenient.Tweens.MoveX(lenient.T, 10f, 0.25f).OnUpdate(() => throw new InvalidOperationException("boom"));
        lenient.Step(2);
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, lenient.X);
        Assert.Contains(log.Lines, l => l.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>At a chosen frame's Update makes a delayed call by name and a tween of the same length.</summary>
    private sealed class TweenStarter : Component
    {
        private bool _zeroDone;

        public int AtFrame { get; set; }

        public bool ZeroLength { get; set; }

        /// <summary>
        /// Null until the delayed call has run; TweenedAt works the same way for the tween.
        /// </summary>
        public float? InvokedAt { get; private set; }

        public float? TweenedAt { get; private set; }

        public int ZeroLengthDoneSeenInLateUpdateOfFrame { get; private set; } = -1;

        /// <summary>
        /// Reached through Invoke by its name.
        /// </summary>
        public void Called() => InvokedAt = Runtime.Time.Time;

        protected internal override void Update()
        {
            if (Runtime.Time.FrameCount != AtFrame)
            {
                return;
            }

            if (ZeroLength)
            {
                Runtime.Tweens().Scale(Transform, 2f, 0f).OnComplete(() => _zeroDone = true);
                return;
            }

            // Both start in the same Update with the same length, so they must finish at the same
            // game time.
            Invoke(nameof(Called), 0.5f);
            Runtime.Tweens().MoveX(Transform, 1f, 0.5f).OnComplete(() => TweenedAt = Runtime.Time.Time);
        }

        protected internal override void LateUpdate()
        {
            // The negative start value marks "not seen yet", so the first frame is kept and later
            // frames do not overwrite it.
            if (_zeroDone && ZeroLengthDoneSeenInLateUpdateOfFrame < 0)
            {
                ZeroLengthDoneSeenInLateUpdateOfFrame = Runtime.Time.FrameCount;
            }
        }
    }
}
