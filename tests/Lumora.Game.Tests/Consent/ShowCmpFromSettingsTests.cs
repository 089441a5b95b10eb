/*
 * Checks the settings button that reopens the platform's consent form: the value its callback
 * gets, whether the privacy form was shown, and where the log line falls. A test stores consent
 * first, so that HandleGdpr skips the window and goes on to the check, lets that flow run for a
 * second, and then presses the button through ShowCMPFromSettings. The rig's presenter records the
 * forms and answers them at once.
 */
using Lumora.Game.Platform.ConsentMessaging;

namespace Lumora.Game.Tests.Consent;

/// <summary>The settings strip's consent-form button: what <c>ShowCMPFromSettings</c> reports, and in what order.</summary>
public sealed class ShowCmpFromSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lumora-cmp-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // check off; offline; not required here; required and answered; the form fails; no update yet this run.
    [InlineData(false, ConsentPlatformMode.Eea, true, true, false, false)]
    [InlineData(true, ConsentPlatformMode.Eea, false, true, false, false)]
    [InlineData(true, ConsentPlatformMode.Other, true, true, false, false)]
    [InlineData(true, ConsentPlatformMode.Eea, true, true, true, true)]
    [InlineData(true, ConsentPlatformMode.FormError, true, true, false, false)]
    [InlineData(true, ConsentPlatformMode.Eea, true, false, false, false)]
    public void The_callback_says_whether_the_form_was_shown_and_closed_without_error(bool cmp, ConsentPlatformMode mode, bool online, bool flowFirst, bool formShown, bool result)
    {
        using var rig = new ConsentRig(_folder, ConsentRig.Settings(cmp: cmp), mode, online);
        rig.Store.SetInt("cons", 1);
        // The consent update happens inside this flow. The last row leaves it out and expects
        // false, although the region requires a form and the network is up.
        if (flowFirst)
        {
            rig.Manager.HandleGdpr(() => { });
            rig.Host.RunFor(1f);
        }

        var answers = new List<bool>();
        rig.Manager.ShowCMPFromSettings(answers.Add);
        rig.Host.RunFor(1f);

        // Comparing the whole list also proves that the callback came exactly once.
        Assert.Equal([result], answers);
        // The flow itself may already have shown the first-time form, so the privacy flag is what
        // tells the button's form from that one.
        Assert.Equal(formShown, rig.Presenter.Shown.Any(s => s.PrivacyOptions));
        Assert.Equal(mode == ConsentPlatformMode.FormError && cmp && online, rig.Log.Has("CMP flow error! Code 3."));
    }

    [Fact]
    public void Not_required_calls_back_false_before_it_logs()
    {
        using var rig = new ConsentRig(_folder, ConsentRig.Settings(), ConsentPlatformMode.Other);
        rig.Store.SetInt("cons", 1);
        rig.Manager.HandleGdpr(() => { });
        rig.Host.RunFor(1f);

        rig.Manager.ShowCMPFromSettings(shown => rig.Log.Mark($"callback {shown}"));
        rig.Host.RunFor(1f);

        var callback = rig.Log.Lines.IndexOf("mark: callback False");
        var line = rig.Log.Lines.IndexOf("info: [Ostrel User Consent Manager] Settings: CMP does not required!");
        // IndexOf gives -1 for a missing line. A missing callback falls below 0, and a missing log
        // line makes the upper bound -2, so either fails the check.
        Assert.InRange(callback, 0, line - 1);
    }

    [Fact]
    public void The_privacy_form_opens_with_the_stored_choices_and_an_empty_callback_is_allowed()
    {
        // The first run is disposed before the second starts on the same folder, so the choices
        // can pass between them through the files alone.
        using (var first = new ConsentRig(_folder, ConsentRig.Settings()))
        {
            first.Store.SetInt("cons", 1);
            // The dictionary names one purpose only, yet the second run must read false for
            // purpose 0 and not fail on a missing key.
            first.Presenter.Answer = ConsentChoices.All(false) with { Consented = true, Purposes = new Dictionary<string, bool> { [ConsentChoices.PurposeNames[1]] = true } };
            first.Manager.HandleGdpr(() => { });
            first.Host.RunFor(1f);
        }

        using var second = new ConsentRig(_folder, ConsentRig.Settings());
        second.Manager.HandleGdpr(() => { });
        second.Host.RunFor(1f);
        second.Manager.ShowCMPFromSettings(null);
        second.Host.RunFor(1f);

        // A single showing also proves that the second run's flow did not ask again, since the
        // first run had answered.
        var (privacy, shown) = Assert.Single(second.Presenter.Shown);
        Assert.True(privacy);
        Assert.True(shown.Consented);
        Assert.True(shown.Purposes[ConsentChoices.PurposeNames[1]]);
        Assert.False(shown.Purposes[ConsentChoices.PurposeNames[0]]);
    }
}
