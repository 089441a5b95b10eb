/*
 * Tests effects, music and the engine voice of a booted level from the stored sound setting. Level
 * hands back the scene, its sound manager and the recording backend. Most tests set a state and
 * call the manager with the runtime current, while the engine test goes through the car and lets
 * the host's frames carry the gas to the voice.
 */
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Screens;

public class SoundTests
{
    private static (LevelScene Level, AudioManager Sound, SilentAudioBackend Backend) Level(int audio)
    {
        var level = LevelScene.Play(1, prepare: p => p.SetInt(StoredKeys.Audio, audio));
        // The cast needs the level to have come up with the silent backend; any other would throw
        // here.
        return (level, level.Manager.AM!, (SilentAudioBackend)AudioSystem.Of(level.Runtime).Backend);
    }

    [Theory]
    [InlineData("Button", 0, 0.5f, true)]
    [InlineData("FireWork", 0, 0.25f, true)]
    // Known, with its clip, though nothing in the game plays it.
    [InlineData("PopUpVanish", 0, 0.5f, true)]
    // Names match exactly.
    [InlineData("button", 0, 0.5f, false)]
    [InlineData("Money ", 0, 0.25f, false)]
    [InlineData("Horn", 0, 0.5f, false)]
    // Sound off in the settings.
    [InlineData("Button", 1, 0.5f, false)]
    public void An_effect_plays_once_by_its_exact_name_at_the_volume_asked_while_sound_is_on(string name, int audio, float volume, bool plays)
    {
        var (level, sound, backend) = Level(audio);
        using (level.Runtime.MakeCurrent())
        {
            sound.playSFX(name, volume);
        }

        // The whole record is compared, so this also fails if starting the level played an effect
        // of its own.
        Assert.Equal(plays ? [(name, volume)] : [], backend.OneShotVolumes);
    }

    [Fact]
    public void Without_a_settings_menu_nothing_plays_and_the_music_is_silent()
    {
        var (level, sound, backend) = Level(0);
        level.Runtime.Destroy(level.Runtime.FindObjectOfType<SettingsPanelControl>()!.GameObject);
        // Destroyed objects need a step to go, and only then do the calls below run without a
        // menu.
        new HeadlessHost(level.Runtime).Step();
        using (level.Runtime.MakeCurrent())
        {
            sound.playSFX("Button", 0.5f);
            sound.BGMusicActivity();
            sound.OnCarSpeedUp();
        }

        Assert.Empty(backend.OneShotVolumes);
        // With sound stored as on, the music would otherwise be audible, so the missing menu is
        // what silences it.
        Assert.Equal(0f, sound.ASBG!.Volume);
        Assert.False(sound.resm!.Enabled);
    }

    /// <summary>
    /// Translated in the music test into the car's two flags: Crashed sets GameOver, Finished sets
    /// LevelComplete, and Driving clears both.
    /// </summary>
    public enum Moment
    {
        Driving,
        Crashed,
        Finished,
    }

    [Theory]
    [InlineData(0, Moment.Driving, AudioManager.MusicVolume)]
    [InlineData(1, Moment.Driving, 0f)]
    [InlineData(0, Moment.Crashed, 0f)]
    [InlineData(0, Moment.Finished, 0f)]
    public void The_music_is_heard_while_sound_is_on_and_the_car_drives_and_keeps_running_when_silent(int audio, Moment moment, float volume)
    {
        var (level, sound, _) = Level(audio);
        // Before the refresh the volume already follows the setting, so the crash and finish rows
        // start from audible music and must lose it.
        Assert.Equal(audio == 0 ? AudioManager.MusicVolume : 0f, sound.ASBG!.Volume);
        var car = level.Manager.Car!;
        car.GameOver = moment == Moment.Crashed;
        car.LevelComplete = moment == Moment.Finished;
        using (level.Runtime.MakeCurrent())
        {
            sound.BGMusicActivity();
        }

        Assert.Equal(volume, sound.ASBG.Volume);
        Assert.True(sound.ASBG.IsPlaying);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_cars_gas_reaches_the_engine_voice_only_while_sound_is_on(int audio, bool heard)
    {
        var (level, sound, _) = Level(audio);
        var engine = sound.carEngineSimulator!;
        Assert.False(engine.Enabled);
        // The touch is set on the car and not on the manager, so the frames that follow must pass
        // it on.
        level.Manager.Car!.TouchDetected = true;
        var host = new HeadlessHost(level.Runtime);
        host.Step(30);

        Assert.Equal(heard, engine.Enabled);
        Assert.Equal(heard, engine.Model.GasHeld);

        level.Manager.Car.TouchDetected = false;
        // Three frames are enough for the release to arrive. It lifts the gas but does not disable
        // the voice.
        host.Step(3);
        Assert.False(engine.Model.GasHeld);
        // Once on, the engine voice stays on.
        Assert.Equal(heard, engine.Enabled);
    }
}
