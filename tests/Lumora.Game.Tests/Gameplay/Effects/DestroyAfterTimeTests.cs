/*
 * Checks that DestroyAfterTime removes its object, children included, once its duration has run,
 * and that the count waits until the object is active. Each test builds its own EffectsStage and
 * advances game time with Run.
 */
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Effects;

namespace Lumora.Game.Tests.Gameplay.Effects;

public class DestroyAfterTimeTests
{
    [Theory]
    [InlineData(5f)]
    [InlineData(0.75f)]
    public void The_object_is_gone_at_its_time_and_not_before(float duration)
    {
        var stage = new EffectsStage();
        var puff = new GameObject(stage.Runtime, "Puff");
        var child = new GameObject(stage.Runtime, "Smoke", puff.Transform);
        // Made with its duration: an active object enables a component the moment it is added.
        puff.AddComponent(new DestroyAfterTime { duration = duration });

        // The two runs bracket the deadline: for 5 s the object is checked at about 4.95 s and
        // again at about 5.05 s.
        stage.Run(duration - 0.05f);
        Assert.True(puff.Exists);

        stage.Run(0.1f);
        Assert.False(puff.Exists);
        Assert.False(child.Exists);
    }

    [Fact]
    public void An_object_made_inactive_counts_from_the_moment_it_is_shown()
    {
        var stage = new EffectsStage();
        var puff = new GameObject(stage.Runtime, "Puff");
        puff.SetActive(false);
        puff.AddComponent<DestroyAfterTime>().duration = 1f;

        // Twice the duration passes while inactive and must not count.
        stage.Run(2f);
        Assert.True(puff.Exists);

        puff.SetActive(true);
        stage.Run(0.9f);
        Assert.True(puff.Exists);
        stage.Run(0.2f);
        Assert.False(puff.Exists);
    }
}
