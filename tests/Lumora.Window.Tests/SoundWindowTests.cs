/*
 * Plays looped music, a burst of one-shots and an engine voice through a real host for 40 frames,
 * using generated tones in place of sound files. It passes with or without an audio device, and
 * the log must match whichever case was found.
 */
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class SoundWindowTests
{
    /// <summary>
    /// A sine at 44100 samples a second, peaking at 6000 of the 32767 a short can hold; 0.05 s
    /// gives 2205 samples.
    /// </summary>
    private static AudioClipData Tone(string name, float seconds, float hertz)
    {
        var samples = new short[(int)(44100 * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(MathF.Sin(i * hertz * 2f * MathF.PI / 44100f) * 6000f);
        }

        return new AudioClipData(name, 44100, samples);
    }

    [Fact]
    public void Music_one_shots_and_the_engine_play_through_the_device_or_run_silently_saying_so_once()
    {
        var log = new ListLog();
        var runtime = new GameRuntime(new GameRuntimeOptions { Log = log });
        using var host = new RaylibHost(runtime, new RaylibHostOptions { TargetFps = 0 });
        host.Open();
        // Noted while the host is open, as the checks after the shutdown depend on it.
        var audible = AudioSystem.Of(runtime).Backend.IsAudible;
        var speaker = new GameObject(runtime, "music");
        var music = speaker.AddComponent<AudioSource>();
        music.Clip = Tone("music", 1f, 220f);
        music.Loop = true;
        music.Play();
        var engine = new GameObject(runtime, "engine").AddComponent<EngineVoice>();
        (engine.IdleClip, engine.LowClip, engine.HighClip) = (Tone("idle", 1f, 40f), Tone("low", 1f, 60f), Tone("high", 1f, 110f));
        engine.Model.PressGas();
        var click = Tone("click", 0.05f, 880f);

        // More one-shots of one clip than its pool holds at once: the oldest ones restart.
        for (var frame = 0; frame < 40; frame++)
        {
            music.PlayOneShot(click);
            // Falls from 1 to 0.025, so the volume changes on every frame but never reaches zero.
            music.Volume = 1f - (frame / 40f);
            host.RunFrame(1f / 60f);
        }

        // Asserted on both paths: a source counts as playing even when nothing can be heard.
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);
        runtime.Shutdown();
        host.Dispose(); // closes the device; the warning, if any, was logged at open

        if (audible)
        {
            Assert.Empty(log.Warnings);
        }
        else
        {
            Assert.Equal("no audio device could be opened; the game runs silently", Assert.Single(log.Warnings));
        }
    }
}
