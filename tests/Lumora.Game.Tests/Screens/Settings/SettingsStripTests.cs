/*
 * Drives the settings strip and its waiting panel inside a booted level, through taps and keys on
 * a headless host. Level boots the scene with a silent audio backend, and Open brings the strip to
 * rest, open, for tests that need its buttons. Results are read from the stored preferences,
 * button alpha and scale, music volume and recorded clicks. The strip moves over time, so the
 * tests advance the host by amounts chosen to land just before or after a step ends.
 */
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using Lumora.Game.Content.Sound;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Gameplay.Level;
using Lumora.Game.Tests.Screens.StartUp;

namespace Lumora.Game.Tests.Screens.Settings;

public class SettingsStripTests
{
    private sealed record Rig(LevelScene Scene, SettingsPanelControl Settings, SilentAudioBackend Backend, AudioManager Sound)
    {
        public HeadlessHost Host { get; } = new(Scene.Runtime);

        /// <summary>
        /// Counts since boot, so tests take the number before a press and compare the difference.
        /// </summary>
        public int Clicks => Backend.OneShotsPlayed.Count(n => n == SoundNames.Button);

        public void Press(Image button) => UiTaps.Tap(Host, button.RectTransform);
    }

    /// <summary>
    /// The backend goes in before boot so that sounds are recorded from the start. The form query
    /// is replaced to let the test decide whether the strip has its extra button; with prepare null
    /// the store gets no added values.
    /// </summary>
    private static Rig Level(Action<Lumora.Engine.Storage.IPreferenceStore>? prepare = null, bool form = false)
    {
        var backend = new SilentAudioBackend();
        var scene = LevelScene.Play(2, prepare: prepare, beforeBoot: rt => AudioSystem.Of(rt).Backend = backend);
        var settings = scene.Runtime.GetInstance<SettingsPanelControl>()!;
        settings.FormButtonQuery = () => form;
        return new Rig(scene, settings, backend, scene.Runtime.GetInstance<AudioManager>()!);
    }

    private static void Open(Rig rig)
    {
        rig.Press(rig.Settings.settingsButton!);
        // The longest opening, with the form button, ends at 0.6 s, so 0.7 s leaves the strip at
        // rest in both cases.
        rig.Host.RunFor(0.7f);
        Assert.True(rig.Settings.CloseOrOpen);
        Assert.False(rig.Settings.animmationRunning);
    }

