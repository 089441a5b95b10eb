/*
 * Plays nothing and only keeps count, so a test can see whether voices are given back.
 * `CreateVoice` adds each voice to the live list, and disposing the voice takes it out through the
 * callback it was given.
 */
using Lumora.Engine.Audio;

namespace Lumora.Game.Tests.Integration;

/// <summary>A silent backend that knows every voice it made and which of them are still held and playing.</summary>
internal sealed class CountingAudioBackend : IAudioBackend
{
    private readonly List<Voice> _live = [];

    public bool IsAudible => false;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// Only ever grows; `Made` minus `Live` is the number of voices released.
    /// </summary>
    public int Made { get; private set; }

    public int Live => _live.Count;

    /// <summary>
    /// `Update` does nothing, so a voice counts as playing until it is stopped or disposed, even
    /// without `Loop`.
    /// </summary>
    public int Playing => _live.Count(v => v.IsPlaying);

    public IAudioVoice CreateVoice(AudioClipData clip)
    {
        Made++;
        var voice = new Voice(clip, v => _live.Remove(v));
        _live.Add(voice);
        return voice;
    }

    public void PlayOneShot(AudioClipData clip, float volume)
    {
    }

    public void Update(float realSeconds)
    {
    }

    private sealed class Voice(AudioClipData clip, Action<Voice> release) : IAudioVoice
    {
        public AudioClipData Clip { get; } = clip;

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        public bool Loop { get; set; }

        public bool IsPlaying { get; private set; }

        public void Play() => IsPlaying = true;

        public void Stop() => IsPlaying = false;

        public void Dispose()
        {
            IsPlaying = false;
            release(this);
        }
    }
}
