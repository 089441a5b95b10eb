/*
 * Checks which open dialog a back request closes and what closing does. The request comes either
 * as an Escape key press in a frame or as a direct call to CloseTopmostDialog. Higher canvas order
 * wins, then the later dialog on the same canvas, and inactive dialogs are passed over.
 */
using System.Numerics;
using Lumora.Engine.Input;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public sealed class ClosableTests
{
    [Fact]
    public void Back_closes_only_the_dialog_on_the_highest_canvas()
    {
        var ui = new UiFixture();
        var lower = ui.Element(ui.Canvas("popups", 10), "settings", 0f, 0f, 500f, 500f).GameObject.AddComponent<Closable>();
        var upper = ui.Element(ui.Canvas("overlay", 20), "chest", 0f, 0f, 500f, 500f).GameObject.AddComponent<Closable>();

        ui.Frame(Vector2.Zero, held: false, InputKey.Escape);

        // With no listener on OnClose, closing deactivates the dialog's own object.
        Assert.False(upper.GameObject.ActiveSelf);
        Assert.True(lower.GameObject.ActiveSelf);
    }

    [Fact]
    public void On_one_canvas_the_later_dialog_closes_first_and_listeners_replace_the_default()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var first = ui.Element(canvas, "first", 0f, 0f, 500f, 500f).GameObject.AddComponent<Closable>();
        var second = ui.Element(canvas, "second", 0f, 0f, 500f, 500f).GameObject.AddComponent<Closable>();
        var closed = new List<string>();
        second.OnClose.AddListener(() => closed.Add("second"));

        ui.Events.CloseTopmostDialog();

        Assert.Equal(["second"], closed);
        // Its listener ran in place of the default, so the dialog stays active; one that listens
        // has to hide itself.
        Assert.True(second.GameObject.ActiveSelf);
        Assert.True(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void Back_with_no_dialog_open_does_nothing()
    {
        var ui = new UiFixture();
        var hidden = ui.Element(ui.Canvas(), "dialog", 0f, 0f, 500f, 500f).GameObject.AddComponent<Closable>();
        hidden.GameObject.SetActive(false);

        // False reports that no dialog took the request.
        Assert.False(ui.Events.CloseTopmostDialog());
    }
}
