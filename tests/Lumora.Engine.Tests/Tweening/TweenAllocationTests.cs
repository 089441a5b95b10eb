/*
 * Guards the per-frame path against garbage by keeping many kinds of looping tween alive and
 * measuring what ticking them allocates on this thread. The loops are endless, so none ends and
 * drops out during the measurement.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tests.Support;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Ticking_five_hundred_running_tweens_allocates_nothing()
    {
        var rig = new TweenRig();
        for (var i = 0; i < 100; i++)
        {
            var graphic = rig.AddGraphic($"Item{i}");
            var t = graphic.Transform;
            rig.Tweens.Move(t, new Vector3(i, 5f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo);
            rig.Tweens.Scale(t, 1.1f, 0.4f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart).SetId("Pulse");
            rig.Tweens.RotateZ(t, -360f, 8f, RotateMode.FullTurns).SetEase(Ease.Linear).SetLoops(-1);
            // Static lambdas capture nothing, so no closure is created for each item.
            rig.Tweens.Fade(graphic, 0.5f, 1f).SetLoops(-1, LoopType.Yoyo).OnUpdate(static () => { });
            rig.Tweens.Sequence()
                .AppendInterval(0.25f)
                .Append(rig.Tweens.Fill(graphic, 0f, 0.3f))
                .AppendCallback(static () => { })
                .SetLoops(-1, LoopType.Yoyo);
        }

        // Two seconds of warm-up keep the first start of each tween out of the measured window.
        rig.Step(120, 1f / 60f);
        var (bytes, _) = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                rig.Tweens.Tick(1f / 60f, 1f / 60f);
                // Pausing and resuming by id is measured too; the resume lets the next tick move
                // these tweens again.
                rig.Tweens.Pause("Pulse");
                rig.Tweens.Play("Pulse");
            }
        });

        Assert.Equal(0L, bytes);
        // 100 items with five entries each; the fill inside a sequence is not counted separately.
        Assert.Equal(500, rig.Tweens.ActiveCount);
    }
}
