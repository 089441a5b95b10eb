/*
 * Covers sequences: how children are placed on the timeline, how loops replay it, when callbacks
 * fire, how sequences nest and what they refuse. Each test builds a sequence on a fresh TweenRig,
 * runs the clock to chosen times and compares the object with values worked out from the timeline.
 * Times are picked to fall on frame boundaries, so a changed duration or step usually means new
 * expected values as well.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callback_place_things_on_one_timeline()
    {
        var rig = new TweenRig();
        var graphic = rig.AddGraphic();
        var events = new List<(string What, float At)>();
        // The first move and the joined scale share 0 to 1 s, and the second move takes 1 to 1.5
        // s. The fade is inserted at 0.25 and ends at 0.75 without lengthening anything. The
        // interval then stretches the whole to 2 s, where the callback sits.
        var sequence = rig.Tweens.Sequence()
            .Append(rig.Tweens.MoveX(rig.T, 10f, 1f).SetEase(Ease.Linear))
            .Join(rig.Tweens.ScaleX(rig.T, 2f, 1f).SetEase(Ease.Linear))
            .Append(rig.Tweens.MoveX(rig.T, 0f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, rig.Tweens.Fade(graphic, 0f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add(("callback", rig.Runtime.Time.Time)))
            .OnComplete(() => events.Add(("complete", rig.Runtime.Time.Time)));
        Assert.Equal(2f, sequence.Duration);

        rig.RunTo(0.5f);
        Assert.Equal(5f, rig.X);
        Assert.Equal(1.5f, rig.T.LocalScale.X);
        Assert.Equal(0.5f, graphic.Alpha);
        rig.RunTo(1.25f);
        // A quarter second into the second move. It starts from the 10 the first move left behind,
        // not from the 0 that held when the sequence was built, so halfway is 5.
        Assert.Equal(5f, rig.X);
        Assert.Equal(2f, rig.T.LocalScale.X);
        Assert.Equal(0f, graphic.Alpha);
        rig.RunTo(1.875f);
        Assert.Equal(0f, rig.X);
        // This is the last frame before the end; nothing may have fired yet.
        Assert.Empty(events);
        rig.RunTo(2f);
        // Both fall on the same frame, and the callback on the timeline comes before the
        // sequence's own completion.
        Assert.Equal(["callback", "complete"], events.Select(e => e.What));
        Assert.All(events, e => Assert.Equal(2f, e.At, 1e-4f));
    }

    [Fact]
    public void The_offer_pulse_rests_then_beats_twice_in_every_cycle_without_end()
    {
        var rig = new TweenRig();
        var button = rig.T;
        // The interval is prepended after the beats are added, so it pushes all four back: rest
        // until 0.75, then 4 × 0.2 s, which makes 1.55 s.
        var sequence = rig.Tweens.Sequence()
            .Append(rig.Tweens.Scale(button, 1.1f, 0.2f).SetEase(Ease.Linear))
            .Append(rig.Tweens.Scale(button, 1f, 0.2f).SetEase(Ease.Linear))
            .Append(rig.Tweens.Scale(button, 1.1f, 0.2f).SetEase(Ease.Linear))
            .Append(rig.Tweens.Scale(button, 1f, 0.2f).SetEase(Ease.Linear))
            .PrependInterval(0.75f)
            .SetLoops(-1)
            .SetId(rig.Car.Name);
        Assert.Equal(1.55f, sequence.Duration, 1e-5f);

        // (time, scale) across the first and the third cycle; each cycle is 1.55 s.
        (float At, float Scale)[] expected =
        [
            (0.5f, 1f), (0.85f, 1.05f), (0.95f, 1.1f), (1.05f, 1.05f), (1.15f, 1f), (1.35f, 1.1f), (1.45f, 1.05f), (1.55f, 1f),
            (3.1f + 0.5f, 1f), (3.1f + 0.85f, 1.05f), (3.1f + 1.35f, 1.1f),
        ];
        foreach (var (at, scale) in expected)
        {
            // The times are multiples of 0.05 s, which the default step would miss. The tolerance
            // absorbs the rounding that many small steps add up.
            rig.RunTo(at, 0.05f);
            Assert.Equal(scale, button.LocalScale.X, 2e-3f);
            Assert.Equal(scale, button.LocalScale.Z, 2e-3f);
        }

        Assert.True(rig.Tweens.IsTweening(rig.Car.Name));
    }

    [Fact]
    public void A_restarting_sequence_goes_back_to_the_colour_it_started_from_each_time()
    {
        var rig = new TweenRig();
        var background = rig.AddGraphic("Background");
        var flash = new Color(1f, 1f, 0f);
        var selected = new Color(0f, 1f, 0f);
        background.Color = new Color(0f, 0f, 1f);
        var sequence = rig.Tweens.Sequence()
            .Append(rig.Tweens.ColorTo(background, flash, 0.25f).SetEase(Ease.Linear))
            .Append(rig.Tweens.ColorTo(background, selected, 0.25f).SetEase(Ease.Linear))
            .SetLoops(4)
            .SetId("playLockAnimationSeq");

        rig.RunTo(0.625f);
        // One cycle lasts 0.5 s, so this is 0.125 s into the second, halfway from blue to yellow.
        // Had the cycle started from the green the first one ended on, the colour would be (0.5,
        // 1, 0).
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), background.Color);
        rig.RunTo(1.875f);
        // Four cycles end at 2 s, so one frame earlier the sequence must still be running.
        Assert.False(sequence.IsComplete);
        rig.RunTo(2f);
        Assert.True(sequence.IsComplete);
        Assert.Equal(selected, background.Color);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backward_on_odd_loops()
    {
        var rig = new TweenRig();
        var prompt = rig.AddGraphic("Prompt");
        prompt.Alpha = 0f;
        // A pass lasts 2 s, and the second runs the timeline from its end to its start. At 2.5 s
        // it shows what stood at 1.5 s (0.75), at 4 s the starting 0, and at 5.5 s the third pass
        // is going forward again.
        rig.Tweens.Sequence()
            .Append(rig.Tweens.Fade(prompt, 1f, 1f).SetEase(Ease.Linear))
            .Append(rig.Tweens.Fade(prompt, 0.5f, 1f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo)
            .SetId("TaptextAnimation");

        (float At, float Alpha)[] expected =
        [
            (0.5f, 0.5f), (1f, 1f), (1.5f, 0.75f), (2f, 0.5f),
            (2.5f, 0.75f), (3f, 1f), (3.5f, 0.5f), (4f, 0f),
            (4.5f, 0.5f), (5.5f, 0.75f),
        ];
        foreach (var (at, alpha) in expected)
        {
            rig.RunTo(at);
            Assert.Equal(alpha, prompt.Alpha, 1e-4f);
        }
    }

    [Fact]
    public void Callbacks_run_once_per_forward_pass()
    {
        var rig = new TweenRig();
        var restartCalls = new List<float>();
        var yoyoCalls = new List<float>();
        rig.Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => restartCalls.Add(rig.Runtime.Time.Time))
            .AppendInterval(0.5f)
            .SetLoops(3);
        // The callback lies at 0.25 s of a one-second pass. The backward pass crosses it at 1.75 s
        // without a call, so the next one comes at 2.25 s.
        rig.Tweens.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() => yoyoCalls.Add(rig.Runtime.Time.Time))
            .AppendInterval(0.75f)
            .SetLoops(3, LoopType.Yoyo);

        // Runs a second past the end of both sequences, so a surplus call would show up in the
        // lists.
        rig.RunTo(4f);
        Assert.Equal([0.5f, 1.5f, 2.5f], restartCalls.Select(t => MathF.Round(t, 3)));
        Assert.Equal([0.25f, 2.25f], yoyoCalls.Select(t => MathF.Round(t, 3)));
    }

    [Fact]
    public void The_wobble_turns_the_short_way_through_zero_and_starts_each_cycle_upright()
    {
        var rig = new TweenRig();
        var chest = rig.T;
        // A rest of 0.25 s and four turns of 0.125 s make a cycle of 0.75 s. The critical turn is
        // the last one, from -5 back to 0: at 0.6875 s it must show -2.5. If the start were taken
        // as 355 and run down to 0, the chest would swing almost all the way round.
        rig.Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(rig.Tweens.RotateZ(chest, 5f, 0.125f).SetEase(Ease.Linear))
            .Append(rig.Tweens.RotateZ(chest, 0f, 0.125f).SetEase(Ease.Linear))
            .Append(rig.Tweens.RotateZ(chest, -5f, 0.125f).SetEase(Ease.Linear))
            .Append(rig.Tweens.RotateZ(chest, 0f, 0.125f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetId("ChestButtonFocus3");

        (float At, float Degrees)[] expected =
        [
            (0.25f, 0f), (0.375f, 5f), (0.5f, 0f), (0.625f, -5f), (0.6875f, -2.5f), (0.75f, 0f), (0.875f, 0f), (1.125f, 5f),
        ];
        foreach (var (at, degrees) in expected)
        {
            // Half the default step, so that 0.6875 s falls on a frame.
            rig.RunTo(at, 0.0625f);
            Assert.Equal(0f, EulerMath.DeltaAngle(degrees, chest.EulerAngles.Z), 1e-3f);
        }
    }

    [Fact]
    public void A_sequence_inside_a_sequence_keeps_its_place_and_its_loops()
    {
        var rig = new TweenRig();
        // Two loops of 0.5 s fill 0.5 to 1.5 s of the outer timeline, and the final move takes the
        // remaining half second. At 1.75 s it is halfway from 0 to 4.
        var inner = rig.Tweens.Sequence()
            .Append(rig.Tweens.MoveX(rig.T, 1f, 0.25f).SetEase(Ease.Linear))
            .Append(rig.Tweens.MoveX(rig.T, 0f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2);
        var outer = rig.Tweens.Sequence().AppendInterval(0.5f).Append(inner).Append(rig.Tweens.MoveX(rig.T, 4f, 0.5f).SetEase(Ease.Linear));
        Assert.Equal(2f, outer.Duration);

        (float At, float X)[] expected = [(0.5f, 0f), (0.75f, 1f), (1f, 0f), (1.25f, 1f), (1.5f, 0f), (1.75f, 2f), (2f, 4f)];
        foreach (var (at, x) in expected)
        {
            rig.RunTo(at);
            Assert.Equal(x, rig.X, 1e-4f);
        }

        Assert.True(outer.IsComplete);
    }

    [Fact]
    public void A_sequence_takes_only_fresh_tweens_with_an_end_and_is_fixed_once_started()
    {
        var rig = new TweenRig();
        var sequence = rig.Tweens.Sequence();
        // An endless child has no end after which the next one could be placed, so it is refused.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(rig.Tweens.MoveX(rig.T, 1f, 1f).SetLoops(-1)));
        var started = rig.Tweens.MoveX(rig.T, 1f, 1f);
        var other = new TweenRig();
        // After this step the tween is under way, and so is the still empty sequence, which from
        // then on takes nothing more, not even an interval.
        rig.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.Append(started));
        // This tween is fresh but belongs to another rig's tweens.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(other.Tweens.MoveX(other.T, 1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
