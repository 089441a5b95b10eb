/*
 * Boots a level with a chosen sound setting and calls the sound manager directly, then reads what
 * reached the backend, the music source and the engine voice. Sound depends on three things here:
 * the stored switch as seen through the settings menu, the menu's existence, and the car's crash
 * and finish flags. Calls to the manager are made with the runtime current. Each test takes its
 * objects from one Rig, so they belong to the same level.
 */
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Screens.Sound;

/// <summary>The level's sound manager under the settings switches, over the silent backend.</summary>
public class AudioManagerTests
{
    private sealed record Rig(LevelScene Scene, AudioManager Sound, SilentAudioBackend Backend, SettingsPanelControl Settings);

    /// <summary>
    /// The setting is stored, and the backend swapped, before the level boots, so the first music
    /// volume already follows the setting.
    /// </summary>
    private static Rig Level(int audio = 0)
    {
        var backend = new SilentAudioBackend();
        var scene = LevelScene.Play(2, prepare: prefs => prefs.SetInt(StoredKeys.Audio, audio), beforeBoot: rt => AudioSystem.Of(rt).Backend = backend);
        return new Rig(scene, scene.Runtime.GetInstance<AudioManager>()!, backend, scene.Runtime.GetInstance<SettingsPanelControl>()!);
    }

    /// <summary>
    /// A wrong case, a trailing space or an unknown name plays nothing and throws nothing. The last
    /// two rows use correct names with sound off, where 2 counts as off just like 1.
    /// </summary>
    [Theory]
    [InlineData("PickUpPanel", 0, true)]
    [InlineData("Money", 0, true)]
    [InlineData("PopUpVanish", 0, true)]
    [InlineData("pickuppanel", 0, false)]
    [InlineData("Button ", 0, false)]
    [InlineData("Horn", 0, false)]
    [InlineData("PickUpPanel", 1, false)]
    [InlineData("Money", 2, false)]
    public void An_effect_plays_once_by_its_exact_name_while_sound_is_on(string name, int audio, bool plays)
    {
        var rig = Level(audio);
        using var current = rig.Scene.Runtime.MakeCurrent();
        // Effects recorded before this point are skipped, so the comparison covers this one call.
        var before = rig.Backend.OneShotVolumes.Count;

        rig.Sound.playSFX(name, 0.25f);

        var played = rig.Backend.OneShotVolumes.Skip(before).ToList();
        Assert.Equal(plays ? [(name, 0.25f)] : [], played);
    }

    [Fact]
    public void Without_a_settings_menu_an_effect_plays_nothing_and_fails_nothing()
    {
        var rig = Level();
        using var current = rig.Scene.Runtime.MakeCurrent();
        rig.Scene.Runtime.Destroy(rig.Settings.GameObject);
        // The step lets the destruction take effect before the manager looks for the menu.
        new HeadlessHost(rig.Scene.Runtime).Step();
        var before = rig.Backend.OneShotVolumes.Count;

        rig.Sound.playSFX("Money", 0.25f);

        Assert.Equal(before, rig.Backend.OneShotVolumes.Count);
    }

    [Fact]
    public void After_the_first_touch_the_menu_is_switched_off_and_its_switch_still_lets_effects_play()
    {
        var rig = Level();
        using var current = rig.Scene.Runtime.MakeCurrent();
        rig.Scene.Manager.GCC!.TouchDetected();
        // The menu is still active 0.4 s after the touch and off by 0.7 s, so the effect below is
        // played against an inactive menu, not a missing one.
        new HeadlessHost(rig.Scene.Runtime).RunFor(0.4f);
        Assert.True(rig.Settings.GameObject.ActiveSelf);
        new HeadlessHost(rig.Scene.Runtime).RunFor(0.3f);
        Assert.False(rig.Settings.GameObject.ActiveSelf);

        var before = rig.Backend.OneShotVolumes.Count;
        rig.Sound.playSFX("Money", 0.25f);

        Assert.Equal(before + 1, rig.Backend.OneShotVolumes.Count);
    }

    /// <summary>
    /// Any one of sound off, crash or finish is enough to silence the music; the first row, with
    /// none of them, is heard.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 0.15f)]
    [InlineData(1, false, false, 0f)]
    [InlineData(0, true, false, 0f)]
    [InlineData(0, false, true, 0f)]
    [InlineData(1, true, true, 0f)]
    public void The_music_plays_on_and_is_heard_only_with_sound_on_before_a_crash_or_the_finish(int audio, bool crashed, bool finished, float volume)
    {
        var rig = Level(audio);
        using var current = rig.Scene.Runtime.MakeCurrent();
        var car = rig.Scene.Manager.Car!;
        car.GameOver = crashed;
        car.LevelComplete = finished;

        rig.Sound.BGMusicActivity();

        Assert.Equal(volume, rig.Sound.ASBG!.Volume);
        // Silence comes from volume 0 with the source still playing, so the music can return
        // without a restart.
        Assert.True(rig.Sound.ASBG.IsPlaying);
    }

    [Fact]
    public void Turning_sound_on_brings_the_music_back_at_once_through_the_switches()
    {
        var rig = Level(audio: 1);
        using var current = rig.Scene.Runtime.MakeCurrent();
        Assert.Equal(0f, rig.Sound.ASBG!.Volume);
        Assert.False(rig.Settings.AudioOn);

        // Writing the store directly skips the button. The refresh has to read the new value and
        // pass it on to the music.
        rig.Scene.Preferences.SetInt(StoredKeys.Audio, 0);
        rig.Settings.ButtonDisplayActivity();
        // A second refresh must change nothing: a version that toggled would be back at off after
        // two calls.
        rig.Settings.ButtonDisplayActivity();

        Assert.True(rig.Settings.AudioOn);
        Assert.Equal(AudioManager.MusicVolume, rig.Sound.ASBG.Volume);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_engine_hooks_press_the_gas_only_with_sound_on(int audio, bool pressed)
    {
        var rig = Level(audio);
        using var current = rig.Scene.Runtime.MakeCurrent();
        var engine = rig.Sound.carEngineSimulator!;

        rig.Sound.OnCarSpeedUp();

        // With sound off the hook leaves both the gas and the component untouched, so the two
        // flags agree in each row.
        Assert.Equal(pressed, engine.Model.GasHeld);
        Assert.Equal(pressed, rig.Sound.resm!.Enabled);
        rig.Sound.OnCarSpeedDown();
        // Releasing must leave the gas up in both rows, including the one where it was never
        // pressed.
        Assert.False(engine.Model.GasHeld);
    }
}
