namespace Lumora.Engine.UI;

/// <summary>Implemented by a component that wants to know when the pointer that went down on the element is released (wherever it is then).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
