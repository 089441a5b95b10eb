using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.UI;

/// <summary>
/// A burst of pictures drawn on a canvas, so an effect can show over the screens it celebrates (the world's
/// particles draw under every canvas). Particles start at the element's centre, in canvas units: each flies
/// out in a random direction within <see cref="SpreadDegrees"/> about straight up, falls with
/// <see cref="Gravity"/>, spins, shrinks to <see cref="EndSize"/> of its size and fades over its life.
/// Simulated on game time in <c>Update</c>; its own generator is seeded from the runtime's seed and its
/// creation order, so a burst never shifts the game's draws.
/// </summary>
public sealed class UiParticles : Graphic
{
    private readonly List<Particle> _live = [];
    private Random? _random;

    public Sprite? Sprite { get; set; }

    public int BurstCount { get; set; } = 24;

    public FloatRange Lifetime { get; set; } = new(0.8f, 1.2f);

    public FloatRange Speed { get; set; } = new(500f, 1100f);

    public FloatRange Size { get; set; } = new(60f, 90f);

    /// <summary>Full width of the cone the particles leave in, about straight up (360 for every way).</summary>
    public float SpreadDegrees { get; set; } = 360f;

    /// <summary>Canvas units a second, pulling down.</summary>
    public float Gravity { get; set; } = 1600f;

    /// <summary>Turns a second at most, either way.</summary>
    public float SpinDegrees { get; set; } = 360f;

    /// <summary>Size at the end of a particle's life, as a fraction of its start.</summary>
    public float EndSize { get; set; } = 0.6f;

    public IReadOnlyList<Particle> Live => _live;

    public bool IsPlaying => _live.Count > 0;

    protected internal override void Awake()
    {
        base.Awake();
        RaycastTarget = false;
    }

    /// <summary>Starts a burst of <see cref="BurstCount"/> particles (added to any still flying).</summary>
    public void Play()
    {
        _random ??= new Random(unchecked((Runtime.Random.Seed * 486187739) + (int)GameObject.Id));
        for (var i = 0; i < BurstCount; i++)
        {
            var angle = ((float)(_random.NextDouble() - 0.5) * SpreadDegrees + 90f) * MathF.PI / 180f;
            var speed = Pick(Speed);
            _live.Add(new Particle
            {
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = Pick(Lifetime),
                StartSize = Pick(Size),
                Spin = ((float)_random.NextDouble() * 2f - 1f) * SpinDegrees,
            });
        }
    }

    public void Stop() => _live.Clear();

    protected internal override void Update() => Simulate(Runtime.Time.DeltaTime);

    /// <summary>Moves every particle on by <paramref name="dt"/> seconds and drops those whose life is over.</summary>
    public void Simulate(float dt)
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var p = _live[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _live.RemoveAt(i);
                continue;
            }

            p.Velocity += new Vector2(0f, -Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private float Pick(FloatRange range) => range.Min + ((float)_random!.NextDouble() * (range.Max - range.Min));

    /// <summary>One flying picture, relative to the element's centre.</summary>
    public sealed class Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float StartSize;
        public float Rotation;
        public float Spin;

        public float Progress => Life <= 0f ? 1f : Math.Clamp(Age / Life, 0f, 1f);
    }

    /// <summary>The particle's size now, in canvas units.</summary>
    public float SizeOf(Particle particle) => particle.StartSize * (1f + ((EndSize - 1f) * particle.Progress));

    /// <summary>The particle's opacity now: whole for the first half of its life, then fading out.</summary>
    public static float AlphaOf(Particle particle) => particle.Progress < 0.5f ? 1f : 1f - ((particle.Progress - 0.5f) * 2f);
}
