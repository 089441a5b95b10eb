namespace Lumora.Engine.Audio;

/// <summary>
/// Where sound goes: a device (the desktop backend) or nowhere (<see cref="SilentAudioBackend"/>, for
/// headless runs and machines without a sound device). The runtime's <see cref="AudioSystem"/> ticks it
/// once a frame.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when sound is not heard (no device); everything still works, silently.</summary>
    bool IsAudible { get; }

    /// <summary>Overall loudness, 0..1, applied on top of every voice.</summary>
    float MasterVolume { get; set; }

    IAudioVoice CreateVoice(AudioClipData clip);

    /// <summary>Plays the clip once at <paramref name="volume"/>; plays of the same clip overlap.</summary>
    void PlayOneShot(AudioClipData clip, float volume);

    /// <summary>Once a frame with its real seconds: keeps streams fed and ends voices that played out.</summary>
    void Update(float realSeconds);
}
