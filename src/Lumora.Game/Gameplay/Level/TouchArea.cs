using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.UI;

namespace Lumora.Game.Gameplay.Level;

/// <summary>
/// The full-screen area at the bottom of the display that drives the car: a finger (mouse or touch) put
/// down on it, or Space pressed, is <see cref="GameCanvasControl.TouchDetected"/>; lifting it is
/// <see cref="GameCanvasControl.NotTouching"/>. Losing the window's focus lifts the finger.
/// </summary>
public sealed class TouchArea : Component, IPointerDownHandler, IPointerUpHandler
{
    public GameCanvasControl? GCC;

    private bool _spaceWasHeld;

    public void OnPointerDown(PointerEventData eventData) => GCC?.TouchDetected();

    public void OnPointerUp(PointerEventData eventData) => GCC?.NotTouching();

    protected override void Update()
    {
        var space = InputState.Of(Runtime).SpaceHeld;
        if (space == _spaceWasHeld)
        {
            return;
        }

        _spaceWasHeld = space;
        if (space)
        {
            GCC?.TouchDetected();
        }
        else
        {
            GCC?.NotTouching();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            GCC?.NotTouching();
        }
    }
}
