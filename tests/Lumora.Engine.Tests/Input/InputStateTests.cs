/*
 * Checks how InputState turns successive InputFrames into held, down and up flags. Each Feed is
 * one frame, and the edges come from comparing it with the frame before, so the order of the calls
 * matters. The finger joins the pointer and the space key.
 */
using System.Numerics;
using Lumora.Engine.Input;

namespace Lumora.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void Down_and_up_hold_for_one_frame_each()
    {
        var input = new InputState();
        var at = new Vector2(100f, 200f);

        // A new state starts with nothing held, so a first frame that is already pressed counts as
        // a press.
        input.Feed(new InputFrame(true, at));
        Assert.Equal((true, true, false), (input.PointerHeld, input.PointerDown, input.PointerUp));
        input.Feed(new InputFrame(true, at));
        Assert.Equal((true, false, false), (input.PointerHeld, input.PointerDown, input.PointerUp));
        input.Feed(new InputFrame(false, at));
        Assert.Equal((false, false, true), (input.PointerHeld, input.PointerDown, input.PointerUp));
        input.Feed(new InputFrame(false, at));
        Assert.Equal((false, false, false), (input.PointerHeld, input.PointerDown, input.PointerUp));
    }

    [Fact]
    public void Space_is_a_finger_but_not_the_pointer()
    {
        var input = new InputState();

        input.Feed(new InputFrame(false, Vector2.Zero, SpaceHeld: true));

        // The finger flags follow the space key while the pointer's own stay clear.
        Assert.True(input.FingerHeld);
        Assert.True(input.FingerDown);
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void The_finger_lifts_only_when_both_sources_are_up()
    {
        var input = new InputState();
        input.Feed(new InputFrame(true, Vector2.Zero, SpaceHeld: true));

        // The pointer lifts but space still holds the finger, so there is neither an up nor a new
        // down.
        input.Feed(new InputFrame(false, Vector2.Zero, SpaceHeld: true));
        Assert.Equal((true, false, false), (input.FingerHeld, input.FingerDown, input.FingerUp));
        // SpaceHeld is left at its default of false, so the last source is released and the up
        // comes now.
        input.Feed(new InputFrame(false, Vector2.Zero));
        Assert.Equal((false, false, true), (input.FingerHeld, input.FingerDown, input.FingerUp));
    }

    [Fact]
    public void Keys_pressed_count_for_the_frame_they_came_in()
    {
        var input = new InputState();

        input.Feed(new InputFrame(false, Vector2.Zero, KeysPressed: [InputKey.Escape]));
        Assert.True(input.BackPressed);
        // A frame without keys clears the press. It is not carried over.
        input.Feed(new InputFrame(false, Vector2.Zero));
        Assert.False(input.BackPressed);
    }
}
