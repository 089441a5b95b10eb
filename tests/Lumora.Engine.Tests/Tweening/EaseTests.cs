/*
 * Checks the easing curves twice: as plain functions through EaseCurves.Evaluate, and as seen on
 * objects that a TweenRig moves frame by frame. The rig's default step is 0.125 s, so a one-second
 * tween takes eight frames and passes its midpoint on the fourth.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease gets the end-point check without an edit
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 1e-5f);
    }

    // Closed forms worked out by hand: OutBack(0.5) = 1 + 2.70158(-0.125) + 1.70158(0.25), and so on.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InBack, 0.2f, -0.04645056f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968184f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Curves_match_their_closed_forms(Ease ease, float t, float expected)
    {
        // InBack at 0.2, for example, is 2.70158(0.008) - 1.70158(0.04) = -0.04645.
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 1e-5f);
    }

    [Fact]
    public void Out_back_overshoots_the_end_and_in_back_dips_below_the_start_on_the_way()
    {
        var rig = new TweenRig();
        var outBack = new GameObject(rig.Runtime, "Notice").Transform;
        var inBack = new GameObject(rig.Runtime, "Panel").Transform;
        // Growing from 0 to 1 makes the scale equal to the eased value, so it can be compared with
        // the curve directly.
        outBack.LocalScale = Vector3.Zero;
        inBack.LocalScale = Vector3.Zero;
        rig.Tweens.Scale(outBack, 1f, 1f).SetEase(Ease.OutBack);
        rig.Tweens.Scale(inBack, 1f, 1f).SetEase(Ease.InBack);

        var highest = 0f;
        var lowest = 0f;
        for (var frame = 1; frame <= 8; frame++)
        {
            rig.Step();
            highest = MathF.Max(highest, outBack.LocalScale.X);
            lowest = MathF.Min(lowest, inBack.LocalScale.X);
            if (frame == 4)
            {
                Assert.Equal(1.0876975f, outBack.LocalScale.X, 1e-5f);
                Assert.Equal(-0.0876975f, inBack.LocalScale.X, 1e-5f);
            }
        }

        // The midpoint values, 1.0877 and -0.0877, do not reach these limits. The extremes come
        // from the neighbouring frames: OutBack at 0.625 is about 1.0968 and InBack at 0.375 about
        // -0.0968.
        Assert.True(highest > 1.09f, $"highest {highest}");
        Assert.True(lowest < -0.09f, $"lowest {lowest}");
        // No tolerance here: the last frame has to land exactly on the target, with nothing left
        // of the overshoot.
        Assert.Equal(Vector3.One, outBack.LocalScale);
        Assert.Equal(Vector3.One, inBack.LocalScale);
    }

    [Fact]
    public void A_tween_that_names_no_ease_runs_out_quad()
    {
        var rig = new TweenRig();
        rig.Tweens.MoveX(rig.T, 8f, 1f);
        rig.RunTo(0.5f);
        // OutQuad at half time is 0.75, and 8 × 0.75 = 6; a linear run would stand at 4.
        Assert.Equal(6f, rig.X);
    }
}
