namespace Lumora.Engine.Audio;

/// <summary>
/// The engine voice, as numbers: revs (0 at idle, 1 at full) climb towards full while the gas is held
/// and sink back to idle when it is released, easing like a real engine (fast at first, slower near the
/// target). Three looping layers follow the revs: the idle tone fades out as the low tone fades in, and
/// the low tone hands over to the high one, each cross-fade equal-power so the loudness holds steady;
/// each layer's pitch rises with the revs. The audio backend plays the layers with <see cref="Idle"/>,
/// <see cref="Low"/> and <see cref="High"/>. Pure state: no clock, no device; <see cref="Update"/> is
/// called with the elapsed game time and allocates nothing.
/// </summary>
public sealed class EngineSoundModel
{
    /// <summary>Seconds for the revs to cover about 63% of the way up while the gas is held.</summary>
    public const float RiseTime = 0.7f;

    /// <summary>Seconds for the revs to cover about 63% of the way back down after the gas is released.</summary>
    public const float FallTime = 1.1f;

    public const float IdleRpm = 900f;
    public const float MaxRpm = 6500f;

    public bool GasHeld { get; private set; }

    /// <summary>Revs from 0 (idle) to 1 (full); never outside that range.</summary>
    public float Revs { get; private set; }

    /// <summary>The revs as an engine speed, for a rev counter.</summary>
    public float Rpm => IdleRpm + ((MaxRpm - IdleRpm) * Revs);

    public EngineLayerMix Idle { get; private set; } = new(1f, 1f);

    public EngineLayerMix Low { get; private set; } = new(0.8f, 0f);

    public EngineLayerMix High { get; private set; } = new(0.8f, 0f);

    public void PressGas() => GasHeld = true;

    public void ReleaseGas() => GasHeld = false;

    /// <summary>Advances the revs by <paramref name="deltaSeconds"/> of game time and re-mixes the layers.</summary>
    public void Update(float deltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, "elapsed time must be a finite, non-negative number of seconds");
        }

        var target = GasHeld ? 1f : 0f;
        var time = GasHeld ? RiseTime : FallTime;
        var step = 1f - MathF.Exp(-deltaSeconds / time);
        Revs = Math.Clamp(Revs + ((target - Revs) * step), 0f, 1f);
        Mix();
    }

    private void Mix()
    {
        var r = Revs;

        // Idle -> low between 0.05 and 0.40 revs; low -> high between 0.55 and 0.90.
        var toLow = Ramp(r, 0.05f, 0.40f);
        var toHigh = Ramp(r, 0.55f, 0.90f);
        var idleVolume = MathF.Cos(toLow * MathF.PI / 2f);
        var lowVolume = MathF.Sin(toLow * MathF.PI / 2f) * MathF.Cos(toHigh * MathF.PI / 2f);
        var highVolume = MathF.Sin(toHigh * MathF.PI / 2f);

        // Pushing harder sounds louder: the pulling layers gain a little while the gas is held.
        var load = GasHeld ? 1f : 0.8f;
        Idle = new EngineLayerMix(1f + (0.6f * r), idleVolume);
        Low = new EngineLayerMix(0.8f + (0.9f * r), lowVolume * load);
        High = new EngineLayerMix(0.75f + (0.75f * r), highVolume * load);
    }

    private static float Ramp(float value, float from, float to) => Math.Clamp((value - from) / (to - from), 0f, 1f);
}
