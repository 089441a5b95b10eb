/*
 * Wraps another audio backend, forwarding each call and writing log lines on the way. CreateVoice
 * asks the predicate about the clip and wraps the inner voice only when it says yes, so other
 * voices run without logging. One-shots are logged here, whichever clip they play.
 */
using System.Globalization;
using Lumora.Engine.Diagnostics;

namespace Lumora.Engine.Audio;

/// <summary>
/// A backend that passes everything to another and logs what a tester listens for: every one-shot with its
/// clip and volume, and each change of volume of the voices <paramref name="watchVolume"/> picks (the music).
/// </summary>
public sealed class LoggingAudioBackend(IAudioBackend inner, ILog log, Func<AudioClipData, bool> watchVolume) : IAudioBackend
{
    public bool IsAudible => inner.IsAudible;

    public float MasterVolume
    {
        get => inner.MasterVolume;
        set => inner.MasterVolume = value;
    }

    public IAudioVoice CreateVoice(AudioClipData clip)
    {
        var voice = inner.CreateVoice(clip);
        // The predicate is asked once per voice, at creation; a later change in its answer leaves
        // existing voices as they are.
        return watchVolume(clip) ? new WatchedVoice(voice, log) : voice;
    }

    public void PlayOneShot(AudioClipData clip, float volume)
    {
        log.Info($"sound: {clip.Name} at {volume.ToString("0.###", CultureInfo.InvariantCulture)}");
        inner.PlayOneShot(clip, volume);
    }

    public void Update(float realSeconds) => inner.Update(realSeconds);

    private sealed class WatchedVoice(IAudioVoice voice, ILog log) : IAudioVoice
    {
        /// <summary>
        /// Last volume logged, null until the first set or play, so the first volume set is logged
        /// even if the voice already had it.
        /// </summary>
        private float? _logged;

        public AudioClipData Clip => voice.Clip;

        public float Volume
        {
            get => voice.Volume;
            set
            {
                voice.Volume = value;
                // Callers may set the volume every frame; setting 0.5, 0.5, 0.4 logs two lines,
                // though all three reach the inner voice.
                if (_logged != value)
                {
                    _logged = value;
                    log.Info($"sound: {Clip.Name} volume {value.ToString("0.###", CultureInfo.InvariantCulture)}");
                }
            }
        }

        public float Pitch
        {
            get => voice.Pitch;
            set => voice.Pitch = value;
        }

        public bool Loop
        {
            get => voice.Loop;
            set => voice.Loop = value;
        }

        public bool IsPlaying => voice.IsPlaying;

        public void Play()
        {
            log.Info($"sound: {Clip.Name} plays at volume {voice.Volume.ToString("0.###", CultureInfo.InvariantCulture)}");
            // The play line already shows this volume, so setting the same value next logs
            // nothing.
            _logged = voice.Volume;
            voice.Play();
        }

        public void Stop() => voice.Stop();

        public void Dispose() => voice.Dispose();
    }
}
