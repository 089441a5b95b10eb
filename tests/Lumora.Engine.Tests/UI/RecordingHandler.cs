/*
 * Turns pointer callbacks into strings that a test can compare as one ordered list, with the
 * component's Name telling the elements apart.
 */
using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets, as "name:event", into a shared list.</summary>
internal sealed class RecordingHandler : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Starts as a private list; handlers given the same list record their events in the order they
    /// were called, across elements.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Name}:down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}:up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Name}:click");

    public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{Name}:begin-drag");

    public void OnDrag(PointerEventData eventData) => Log.Add($"{Name}:drag");

    public void OnEndDrag(PointerEventData eventData) => Log.Add($"{Name}:end-drag");
}
