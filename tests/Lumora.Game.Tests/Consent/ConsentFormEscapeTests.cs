/*
 * Drives the consent form through a headless rig: the presenter shows it, a frame is stepped, keys
 * and buttons are pressed, and the answer callback and the presenter's current form tell what
 * happened. Esc may step back from the purposes to the first page, but only a button ends the
 * form.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Game.Consent;
using Lumora.Game.Platform.ConsentMessaging;

namespace Lumora.Game.Tests.Consent;

/// <summary>Esc on the consent form: the form waits for an answer, so the key never hides it.</summary>
public sealed class ConsentFormEscapeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder. The rig is
    /// disposed when the test method ends, before Dispose deletes the folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("lumora-form-esc-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_leaves_the_form_open_and_unanswered_and_a_button_still_answers_it(bool privacyOptions)
    {
        using var rig = new ConsentRig(_folder);
        var presenter = new ConsentFormPresenter(rig.Runtime);
        ConsentChoices? answer = null;
        presenter.Show(privacyOptions, ConsentChoices.All(false), c => answer = c);
        rig.Step();
        var form = presenter.Current!;
        var root = Root(rig, privacyOptions);

        rig.Press(InputKey.Escape);
        // The second press shows that the first did not leave the form in a state where Esc would
        // close it.
        rig.Press(InputKey.Escape);

        Assert.True(root.ActiveInHierarchy);
        Assert.Same(form, presenter.Current);
        Assert.Null(answer);
        // The privacy options form opens on the page with the confirm button, the first-time form
        // on the one with the consent button; Esc must not swap them.
        Assert.Equal(!privacyOptions, form.ConsentButton!.GameObject.ActiveInHierarchy);
        Assert.Equal(privacyOptions, form.ConfirmButton!.GameObject.ActiveInHierarchy);

        (privacyOptions ? form.ConfirmButton : form.ConsentButton)!.OnClick.Invoke();
        rig.Step();

        Assert.NotNull(answer);
        Assert.Null(presenter.Current);
    }

    [Fact]
    public void Esc_from_the_purposes_goes_back_to_the_three_choices()
    {
        using var rig = new ConsentRig(_folder);
        var presenter = new ConsentFormPresenter(rig.Runtime);
        presenter.Show(false, ConsentChoices.All(false), _ => { });
        rig.Step();
        var form = presenter.Current!;
        form.ManageButton!.OnClick.Invoke();
        rig.Step();
        // Makes sure the purposes page is really open, or the checks after Esc would prove
        // nothing.
        Assert.True(form.ConfirmButton!.GameObject.ActiveInHierarchy);

        rig.Press(InputKey.Escape);

        Assert.False(form.ConfirmButton.GameObject.ActiveInHierarchy);
        Assert.True(form.ConsentButton!.GameObject.ActiveInHierarchy);
        Assert.Same(form, presenter.Current);
    }

    private static GameObject Root(ConsentRig rig, bool privacyOptions) =>
        rig.Runtime.FindObjectsOfType<Lumora.Engine.UI.Closable>()
            .Single(c => c.GameObject.Name == (privacyOptions ? "Privacy Options Form" : "Consent Form")).GameObject;
}