    /// <summary>
    /// The click follows the switch as it stood before the press: going from 0 to 1 turns sound off
    /// but is still heard, while going from 1 to 0 turns it on in silence. A null row leaves the
    /// key unwritten, which reads as on.
    /// </summary>
    [Theory]
    [InlineData(null, 1, false, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(2, 0, true, false)] // any value but 0 is off; the next press turns it on
    public void The_sound_button_toggles_with_its_click_and_the_music_at_once(int? stored, int after, bool on, bool clickHeard)
    {
        var rig = Level(p =>
        {
            if (stored is { } value)
            {
                p.SetInt(StoredKeys.Audio, value);
            }
        });
        Open(rig);
        var clicks = rig.Clicks;
        rig.Press(rig.Settings.AudioButton!);

        Assert.Equal(after, rig.Scene.Preferences.GetInt(StoredKeys.Audio));
        Assert.Equal(on, rig.Settings.AudioOn);
        Assert.Equal(on ? 1f : SettingsPanelControl.OffAlpha, rig.Settings.AudioButton!.Alpha, 3);
        Assert.Equal(clickHeard ? 1 : 0, rig.Clicks - clicks);
        // Music volume is checked right after the press, with no further running time, so a
        // delayed change would fail here.
        Assert.Equal(on ? AudioManager.MusicVolume : 0f, rig.Sound.ASBG!.Volume, 4);
    }

    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, true)]
    public void The_vibration_button_toggles_the_same_way_and_clicks_while_sound_is_on(int? stored, int after, bool on)
    {
        var rig = Level(p =>
        {
            if (stored is { } value)
            {
                p.SetInt(StoredKeys.Vibration, value);
            }
        });
        Open(rig);
        var clicks = rig.Clicks;
        rig.Press(rig.Settings.VibrationButton!);

        Assert.Equal(after, rig.Scene.Preferences.GetInt(StoredKeys.Vibration));
        Assert.Equal(on, rig.Settings.VibrationOn);
        Assert.Equal(on ? 1f : SettingsPanelControl.OffAlpha, rig.Settings.VibrationButton!.Alpha, 3);
        // Sound is left unwritten and therefore on, so the press clicks whichever way vibration
        // goes.
        Assert.Equal(1, rig.Clicks - clicks);
    }

    [Theory]
    [InlineData(false, 463f)]
    [InlineData(true, 564f)]
    public void The_strip_opens_to_its_width_and_its_last_button_ends_the_opening(bool form, float width)
    {
        var rig = Level(form: form);
        var settings = rig.Settings;
        rig.Press(settings.settingsButton!);
        Assert.True(settings.animmationRunning);
        // The width is set in full by the press itself; the strip's scale has grown to 1 by the
        // end of the test.
        Assert.Equal(width, settings.SettingsBG!.RectTransform.SizeDelta.X);

        // The consent button ends at 0.5 s, the form button at 0.6 s.
        rig.Host.RunFor(0.5f - (2f / 60f));
        Assert.True(settings.animmationRunning);
        // About 0.527 s after the press: past the consent button's end but short of the form
        // button's, so the strip still runs exactly when the form button is shown.
        rig.Host.RunFor(0.06f);
        Assert.Equal(form, settings.animmationRunning);
        // About 0.627 s, past both ends.
        rig.Host.RunFor(0.1f);
        Assert.False(settings.animmationRunning);
        Assert.Equal(form ? 1f : 0f, settings.CMPButton!.Transform.LocalScale.X, 3);
        Assert.Equal(-90f, NormalisedAngle(settings.settingsButton!.Transform.LocalEulerAngles.Z), 1);
        Assert.Equal(1f, settings.SettingsBG.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Gear_presses_are_ignored_while_the_strip_opens_and_reopen_it_while_it_closes()
    {
        var rig = Level();
        var settings = rig.Settings;
        rig.Press(settings.settingsButton!);
        // Taken after the opening press, whose click is therefore part of the baseline.
        var clicks = rig.Clicks;
        rig.Press(settings.settingsButton!);
        Assert.Equal(clicks, rig.Clicks);
        Assert.True(settings.CloseOrOpen);
        rig.Host.RunFor(0.6f);

        rig.Press(settings.settingsButton!); // closing starts
        Assert.False(settings.CloseOrOpen);
        // Only 0.1 s into the closing, so the next press meets a strip that is still moving.
        rig.Host.RunFor(0.1f);
        rig.Press(settings.settingsButton!); // accepted at once: the strip opens again
        Assert.True(settings.CloseOrOpen);
        // One click for the closing press and one for the reopening; the ignored press added none.
        Assert.Equal(clicks + 2, rig.Clicks);
        rig.Host.RunFor(0.8f);
        Assert.Equal(1f, settings.AudioButton!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_strip_opened_with_the_form_button_closes_it_too_when_the_platform_no_longer_offers_it()
    {
        var form = true;
        var rig = Level();
        // The lambda captures the variable, so changing form later changes the answer without a
        // new query.
        rig.Settings.FormButtonQuery = () => form;
        Open(rig);
        Assert.Equal(1f, rig.Settings.CMPButton!.Transform.LocalScale.X, 3);

        // The answer changes between opening and closing. A closing that handled just the buttons
        // offered now would leave this one at scale 1.
        form = false;
        rig.Press(rig.Settings.settingsButton!);
        rig.Host.RunFor(0.8f);
        Assert.Equal(0f, rig.Settings.CMPButton.Transform.LocalScale.X, 3);
        Assert.Equal(0f, rig.Settings.AudioButton!.Transform.LocalScale.X, 3);
        Assert.False(rig.Settings.animmationRunning);
    }

    [Fact]
    public void The_back_key_closes_an_open_strip_and_does_nothing_while_it_opens()
    {
        var rig = Level();
        var settings = rig.Settings;
        rig.Press(settings.settingsButton!);
        // Sent while the strip is still opening, so it must stay open.
        UiTaps.Key(rig.Host, InputKey.Escape);
        Assert.True(settings.CloseOrOpen);
        rig.Host.RunFor(0.6f);

        UiTaps.Key(rig.Host, InputKey.Escape);
        Assert.False(settings.CloseOrOpen);
        rig.Host.RunFor(0.8f);
        Assert.Equal(0f, settings.AudioButton!.Transform.LocalScale.X, 3);
        Assert.Equal(0f, NormalisedAngle(settings.settingsButton!.Transform.LocalEulerAngles.Z), 1);
    }

    [Fact]
    public void The_waiting_panel_counts_dots_and_shows_the_problem_for_its_time()
    {
        var rig = Level();
        var panel = rig.Settings.connectProblemPanel!;
        panel.GameObject.SetActive(true);
        var seen = new List<string>();
        for (var second = 0; second < 5; second++)
        {
            // Sampling at 0.5 s, 1.5 s and so on keeps clear of the change at each full second.
            // The fifth sample, at 4.5 s, shows the count starting over after three dots.
            rig.Host.RunFor(0.5f);
            seen.Add(panel.panelText!.Value);
            rig.Host.RunFor(0.5f);
        }

        Assert.Equal(["", ".", "..", "...", ""], seen);

        // Close is called directly and not from a host step, so the runtime is made current around
        // it.
        using (rig.Scene.Runtime.MakeCurrent())
        {
            panel.Close(connectProblem: true);
        }

        // At 0.9 s after Close the problem still shows, and at 1.1 s it is gone, which places its
        // end at about one second.
        rig.Host.RunFor(1.5f - 0.6f);
        Assert.Equal(ConnectProblemPanel.ProblemText, panel.panelText!.Value);
        Assert.True(panel.GameObject.ActiveSelf);
        rig.Host.RunFor(0.2f);
        Assert.False(panel.GameObject.ActiveSelf);

        // A form that was shown ends the wait at once.
        panel.GameObject.SetActive(true);
        rig.Host.RunFor(1.5f);
        using (rig.Scene.Runtime.MakeCurrent())
        {
            panel.Close(connectProblem: false);
        }

        Assert.False(panel.GameObject.ActiveSelf);
        // Switching the panel on again starts from empty text, although the last wait had run for
        // 1.5 s.
        panel.GameObject.SetActive(true);
        Assert.Equal("", panel.panelText.Value);
    }

    /// <summary>
    /// Maps an angle to -180 up to but not including 180, so that 270 and -90 compare equal. For
    /// 270: 270 + 540 = 810, remainder 90, minus 180 gives -90. Adding 540 keeps the sum positive
    /// for negative input, where % would return a negative remainder.
    /// </summary>
    private static float NormalisedAngle(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
