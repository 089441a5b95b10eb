namespace Lumora.Engine.UI;

/// <summary>Implemented by a component that wants to know when the pointer moves while dragging.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
