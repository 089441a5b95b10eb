/*
 * Checks the haptic facade from a trigger call down to the pattern recorded by the gamepad client.
 * WithGamepad starts a run whose pad is connected or not, Trigger goes through the facade's
 * Instance inside the current runtime, and the tests then read pad.Played or the log. The facade
 * is created on first use unless a test builds it beforehand, so a test that needs debug output
 * has to set up its own before anything asks for Instance.
 */
using Lumora.Engine.Core;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Haptics;
using Lumora.Game.Services;
using Kind = Lumora.Game.Services.iOSHapticFeedback.iOSFeedbackType;

namespace Lumora.Game.Tests.Services;

public class HapticsTests
{
    /// <summary>
    /// Each defined kind has a preset of its own, while a value outside the enum, here 42, falls
    /// back to LightImpact instead of throwing or staying silent.
    /// </summary>
    [Theory]
    [InlineData(Kind.SelectionChange, HapticPreset.Selection)]
    [InlineData(Kind.ImpactLight, HapticPreset.LightImpact)]
    [InlineData(Kind.ImpactMedium, HapticPreset.MediumImpact)]
    [InlineData(Kind.ImpactHeavy, HapticPreset.HeavyImpact)]
    [InlineData(Kind.Success, HapticPreset.Success)]
    [InlineData(Kind.Warning, HapticPreset.Warning)]
    [InlineData(Kind.Failure, HapticPreset.Failure)]
    [InlineData((Kind)42, HapticPreset.LightImpact)]
    public void Each_kind_plays_its_preset_on_a_connected_gamepad(Kind kind, HapticPreset preset)
    {
        var (run, pad) = WithGamepad(connected: true);
        Trigger(run, kind);
        Assert.Equal(preset, Assert.Single(pad.Played).Preset);
        // Only the start and the end of the line are compared, which leaves the strength and
        // duration figures free to be tuned.
        Assert.Contains(run.Log.Lines, l => l.StartsWith($"[Haptics] Gamepad pattern {preset}: strength ", StringComparison.Ordinal) && l.EndsWith(" ms.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row has every gate open, and each later row closes exactly one, so a failing row
    /// names the gate that leaks: facade switch, stored setting, connected pad, or the kind None.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true, Kind.ImpactHeavy, true)]
    [InlineData(false, 0, true, Kind.ImpactHeavy, false)]
    [InlineData(true, 1, true, Kind.ImpactHeavy, false)]
    [InlineData(true, 0, false, Kind.ImpactHeavy, false)]
    [InlineData(true, 0, true, Kind.None, false)]
    public void A_haptic_plays_only_through_every_gate(bool facadeEnabled, int storedVibration, bool gamepad, Kind kind, bool plays)
    {
        var (run, pad) = WithGamepad(gamepad);
        // The stored setting reads the other way round from its name: 0 lets haptics play and 1
        // blocks them.
        run.Runtime.Preferences.SetInt("Vibration", storedVibration);
        using (run.Runtime.MakeCurrent())
        {
            iOSHapticFeedback.Instance.IsEnabled = facadeEnabled;
        }

        Trigger(run, kind);
        Assert.Equal(plays ? 1 : 0, pad.Played.Count);
    }

    [Fact]
    public void The_first_use_makes_the_facade_with_one_warning_and_a_second_facade_destroys_itself()
    {
        var (run, _) = WithGamepad(connected: false);
        // Two triggers in a row show that the warning belongs to creating the facade and not to
        // each use.
        Trigger(run, Kind.ImpactLight);
        Trigger(run, Kind.ImpactMedium);
        const string made = "No iOS Haptic Feedback instance available. Creating one.";
        Assert.Single(run.Log.Warnings, w => w == made);
        var facade = Assert.Single(run.Runtime.FindObjectsOfType<iOSHapticFeedback>());
        Assert.Equal("iOS Haptic Feedback", facade.Name);

        run.Runtime.Scenes.Register("Later", rt => new GameObject(rt, "Second Facade").AddComponent<iOSHapticFeedback>());
        run.Runtime.Scenes.Load("Later");
        run.Host.Step(2);
        Assert.Single(run.Log.Warnings, w => w == "There is already an instance of iOSHapticFeedback.");
        // The survivor must be the same object as before, so the newcomer gives way and the first
        // facade keeps its state.
        Assert.Same(facade, Assert.Single(run.Runtime.FindObjectsOfType<iOSHapticFeedback>()));
        Assert.Null(run.Runtime.Find("Second Facade"));
    }

    [Fact]
    public void Debug_lines_name_each_generator_and_the_disabled_trigger()
    {
        var (run, _) = WithGamepad(connected: false);
        using (run.Runtime.MakeCurrent())
        {
            var holder = new GameObject(run.Runtime, "iOS Haptic Feedback");
            // The holder is inactive while the component is added, so debug is already true when
            // activation runs the facade's start-up code. Otherwise the generator lines counted
            // below would not be written.
            holder.SetActive(false);
            var facade = holder.AddComponent<iOSHapticFeedback>();
            facade.debug = true;
            holder.SetActive(true);
            // Setting the property writes the "globally enabled" line by itself; the trigger after
            // it then writes the line that explains why nothing played.
            facade.IsEnabled = false;
            facade.Trigger(Kind.ImpactHeavy);
        }

        Assert.Equal(5, run.Log.Lines.Count(l => l.StartsWith("Instantiate iOS feedback generator ", StringComparison.Ordinal)));
        Assert.Contains("iOSHapticFeedback globally enabled: False", run.Log.Lines);
        Assert.Contains("Haptic Feedback not triggered because the property 'IsEnabled' of the iOSHapticFeedback component has beeen disabled.", run.Log.Lines);
    }

    private static (ServiceRun Run, GamepadHaptics Pad) WithGamepad(bool connected)
    {
        // The connection is passed as a callback, not a fixed value. The cast below relies on this
        // run's haptics client being a GamepadHaptics and throws if another client is wired in.
        var run = ServiceRun.Start(options: new LocalServiceOptions { GamepadConnected = () => connected });
        return (run, (GamepadHaptics)run.Clients.Haptics);
    }

    private static void Trigger(ServiceRun run, Kind kind)
    {
        // Instance is looked up in the current runtime, so the runtime stays current until the
        // trigger has returned.
        using var current = run.Runtime.MakeCurrent();
        iOSHapticFeedback.Instance.Trigger(kind);
    }
}
