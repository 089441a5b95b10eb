namespace Lumora.Engine.Audio;

/// <summary>
/// Sound that nobody hears but that keeps time like the real thing: a voice without looping stops
/// once its clip's length (over its pitch) of real time has passed, so a game that waits for a sound
/// to end behaves the same with or without a device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> _voices = [];

    public bool IsAudible => false;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>One-shots asked for so far (a test can check that a sound was played).</summary>
    public IReadOnlyList<string> OneShotsPlayed => _oneShots;

    private readonly List<string> _oneShots = [];

    /// <summary>One-shots asked for so far, each with the volume it was asked at.</summary>
    public IReadOnlyList<(string Name, float Volume)> OneShotVolumes => _oneShotVolumes;

    private readonly List<(string Name, float Volume)> _oneShotVolumes = [];

    public IAudioVoice CreateVoice(AudioClipData clip)
    {
        var voice = new SilentVoice(clip, _voices.Remove);
        _voices.Add(voice);
        return voice;
    }

    public void PlayOneShot(AudioClipData clip, float volume)
    {
        _oneShots.Add(clip.Name);
        _oneShotVolumes.Add((clip.Name, volume));
    }

    public void Update(float realSeconds)
    {
        foreach (var voice in _voices)
        {
            voice.Advance(realSeconds);
        }
    }

    private sealed class SilentVoice(AudioClipData clip, Func<SilentVoice, bool> release) : IAudioVoice
    {
        private float _left;

        public AudioClipData Clip { get; } = clip;

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        public bool Loop { get; set; }

        public bool IsPlaying { get; private set; }

        public void Play()
        {
            IsPlaying = true;
            _left = Clip.LengthSeconds / MathF.Max(Pitch, 0.01f);
        }

        public void Stop() => IsPlaying = false;

        public void Advance(float seconds)
        {
            if (IsPlaying && !Loop)
            {
                _left -= seconds;
                IsPlaying = _left > 0f;
            }
        }

        public void Dispose()
        {
            IsPlaying = false;
            release(this);
        }
    }
}
