/*
 * Checks ScriptedInput, which plays presses and holds at given frames in place of the devices.
 * Each test schedules an action on the runtime, then runs UiFixture frames with known device input
 * and looks at the clicks, the InputState or the log. Frames are counted from 1.
 */
using System.Numerics;
using Lumora.Engine.Input;
using Lumora.Engine.Tests.UI;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.Input;

public class ScriptedInputTests
{
    /// <summary>
    /// Both buttons are called "Play" but stand at different places, so the id in the click list
    /// tells which canvas was hit: 1 for the low one, 2 for the high one.
    /// </summary>
    private static (UiFixture Ui, List<int> Clicks) ButtonsOnTwoCanvases()
    {
        var ui = new UiFixture();
        var clicks = new List<int>();
        var low = ui.Canvas("Low", sortingOrder: 0);
        var high = ui.Canvas("High", sortingOrder: 5);
        foreach (var (canvas, x, id) in new[] { (low, 100f, 1), (high, 600f, 2) })
        {
            var rect = ui.Element(canvas, "Play", x, 300f, 200f, 120f);
            rect.GameObject.AddComponent<Image>();
            rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(id));
        }

        return (ui, clicks);
    }

    /// <summary>
    /// The device pointer is never held here, so any click must come from the script.
    /// </summary>
    private static void Frames(UiFixture ui, int count)
    {
        for (var i = 0; i < count; i++)
        {
            ui.Frame(new Vector2(5f, 5f), held: false);
        }
    }

    [Fact]
    public void A_press_clicks_the_named_object_of_the_topmost_canvas_at_its_frame()
    {
        var (ui, clicks) = ButtonsOnTwoCanvases();
        ScriptedInput.On(ui.Runtime).Press("Play", 3);

        // The press is due in frame 3, so two frames must give no click. The three after them
        // leave room for both the press and the release.
        Frames(ui, 2);
        Assert.Empty(clicks);
        Frames(ui, 3);

        Assert.Equal([2], clicks);
    }

    [Fact]
    public void A_press_of_a_name_that_is_not_on_screen_is_logged_and_leaves_the_devices_input()
    {
        var log = new Support.RecordingLog();
        var ui = new UiFixture(options: new Lumora.Engine.Core.GameRuntimeOptions { Log = log });
        ScriptedInput.On(ui.Runtime).Press("Missing", 1);

        // The device is held in the very frame the press is due. As the press finds no target, the
        // device's position and state must come through unchanged.
        ui.Frame(new Vector2(40f, 50f), held: true);

        Assert.True(InputState.Of(ui.Runtime).PointerHeld);
        Assert.Equal(new Vector2(40f, 50f), InputState.Of(ui.Runtime).PointerPosition);
        Assert.Contains(log.Lines, w => w.StartsWith("warn:", StringComparison.Ordinal) && w.Contains("Missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-300f, false)] // slid out past the left edge: no finger reaches it
    [InlineData(-150f, true)] // its centre is off the screen, its right part shows
    [InlineData(1000f, true)] // reaching past the right edge
    [InlineData(1100f, false)]
    public void A_press_reaches_an_object_only_where_it_shows_on_the_screen(float x, bool clicked)
    {
        var log = new Support.RecordingLog();
        var ui = new UiFixture(options: new Lumora.Engine.Core.GameRuntimeOptions { Log = log });
        var clicks = 0;
        // The element is 200 wide from x. At -150 it spans -150 to 50, so its centre at -50 is
        // hidden but a strip still shows, and the press must aim there. At -300 it ends at -100
        // and nothing shows.
        var rect = ui.Element(ui.Canvas("Home"), "Side", x, 300f, 200f, 120f);
        rect.GameObject.AddComponent<Image>();
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ScriptedInput.On(ui.Runtime).Press("Side", 1);

        Frames(ui, 3);

        Assert.Equal(clicked ? 1 : 0, clicks);
        // A press that cannot land must warn with the name, and one that lands must not.
        Assert.Equal(!clicked, log.Lines.Any(w => w.StartsWith("warn:", StringComparison.Ordinal) && w.Contains("\"Side\"", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_hold_keeps_the_finger_down_at_the_views_centre_over_its_frames(int frame, bool held)
    {
        var ui = new UiFixture();
        // Both ends are included: frames 2, 3 and 4 are held, 1 and 5 are not.
        ScriptedInput.On(ui.Runtime).Hold(2, 4);
        var seen = new List<(bool Held, Vector2 At)>();
        for (var i = 0; i < 5; i++)
        {
            // The device stays released at (1, 1), so a position at the centre can only come from
            // the hold.
            ui.Frame(new Vector2(1f, 1f), held: false);
            var input = InputState.Of(ui.Runtime);
            seen.Add((input.FingerHeld, input.PointerPosition));
        }

        // Frames count from 1, the list from 0.
        Assert.Equal(held, seen[frame - 1].Held);
        if (held)
        {
            Assert.Equal(new Vector2(270f, 480f), seen[frame - 1].At);
        }
    }
}
