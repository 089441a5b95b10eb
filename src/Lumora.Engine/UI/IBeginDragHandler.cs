namespace Lumora.Engine.UI;

/// <summary>Implemented by a component that wants to know when the pointer has moved past the drag threshold since it went down.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
