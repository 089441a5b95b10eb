/*
 * Checks that a canvas hidden while being built ignores the pointer, and that once activated it
 * takes the press ahead of a full-screen target on a lower canvas.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public sealed class CanvasTests
{
    [Fact]
    public void A_dialog_canvas_built_hidden_opens_later_and_takes_the_pointer_above_the_rest()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var below = ui.Element(ui.Canvas("game"), "play", 0f, 0f, 1080f, 1920f);
        below.GameObject.AddComponent<Image>();
        below.GameObject.AddComponent<RecordingHandler>().Log = log;
        GameObject dialog;
        using (ui.Runtime.BeginBuild())
        {
            // As a scene builder makes it: the canvas (which brings its own rect transform at Awake) is hidden before Awake runs.
            dialog = new GameObject(ui.Runtime, "dialog");
            dialog.AddComponent<Canvas>().SortingOrder = 5;
            var backdrop = new GameObject(ui.Runtime, "backdrop", dialog.Transform).AddComponent<RectTransform>();
            backdrop.Stretch();
            backdrop.GameObject.AddComponent<Image>();
            backdrop.GameObject.AddComponent<RecordingHandler>().Log = log;
            // Hiding must happen before the build scope closes, since leaving it is what lets
            // Awake run on active objects.
            dialog.SetActive(false);
        }

        // The same point is tapped twice: play gets the first tap while the dialog is hidden, the
        // backdrop gets the second.
        ui.Tap(ui.Screen(500f, 500f));
        dialog.SetActive(true);
        ui.Tap(ui.Screen(500f, 500f));

        Assert.Equal(["play:down", "play:up", "play:click", "backdrop:down", "backdrop:up", "backdrop:click"], log);
    }
}
