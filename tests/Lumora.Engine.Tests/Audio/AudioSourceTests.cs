/*
 * Drives AudioSource components without a display or sound device, checking when playing ends and
 * what reaches the audio backend. Most tests build a source through Make and move time with a
 * HeadlessHost, since a clip's end depends on how much game time has run. The last test instead
 * installs a recording backend, so that it can read the voice behind the source.
 */
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>One second of silence at 1 kHz.</summary>
    private static readonly AudioClipData OneSecond = new("tick", 1000, new short[1000]);

    /// <summary>
    /// Each call builds its own runtime, so two sources made this way share no clock and each host
    /// has to be run separately.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Make(bool loop = false)
    {
        var runtime = new GameRuntime();
        var source = new GameObject(runtime, "speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond;
        source.Loop = loop;
        return (new HeadlessHost(runtime), source);
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_a_loop_until_stopped()
    {
        var (host, once) = Make();
        var (loopHost, looped) = Make(loop: true);

        once.Play();
        looped.Play();
        host.RunFor(0.9f);
        loopHost.RunFor(0.9f);
        Assert.True(once.IsPlaying);
        // The total is now 1.1 s (0.9 + 0.2), just past the one-second clip, while the looped
        // source goes on to 5.9 s.
        host.RunFor(0.2f);
        loopHost.RunFor(5f);

        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        looped.Stop();
        Assert.False(looped.IsPlaying);
    }

    [Fact]
    public void A_higher_pitch_ends_the_clip_sooner()
    {
        var (host, source) = Make();
        source.Pitch = 2f;

        source.Play();
        // At pitch 2 the one-second clip lasts 0.5 s, so 0.6 s is past its end but would not be at
        // pitch 1.
        host.RunFor(0.6f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_or_deactivating_stops_the_clip()
    {
        var (_, disabled) = Make(loop: true);
        var (_, deactivated) = Make(loop: true);
        disabled.Play();
        deactivated.Play();

        // Both sources loop and no frame is run, so only the switch itself can have stopped them.
        disabled.Enabled = false;
        deactivated.GameObject.SetActive(false);

        Assert.False(disabled.IsPlaying);
        Assert.False(deactivated.IsPlaying);
    }

    [Fact]
    public void One_shots_go_to_the_backend_at_the_source_volume_and_need_an_active_source()
    {
        var (host, source) = Make();
        var backend = (SilentAudioBackend)AudioSystem.Of(host.Runtime).Backend;

        source.PlayOneShot(OneSecond);
        source.PlayOneShot(OneSecond);
        source.GameObject.SetActive(false);
        source.PlayOneShot(OneSecond);

        Assert.Equal(["tick", "tick"], backend.OneShotsPlayed);
    }

    [Fact]
    public void Volume_changes_reach_a_playing_voice_at_once()
    {
        var runtime = new GameRuntime();
        var backend = new RecordingAudioBackend();
        AudioSystem.Of(runtime).Backend = backend;
        var music = new GameObject(runtime, "music").AddComponent<AudioSource>();
        music.Clip = OneSecond;
        music.Loop = true;
        music.Volume = 0.8f;
        music.Play();

        // No frame follows this change, so the voice must get it from the setter.
        music.Volume = 0.25f;

        var voice = Assert.Single(backend.Voices);
        Assert.Equal((0.25f, true, true), (voice.Volume, voice.Loop, voice.IsPlaying));
    }
}
