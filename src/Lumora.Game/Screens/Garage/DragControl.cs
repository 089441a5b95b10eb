using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Game.Screens.Garage;

/// <summary>
/// Times the drags of the garage's page view and tells the garage where one ended: a drag of 0.3 s or less is
/// a swipe of one page in its direction, a longer one settles on the nearest page. Drags during the roulette
/// change no page (and leave the snapping paused until the next drag ends).
/// </summary>
public sealed class DragControl : Component, IDragHandler, IEndDragHandler
{
    public GarageControl? GaC;
    public float dragTimer;

    public void OnDrag(PointerEventData eventData)
    {
        if (GaC is not null)
        {
            GaC.dragging = true;
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (GaC is { startComplete: true, disableScrolling: false } garage)
        {
            garage.dragging = false;
            var swipe = dragTimer <= GarageControl.ShortSwipeSeconds;
            var direction = eventData.PressPosition.X - eventData.Position.X > 0f ? 1 : -1;
            garage.SelectedSubPanelNumber = garage.GetCurrentSubPanelNumber(swipe, swipe ? direction : 0);
            if (!swipe)
            {
                Lumora.Game.Gameplay.Level.LevelFeedback.Light();
            }
        }

        dragTimer = 0f;
    }

    protected override void Update()
    {
        if (GaC is { dragging: true })
        {
            dragTimer += Runtime.Time.DeltaTime;
        }
    }
}
