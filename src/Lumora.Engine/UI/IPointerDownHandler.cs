namespace Lumora.Engine.UI;

/// <summary>Implemented by a component that wants to know when the pointer goes down on the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
