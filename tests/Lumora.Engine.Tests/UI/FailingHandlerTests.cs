/*
 * Taps a failing click handler and then a healthy one in a single runtime, and checks through one
 * shared list and the log that the exception stops neither the event system nor later input.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Tests.Core;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

/// <summary>In play a failing handler is logged; the pointer must go on working.</summary>
public sealed class FailingHandlerTests
{
    [Fact]
    public void A_click_handler_that_fails_is_clicked_once_and_the_next_press_still_reaches_the_ui()
    {
        var log = new ListLog();
        // With ThrowOnHookException off the exception goes to the log instead of out of the frame,
        // so the test can carry on and count it.
        var ui = new UiFixture(options: new GameRuntimeOptions { ThrowOnHookException = false, Log = log });
        var canvas = ui.Canvas();
        var events = new List<string>();
        var failing = ui.Element(canvas, "Broken", 100f, 100f, 200f, 200f);
        failing.GameObject.AddComponent<Image>();
        failing.GameObject.AddComponent(new ThrowingClickHandler { Log = events });
        var working = ui.Element(canvas, "Working", 400f, 100f, 200f, 200f);
        working.GameObject.AddComponent<Image>();
        working.GameObject.AddComponent(new RecordingHandler { Log = events });

        ui.Tap(ui.Screen(150f, 150f));
        // One more released frame over the same element: a click left pending by the exception
        // would run again here and add a second "Broken:click".
        ui.Frame(ui.Screen(150f, 150f), held: false);
        ui.Tap(ui.Screen(450f, 150f));

        Assert.Equal(["Broken:click", "Working:down", "Working:up", "Working:click"], events);
        Assert.Single(log.Errors);
    }
}
