using Lumora.Engine.Core;

namespace Lumora.Engine.Audio;

/// <summary>
/// Plays a clip from an object: <see cref="Play"/> and <see cref="Stop"/> the clip (looping for music),
/// and <see cref="PlayOneShot"/> for effects that overlap each other and the clip. <see cref="Volume"/>
/// (0..1) applies at once, also to a clip that is playing (music fades this way). The source stops when
/// it is disabled or its object is deactivated or destroyed. Sound goes through the runtime's
/// <see cref="AudioSystem"/>; without a device everything works silently.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private AudioClipData? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClipData? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            ReleaseVoice();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice is not null)
            {
                _voice.Volume = _volume;
            }
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Max(0.01f, value);
            if (_voice is not null)
            {
                _voice.Pitch = _pitch;
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>Plays the clip when the source first becomes active (music).</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Plays the clip from its start; nothing happens without a clip.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        _voice ??= AudioSystem.Of(Runtime).Backend.CreateVoice(_clip);
        _voice.Volume = _volume;
        _voice.Pitch = _pitch;
        _voice.Loop = Loop;
        _voice.Play();
    }

    public void Stop() => _voice?.Stop();

    /// <summary>Plays <paramref name="clip"/> once at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClipData? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        AudioSystem.Of(Runtime).Backend.PlayOneShot(clip, Math.Clamp(_volume * volumeScale, 0f, 1f));
    }

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => ReleaseVoice();

    private void ReleaseVoice()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
