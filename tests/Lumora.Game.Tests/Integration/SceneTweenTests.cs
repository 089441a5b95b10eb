/*
 * Checks that a scene load ends the tweens of the scene it replaces and leaves the new scene's own
 * alone. Each build adds a SceneTweener to the made list, so made[0] belongs to the boot and the
 * next entry to the reload. The tests compare the callbacks both have noted.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;

namespace Lumora.Game.Tests.Integration;

public class SceneTweenTests
{
    [Theory]
    [InlineData(TweenKind.Move)]
    [InlineData(TweenKind.Scale)]
    [InlineData(TweenKind.Fade)]
    [InlineData(TweenKind.Sequence)]
    [InlineData(TweenKind.ValueOwnedByComponent)]
    [InlineData(TweenKind.DelayedCallOwnedByObject)]
    [InlineData(TweenKind.EndlessLoop)]
    public void A_tween_whose_target_dies_with_the_scene_never_calls_back_again(TweenKind kind)
    {
        var made = new List<SceneTweener>();
        var run = LevelRun.Boot(1, rt => made.Add(Tweener(rt, kind, id: null)));
        var old = made[0];
        // Part way through, past one step of the endless loop.
        run.Host.RunFor(SceneTweener.Duration * 0.6f);
        Assert.True(old.Made!.IsActive);
        run.Reload();
        // Counted after the reload, because the old tween may still call back during the frame
        // that ends its scene. The three durations that follow would be ample for it to complete.
        var heard = old.Callbacks.Count;
        run.Host.RunFor(SceneTweener.Duration * 3f);
        Assert.Equal(heard, old.Callbacks.Count);
        Assert.DoesNotContain("complete", old.Callbacks);
        Assert.False(old.Made.IsActive);
        // The new scene's own tween of the same kind runs.
        Assert.NotEmpty(made[^1].Callbacks);
    }

    [Fact]
    public void An_id_used_in_both_scenes_reaches_only_the_live_scenes_tween()
    {
        var made = new List<SceneTweener>();
        var run = LevelRun.Boot(1, rt => made.Add(Tweener(rt, TweenKind.Move, id: "glide")));
        var tweens = run.Runtime.Tweens();
        run.Host.RunFor(SceneTweener.Duration / 2f);
        run.Reload();
        var (old, now) = (made[0], made[1]);
        Assert.True(tweens.Exists("glide"));
        // The result is the number of tweens reached: 2 here would mean the old scene's tween
        // still answered to the id.
        Assert.Equal(1, tweens.Pause("glide"));
        // Twice the duration passes, so a tween that was not really paused would note a step and
        // complete.
        run.Host.RunFor(SceneTweener.Duration * 2f);
        Assert.DoesNotContain(now.Callbacks, c => c != "update");
        Assert.Equal(1, tweens.Play("glide"));
        // The live tween completes one whole duration after it began, untouched by the old one's clock.
        run.Host.RunFor(SceneTweener.Duration * 0.9f);
        // Had the old tween's half second been carried over, the new one would be complete by now.
        Assert.DoesNotContain("complete", now.Callbacks);
        // 0.9 and 0.2 of the duration make 1.1, just past the end.
        run.Host.RunFor(SceneTweener.Duration * 0.2f);
        Assert.Equal(["step", "complete"], now.Callbacks.Where(c => c != "update"));
        Assert.DoesNotContain("complete", old.Callbacks);
        Assert.False(tweens.Exists("glide"));
    }

    private static SceneTweener Tweener(GameRuntime runtime, TweenKind kind, string? id)
    {
        var o = new GameObject(runtime, "Tweened " + kind);
        var tweener = o.AddComponent<SceneTweener>();
        // Start reads both properties when it makes the tween, so they are set during the build,
        // before the scene's first frame.
        tweener.Kind = kind;
        tweener.Id = id;
        return tweener;
    }
}
