using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Graphics;

/// <summary>
/// A simple particle system (sparks, confetti, dust), simulated here on game time and drawn by the
/// backend. <see cref="Play"/> emits <see cref="BurstCount"/> particles at once, then
/// <see cref="RatePerSecond"/> for <see cref="Duration"/> seconds (for ever with <see cref="Loop"/>). Each
/// particle leaves the object's world position in a direction within <see cref="SpreadDegrees"/> of the
/// object's up, at a speed and size drawn from <see cref="StartSpeed"/> and <see cref="StartSize"/>;
/// it falls with <see cref="Gravity"/>, takes its colour from <see cref="ColorOverLife"/> and its size
/// from the start size times <see cref="SizeOverLife"/>, and dies after <see cref="Lifetime"/> seconds.
/// <para>Chance comes from a private generator seeded from the runtime's seed and the effect's creation
/// order, so effects are the same from run to run and never disturb the game's own draws.</para>
/// <para><see cref="Pause"/> freezes everything; <see cref="Stop"/> ends emission and lets live particles
/// finish. With <see cref="DestroyWhenDone"/> the object is destroyed once emission has ended and the last
/// particle has died.</para>
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private readonly List<Particle> _particles = [];
    private Random? _random;
    private float _emitClock;
    private float _emitDebt;

    public int BurstCount { get; set; } = 10;

    public float RatePerSecond { get; set; }

    /// <summary>Seconds of emission after play (the burst is at 0).</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public FloatRange Lifetime { get; set; } = FloatRange.Constant(1f);

    /// <summary>World units per second.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f, 3f);

    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.1f, 0.2f);

    /// <summary>Full angle of the cone of directions about the object's up; 360 sprays every way.</summary>
    public float SpreadDegrees { get; set; } = 360f;

    /// <summary>World units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    public ColorGradient ColorOverLife { get; set; } = ColorGradient.Solid(Color.White);

    /// <summary>Size multiplier at birth and at death, linear between.</summary>
    public FloatRange SizeOverLife { get; set; } = FloatRange.Constant(1f);

    /// <summary>The picture of each particle; none draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    public int MaxParticles { get; set; } = 500;

    public bool PlayOnAwake { get; set; } = true;

    public bool DestroyWhenDone { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>True while emission is still running (burst done, rate going).</summary>
    public bool IsEmitting { get; private set; }

    public IReadOnlyList<Particle> Particles => _particles;

    public int ParticleCount => _particles.Count;

    /// <summary>Starts (or restarts) the effect, or resumes a paused one.</summary>
    public void Play()
    {
        if (IsPaused)
        {
            IsPaused = false;
            return;
        }

        IsPlaying = true;
        IsEmitting = true;
        _emitClock = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
        }
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        IsPaused = false;
        if (clear)
        {
            _particles.Clear();
        }
    }

    /// <summary>Advances the effect by <paramref name="seconds"/> of game time (the frame does this).</summary>
    public void Simulate(float seconds)
    {
        if (!IsPlaying || IsPaused || seconds <= 0f)
        {
            return;
        }

        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += Gravity * seconds;
            p.Position += p.Velocity * seconds;
            _particles[i] = p;
        }

        if (IsEmitting)
        {
            var emitFor = Loop ? seconds : MathF.Min(seconds, MathF.Max(0f, Duration - _emitClock));
            _emitClock += seconds;
            _emitDebt += RatePerSecond * emitFor;
            var count = (int)_emitDebt;
            _emitDebt -= count;
            Emit(count);
            if (!Loop && _emitClock >= Duration)
            {
                IsEmitting = false;
            }
        }

        if (!IsEmitting && _particles.Count == 0)
        {
            IsPlaying = false;
            if (DestroyWhenDone)
            {
                Runtime.Destroy(GameObject);
            }
        }
    }

    /// <summary>A particle's diameter now, in world units.</summary>
    public float SizeOf(in Particle p) => p.StartSize * SizeOverLife.Lerp(p.LifeFraction);

    public Color ColorOf(in Particle p) => ColorOverLife.Evaluate(p.LifeFraction);

    protected internal override void Awake()
    {
        base.Awake();
        // Seeded without drawing from the game's generator, so effects never shift the game's chance.
        _random = new Random(unchecked((Runtime.Random.Seed * 486187739) + (int)DrawSequence));
    }

    /// <summary>Plays on the first frame, so a template's settings made after adding are in force.</summary>
    protected internal override void Start()
    {
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void Update() => Simulate(Runtime.Time.DeltaTime);

    private void Emit(int count)
    {
        var random = _random ??= new Random(0);
        var origin = Transform.Position;
        var up = Transform.Up;
        var baseAngle = MathF.Atan2(up.Y, up.X);
        var spread = SpreadDegrees * EulerMath.DegToRad;
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var angle = baseAngle + ((random.NextSingle() - 0.5f) * spread);
            var speed = StartSpeed.Lerp(random.NextSingle());
            _particles.Add(new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Lifetime.Lerp(random.NextSingle()),
                StartSize = StartSize.Lerp(random.NextSingle()),
            });
        }
    }
}
