/*
 * Builds a low and a high canvas, then repeats one frame of window work (focus, pause, input feed,
 * host step) and demands that it allocate nothing once warm. The three cases run with the pointer
 * up, with it held, and with scripted input attached while the pointer is up.
 */
using System.Numerics;
using Lumora.Engine.Input;
using Lumora.Engine.Tests.Support;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

/// <summary>
/// What the window does every frame around the runtime's frame (focus and pause asked, input fed, a script
/// consulted, the pointer routed over canvases) makes no garbage once warm.
/// </summary>
public class UiFrameAllocationTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_frame_of_window_input_over_canvases_allocates_nothing(bool held, bool scripted)
    {
        var ui = new UiFixture();
        var low = ui.Canvas("Low", sortingOrder: 0);
        var high = ui.Canvas("High", sortingOrder: 5);
        ui.Element(low, "Back", 0f, 0f, 1080f, 1920f).GameObject.AddComponent<Image>();
        ui.Element(high, "Play", 100f, 300f, 200f, 120f).GameObject.AddComponent<Button>();
        if (scripted)
        {
            var script = ScriptedInput.On(ui.Runtime);
            script.Hold(10_000, 20_000);
            script.HoldSpace(10_000, 20_000);
            script.Press("Play", 30_000);
        }

        // Made once outside the frame, since a new list per frame would be counted as garbage.
        var keys = new List<InputKey>();
        void Frame()
        {
            ui.Runtime.SetFocus(true);
            ui.Runtime.SetPaused(false);
            InputState.Of(ui.Runtime).Feed(new InputFrame(held, ui.Screen(150f, 350f), KeysPressed: keys));
            ui.Host.Step();
        }

        // Unmeasured frames take the first-use allocations, so that the next hundred show only the
        // steady cost.
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }

        var (bytes, _) = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Frame();
            }
        });

        Assert.Equal(0L, bytes);
        // With held false the right side is false whatever the pointer is over, so only the held
        // case proves that the pointer reached the UI.
        Assert.Equal(held, ui.Events.IsPointerOverUi && InputState.Of(ui.Runtime).PointerHeld);
    }
}
