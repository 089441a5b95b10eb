namespace Lumora.Engine.Audio;

/// <summary>
/// One playable instance of a clip. <see cref="Volume"/> (0..1) and <see cref="Pitch"/> (1 plays as
/// recorded, 2 an octave up and twice as fast) take effect at once, also while playing.
/// </summary>
public interface IAudioVoice : IDisposable
{
    AudioClipData Clip { get; }

    float Volume { get; set; }

    float Pitch { get; set; }

    /// <summary>Loops from the end back to the start without a gap; takes effect at the next play.</summary>
    bool Loop { get; set; }

    /// <summary>True from play until stopped or, without looping, until the clip has played out.</summary>
    bool IsPlaying { get; }

    /// <summary>Plays from the start (again, if already playing).</summary>
    void Play();

    void Stop();
}
