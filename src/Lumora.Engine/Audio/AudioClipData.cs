namespace Lumora.Engine.Audio;

/// <summary>
/// A sound in memory: mono 16-bit PCM at <see cref="SampleRate"/> samples a second.
/// The game synthesises these; the audio backend turns them into playable sounds.
/// </summary>
public sealed class AudioClipData
{
    public AudioClipData(string name, int sampleRate, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public short[] Samples { get; }

    public float LengthSeconds => Samples.Length / (float)SampleRate;
}
