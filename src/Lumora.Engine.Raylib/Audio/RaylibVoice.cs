using Lumora.Engine.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib.Audio;

/// <summary>
/// A voice on the sound device. Without looping it is an alias of the clip's loaded sound (aliases share
/// the samples and play independently); with looping it is a gapless stream that the backend feeds each
/// frame.
/// </summary>
internal sealed class RaylibVoice(AudioClipData clip, Sound sound, Action<RaylibVoice> release) : IAudioVoice
{
    private Sound? _alias;
    private LoopStream? _stream;
    private bool _streaming;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClipData Clip { get; } = clip;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Max(0.01f, value);
            Apply();
        }
    }

    public bool Loop { get; set; }

    public bool IsPlaying => _streaming
        ? _stream is not null && RaylibApi.IsMusicStreamPlaying(_stream.Music)
        : _alias is { } a && RaylibApi.IsSoundPlaying(a);

    public void Play()
    {
        Stop();
        _streaming = Loop;
        if (_streaming)
        {
            _stream ??= new LoopStream(Clip);
            Apply();
            RaylibApi.PlayMusicStream(_stream.Music);
        }
        else
        {
            _alias ??= RaylibApi.LoadSoundAlias(sound);
            Apply();
            RaylibApi.PlaySound(_alias.Value);
        }
    }

    public void Stop()
    {
        if (_stream is not null)
        {
            // Stopping a stream also rewinds it.
            RaylibApi.StopMusicStream(_stream.Music);
        }

        if (_alias is { } a)
        {
            RaylibApi.StopSound(a);
        }
    }

    /// <summary>Feeds a playing stream; called by the backend every frame.</summary>
    public void Update()
    {
        if (_streaming && _stream is not null)
        {
            RaylibApi.UpdateMusicStream(_stream.Music);
        }
    }

    public void Dispose()
    {
        Stop();
        _stream?.Dispose();
        _stream = null;
        if (_alias is { } a)
        {
            RaylibApi.UnloadSoundAlias(a);
            _alias = null;
        }

        release(this);
    }

    private void Apply()
    {
        if (_stream is not null)
        {
            RaylibApi.SetMusicVolume(_stream.Music, _volume);
            RaylibApi.SetMusicPitch(_stream.Music, _pitch);
        }

        if (_alias is { } a)
        {
            RaylibApi.SetSoundVolume(a, _volume);
            RaylibApi.SetSoundPitch(a, _pitch);
        }
    }
}
