/*
 * Checks that LoggingAudioBackend writes sound events to a log while still passing them to the
 * backend it wraps. The predicate picks which clips have their voices logged.
 */
using Lumora.Engine.Audio;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Audio;

public class LoggingAudioBackendTests
{
    [Fact]
    public void One_shots_are_logged_with_their_volume_and_the_music_at_each_change_of_volume()
    {
        var log = new RecordingLog();
        var silent = new SilentAudioBackend();
        var backend = new LoggingAudioBackend(silent, log, clip => clip.Name == "Music");
        var music = backend.CreateVoice(new AudioClipData("Music", 44100, new short[4410]));
        var engine = backend.CreateVoice(new AudioClipData("EngineLow", 44100, new short[4410]));

        backend.PlayOneShot(new AudioClipData("PickUpPanel", 44100, new short[441]), 0.5f);
        music.Volume = 0.15f;
        music.Play();
        // Setting the same volume again adds no line; only the change to 0 below does.
        music.Volume = 0.15f;
        music.Volume = 0f;
        // EngineLow fails the predicate, so this change leaves no line.
        engine.Volume = 0.3f;

        Assert.Equal(
            ["info: sound: PickUpPanel at 0.5", "info: sound: Music volume 0.15", "info: sound: Music plays at volume 0.15", "info: sound: Music volume 0"],
            log.Lines);
        Assert.Equal([("PickUpPanel", 0.5f)], silent.OneShotVolumes);
    }
}
