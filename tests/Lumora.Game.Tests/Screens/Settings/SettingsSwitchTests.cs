/*
 * Checks how the settings menu turns stored numbers into switches, on a bare runtime with no
 * level. One test wires two images to the menu by hand and refreshes it; the other switches the
 * menu off and reads it through its static members.
 */
using Lumora.Engine.Core;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Screens.Settings;

public class SettingsSwitchTests
{
    /// <summary>
    /// Zero or an absent key is on; other values, negative ones included, are off. The mixed row 1,
    /// 0 shows that the two switches are read apart.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(2, 1, false, false)]
    [InlineData(-1, 5, false, false)]
    public void The_switches_mirror_the_store_zero_or_absent_meaning_on(int? audio, int? vibration, bool audioOn, bool vibrationOn)
    {
        var runtime = new GameRuntime(CheckedPreferences.Install());
        if (audio is { } a)
        {
            runtime.Preferences.SetInt(StoredKeys.Audio, a);
        }

        if (vibration is { } v)
        {
            runtime.Preferences.SetInt(StoredKeys.Vibration, v);
        }

        var menu = new GameObject(runtime, "Settings").AddComponent<SettingsPanelControl>();
        var sound = new GameObject(runtime, "Sound", menu.Transform).AddComponent<Image>();
        var buzz = new GameObject(runtime, "Vibration", menu.Transform).AddComponent<Image>();
        (menu.AudioButton, menu.VibrationButton) = (sound, buzz);
        // The images get their alpha from this call, so it must follow both the store writes and
        // the wiring.
        menu.ButtonDisplayActivity();

        Assert.Equal((audioOn, vibrationOn), (menu.AudioOn, menu.VibrationOn));
        Assert.Equal((audioOn ? 1f : 0.5f, vibrationOn ? 1f : 0.5f), (sound.Alpha, buzz.Alpha));
    }

    [Fact]
    public void The_switches_stay_readable_once_the_menu_is_switched_off()
    {
        var runtime = new GameRuntime(CheckedPreferences.Install());
        runtime.Preferences.SetInt(StoredKeys.Vibration, 1);
        var menu = new GameObject(runtime, "Settings").AddComponent<SettingsPanelControl>();

        menu.GameObject.SetActive(false);
        // Lets a frame pass with the menu inactive, so the lookup below meets the settled state.
        new HeadlessHost(runtime).Step();

        // The static members take no runtime, so one is made current before they are read.
        using var current = runtime.MakeCurrent();
        Assert.Same(menu, SettingsPanelControl.Instance);
        Assert.True(SettingsPanelControl.Instance!.AudioOn);
        Assert.False(SettingsPanelControl.VibrationAllowed);
    }
}
