/*
 * Checks how a particle effect emits, moves, pauses, ends and draws its random numbers. Make
 * builds a seeded runtime holding one configured effect, and each test then advances simulated
 * time through the headless host and reads the effect's state. The times are chosen against the
 * configured lifetime and duration, so changing one of these numbers can change what a test
 * proves.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class ParticleEffectTests
{
    private static (HeadlessHost Host, ParticleEffect Effect) Make(int seed, Action<ParticleEffect> setUp)
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = seed });
        var effect = runtime.Instantiate(() =>
        {
            // The settings are applied inside the factory, so they are in place before Instantiate
            // returns and before the host takes its first step.
            var o = new GameObject(runtime, "sparks");
            setUp(o.AddComponent<ParticleEffect>());
            return o;
        }).GetComponent<ParticleEffect>()!;
        return (new HeadlessHost(runtime), effect);
    }

    [Fact]
    public void Play_bursts_then_emits_at_the_rate_for_the_duration()
    {
        var (host, effect) = Make(1, e =>
        {
            e.BurstCount = 5;
            e.RatePerSecond = 10f;
            e.Duration = 1f;
            e.Lifetime = FloatRange.Constant(5f);
        });

        host.Step(1, 0.001f);
        Assert.Equal(5, effect.ParticleCount);
        // Two seconds outlast the one second of emission, while the lifetime of 5 s keeps the
        // earliest particle alive for the count.
        host.RunFor(2f, 0.02f);

        // 5 at once, then 10 a second for one second; none has died yet.
        Assert.Equal(15, effect.ParticleCount);
        Assert.False(effect.IsEmitting);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_die_after_their_lifetime()
    {
        var (host, effect) = Make(1, e =>
        {
            e.BurstCount = 3;
            e.StartSpeed = FloatRange.Constant(0f);
            e.Gravity = new Vector2(0f, -10f);
            e.Lifetime = FloatRange.Constant(1f);
        });

        host.Step(1, 0.001f);
        host.RunFor(0.5f, 0.01f);
        // Falling from rest for about 0.5 s at 10 units/s² gives roughly 0.5 * 10 * 0.25 = 1.25
        // units, so the limit of 1 leaves room for the error of stepping.
        Assert.All(effect.Particles, p => Assert.True(p.Position.Y < -1f, $"y {p.Position.Y}"));

        // Brings the total to about 1.1 s, just past the lifetime of 1 s.
        host.RunFor(0.6f, 0.01f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_paused_effect_stands_still_and_resumes_where_it_was()
    {
        var (host, effect) = Make(1, e => e.Gravity = new Vector2(0f, -10f));
        host.Step(1, 0.001f);
        host.RunFor(0.1f, 0.01f);
        effect.Pause();
        // A copy, so that the later comparisons are against the particles as they stood at the
        // pause.
        var before = effect.Particles.ToArray();

        host.RunFor(0.5f, 0.01f);
        Assert.Equal(before, effect.Particles);

        effect.Play();
        host.Step(1, 0.01f);
        Assert.NotEqual(before, effect.Particles);
    }

    [Fact]
    public void An_effect_that_destroys_itself_goes_once_emission_and_particles_are_over()
    {
        var (host, effect) = Make(1, e =>
        {
            e.DestroyWhenDone = true;
            e.Lifetime = FloatRange.Constant(0.3f);
        });

        host.RunFor(0.2f, 0.01f);
        Assert.True(effect.GameObject.Exists);
        effect.Stop();
        // Longer than the 0.3 s lifetime, so even a particle emitted right before Stop has died by
        // the end.
        host.RunFor(0.4f, 0.01f);

        Assert.False(effect.GameObject.Exists);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_leaves_the_game_chance_alone()
    {
        static ParticleEffect Run(out GameRuntime runtime)
        {
            var (host, effect) = Make(42, e => e.BurstCount = 8);
            host.RunFor(0.3f, 0.01f);
            runtime = host.Runtime;
            return effect;
        }

        var a = Run(out var ra);
        var b = Run(out _);

        Assert.Equal(a.Particles, b.Particles);
        // The runtime's generator must still give the first number of a fresh one with the same
        // seed, which fails if the effect has drawn from it.
        Assert.Equal(new GameRandom(42).Range(0, 1_000_000), ra.Random.Range(0, 1_000_000));
    }
}
