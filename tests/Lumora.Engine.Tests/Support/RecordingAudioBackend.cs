using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Support;

/// <summary>The silent backend, keeping every voice it made so a test can read their settings.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend _inner = new();

    public List<IAudioVoice> Voices { get; } = [];

    public bool IsAudible => false;

    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice(AudioClipData clip)
    {
        var voice = _inner.CreateVoice(clip);
        Voices.Add(voice);
        return voice;
    }

    public void PlayOneShot(AudioClipData clip, float volume) => _inner.PlayOneShot(clip, volume);

    public void Update(float realSeconds) => _inner.Update(realSeconds);
}
