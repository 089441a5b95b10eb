using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Screens.Display;

/// <summary>
/// The full-screen area at the bottom of the display that drives the car: a finger (mouse or touch) put
/// down on it is <see cref="GameCanvasControl.TouchDetected"/>; lifting it is
/// <see cref="GameCanvasControl.NotTouching"/>. Space is a finger on the middle of the view: it counts only
/// while this area is the topmost target there, so an open dialog stops it as it stops a finger. Losing the
/// window's focus lifts the finger.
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
            if (TopmostAtCentre())
            {
                GCC?.TouchDetected();
            }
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

    private bool TopmostAtCentre()
    {
        var events = Runtime.FindObjectOfType<EventSystem>();
        var centre = UiSystem.Of(Runtime).ScreenSize / 2f;
        return events?.Raycast(centre)?.GameObject == GameObject;
    }
}
