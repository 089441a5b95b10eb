/*
 * Puts a tween with a throwing setter beside a healthy tween and a delayed call in one rig, then
 * checks that only the broken one is lost.
 */
using Lumora.Engine.Tests.Support;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

/// <summary>In play a tween whose setter fails is logged and killed; the frame and the other tweens go on.</summary>
public sealed class FailingSetterTests
{
    [Fact]
    public void A_tween_whose_setter_throws_is_killed_and_the_rest_of_the_frame_still_runs()
    {
        var log = new RecordingLog();
        // With the flag off, the exception ends up in the log instead of stopping the test.
        var rig = new TweenRig(log, throwOnHookException: false);
        var broken = rig.Tweens.To(() => 0f, _ => throw new InvalidOperationException("the target is gone"), 1f, 1f);
        var moved = 0f;
        rig.Tweens.To(() => moved, v => moved = v, 1f, 1f).SetEase(Ease.Linear);
        var later = false;
        rig.Tweens.DelayedCall(0.25f, () => later = true);

        rig.Step(4);

        Assert.Equal(0.5f, moved);
        Assert.True(later);
        Assert.False(broken.IsActive);
        Assert.Equal(4, rig.Runtime.Time.FrameCount);
        // Exactly one error in four frames shows that the tween is not tried again after its first
        // failure.
        Assert.Single(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
