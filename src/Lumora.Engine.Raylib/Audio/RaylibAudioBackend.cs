using Lumora.Engine.Audio;
using Lumora.Engine.Diagnostics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib.Audio;

/// <summary>
/// Sound through the machine's audio device. Each clip is loaded once as a sound; voices and one-shots
/// are aliases of it, so many plays of one clip overlap without copying its samples. One-shots reuse
/// a small pool per clip: a finished alias plays again, and when all are busy the oldest restarts.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>At most this many plays of one clip sound at once.</summary>
    private const int OneShotsPerClip = 8;

    private readonly Dictionary<AudioClipData, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClipData, OneShotPool> _oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibVoice> _voices = [];
    private float _masterVolume = 1f;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default device; null (with one line in the log) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen(ILog log)
    {
        AlsaMessages.SendTo(log);
        RaylibApi.InitAudioDevice();
        if (!RaylibApi.IsAudioDeviceReady())
        {
            log.Warn("no audio device could be opened; the game runs silently");
            return null;
        }

        return new RaylibAudioBackend();
    }

    public bool IsAudible => true;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            RaylibApi.SetMasterVolume(_masterVolume);
        }
    }

    public IAudioVoice CreateVoice(AudioClipData clip)
    {
        var voice = new RaylibVoice(clip, SoundOf(clip), v => _voices.Remove(v));
        _voices.Add(voice);
        return voice;
    }

    public void PlayOneShot(AudioClipData clip, float volume)
    {
        if (!_oneShots.TryGetValue(clip, out var pool))
        {
            pool = new OneShotPool();
            _oneShots[clip] = pool;
        }

        var alias = pool.Next(SoundOf(clip));
        RaylibApi.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        RaylibApi.PlaySound(alias);
    }

    public void Update(float realSeconds)
    {
        foreach (var voice in _voices)
        {
            voice.Update();
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.ToArray())
        {
            voice.Dispose();
        }

        foreach (var pool in _oneShots.Values)
        {
            pool.Unload();
        }

        foreach (var sound in _sounds.Values)
        {
            RaylibApi.UnloadSound(sound);
        }

        _oneShots.Clear();
        _sounds.Clear();
        RaylibApi.CloseAudioDevice();
    }

    private unsafe Sound SoundOf(AudioClipData clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            fixed (short* samples = clip.Samples)
            {
                // The device copies the samples, so they need only stay put for the call.
                sound = RaylibApi.LoadSoundFromWave(new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = samples,
                });
            }

            _sounds[clip] = sound;
        }

        return sound;
    }

    private sealed class OneShotPool
    {
        private readonly List<Sound> _aliases = [];
        private int _oldest;

        public Sound Next(Sound sound)
        {
            foreach (var alias in _aliases)
            {
                if (!RaylibApi.IsSoundPlaying(alias))
                {
                    return alias;
                }
            }

            if (_aliases.Count < OneShotsPerClip)
            {
                var fresh = RaylibApi.LoadSoundAlias(sound);
                _aliases.Add(fresh);
                return fresh;
            }

            var reused = _aliases[_oldest];
            _oldest = (_oldest + 1) % _aliases.Count;
            return reused;
        }

        public void Unload()
        {
            foreach (var alias in _aliases)
            {
                RaylibApi.UnloadSoundAlias(alias);
            }

            _aliases.Clear();
        }
    }
}
