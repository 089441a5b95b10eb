using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Input;

namespace Lumora.Engine.UI;

/// <summary>
/// Routes the pointer to the UI. Each frame, in its Update, it reads the pointer (position in screen
/// pixels, held or not) and the back key from <see cref="Input"/> (the runtime's
/// <see cref="InputState"/> unless set otherwise) and sends:
/// <list type="bullet">
/// <item>down, to the topmost raycast target under the pointer (higher canvas order first, then later
/// in the hierarchy first): only that one, never what lies under it. The event goes to the nearest
/// object, from the target up through its parents, that handles it.</item>
/// <item>begin-drag, drag and end-drag, to the nearest drag handler above the pressed target, once the
/// pointer has moved <see cref="DragThreshold"/> pixels from where it went down. A drag cancels the
/// press: the pressed object gets its up at once and no click follows.</item>
/// <item>up, to the object that took the down, wherever the pointer is released; and click, when the
/// release is over the same object and no drag began.</item>
/// </list>
/// The back key closes the topmost open <see cref="Closable"/> dialog. Put one event system in a scene,
/// created before the objects whose Update reacts to clicks, so they see this frame's clicks.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly PointerEventData _pointer = new();
    private readonly List<Canvas> _raycastCanvases = [];
    private readonly List<Graphic> _raycastGraphics = [];
    private bool _wasDown;
    private bool _readInput;

    /// <summary>Where pointer and back key are read; the runtime's input state when not set.</summary>
    public IUiInput? Input { get; set; }

    /// <summary>Screen pixels the pointer must move from where it went down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public PointerEventData Pointer => _pointer;

    /// <summary>
    /// True while the pointer is over a raycast target (as of this frame's pointer pass), or a press that
    /// began on one is still held: the world should not also take that finger.
    /// </summary>
    public bool IsPointerOverUi => _pointer.PointerCurrentRaycast is not null || (_wasDown && _pointer.PointerPressRaycast is not null);

    protected internal override void Update()
    {
        var input = Input ?? InputState.Of(Runtime);
        if (!_readInput)
        {
            _readInput = true;
            // A finger that went down before this event system's first frame (held across a scene load)
            // pressed nothing of this scene: it counts as held over nothing until it is lifted.
            _wasDown = input is InputState { PointerHeld: true, PointerDown: false };
        }

        ProcessPointer(input.PointerPosition, input.PointerHeld);
        if (input.BackPressed)
        {
            CloseTopmostDialog();
        }
    }

    /// <summary>Handles one frame of pointer state; a change of <paramref name="held"/> is a press or a release.</summary>
    public void ProcessPointer(Vector2 screenPosition, bool held)
    {
        var system = UiSystem.Of(Runtime);
        system.RefreshLayout();
        _pointer.Delta = _wasDown ? screenPosition - _pointer.Position : Vector2.Zero;
        _pointer.Position = screenPosition;
        _pointer.CanvasPosition = system.ScreenToCanvas(screenPosition);
        _pointer.PointerCurrentRaycast = Raycast(screenPosition)?.GameObject;

        if (held && !_wasDown)
        {
            Press();
        }
        else if (held)
        {
            Move();
        }
        else if (_wasDown)
        {
            Release();
        }

        _wasDown = held;
    }

    /// <summary>The topmost raycast target under the screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        var system = UiSystem.Of(Runtime);
        var point = system.ScreenToCanvas(screenPosition);
        // Asked every frame: the lists are this system's own, refilled each time.
        var canvases = _raycastCanvases;
        system.CanvasesInOrder(canvases);
        var graphics = _raycastGraphics;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            UiHierarchy.GraphicsOf(canvases[c], graphics);
            for (var g = graphics.Count - 1; g >= 0; g--)
            {
                var graphic = graphics[g];
                if (graphic.RaycastTarget && graphic.IsActiveAndEnabled
                    && graphic.RectTransform.ContainsCanvasPoint(point) && InsideMasks(graphic, point))
                {
                    return graphic;
                }
            }
        }

        return null;
    }

    /// <summary>Closes the topmost open dialog; false when none is open.</summary>
    public bool CloseTopmostDialog()
    {
        var open = Runtime.FindObjectsOfType<Closable>().Where(d => d.IsActiveAndEnabled).ToList();
        if (open.Count == 0)
        {
            return false;
        }

        var hierarchy = UiHierarchy.DepthFirstIndex(Runtime);
        var top = open
            .OrderBy(d => d.GetComponent<RectTransform>()?.Canvas?.SortingOrder ?? int.MinValue)
            .ThenBy(d => hierarchy[d.GameObject])
            .Last();
        top.Close();
        return true;
    }

    private void Press()
    {
        _pointer.PressPosition = _pointer.Position;
        _pointer.PressCanvasPosition = _pointer.CanvasPosition;
        _pointer.EligibleForClick = true;
        _pointer.Dragging = false;
        _pointer.PointerPressRaycast = _pointer.PointerCurrentRaycast;
        var target = _pointer.PointerCurrentRaycast;
        _pointer.PointerPress = Execute<IPointerDownHandler>(target, h => h.OnPointerDown(_pointer))
                                ?? HandlerOf<IPointerClickHandler>(target);
        _pointer.PointerDrag = HandlerOf<IDragHandler>(target);
    }

    private void Move()
    {
        if (_pointer.PointerDrag is { } drag && !_pointer.Dragging
            && Vector2.Distance(_pointer.Position, _pointer.PressPosition) >= DragThreshold)
        {
            _pointer.Dragging = true;
            _pointer.EligibleForClick = false;
            if (_pointer.PointerPress is { } pressed && pressed != drag)
            {
                Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(_pointer), searchUp: false);
                _pointer.PointerPress = null;
            }

            Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(_pointer), searchUp: false);
        }

        if (_pointer.Dragging && _pointer.PointerDrag is { } dragged && _pointer.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(dragged, h => h.OnDrag(_pointer), searchUp: false);
        }
    }

    private void Release()
    {
        if (_pointer.PointerPress is { } pressed)
        {
            Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(_pointer), searchUp: false);
            if (_pointer.EligibleForClick && HandlerOf<IPointerClickHandler>(_pointer.PointerCurrentRaycast) == pressed)
            {
                Execute<IPointerClickHandler>(pressed, h => h.OnPointerClick(_pointer), searchUp: false);
            }
        }

        if (_pointer.Dragging && _pointer.PointerDrag is { } drag)
        {
            Execute<IEndDragHandler>(drag, h => h.OnEndDrag(_pointer), searchUp: false);
        }

        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
    }

    private static bool InsideMasks(Graphic graphic, Vector2 point)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask && !mask.RectTransform.ContainsCanvasPoint(point))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The nearest object, from <paramref name="from"/> up, with a live handler of the kind.</summary>
    private static GameObject? HandlerOf<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            if (Handlers<T>(t.GameObject).Any())
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private static IEnumerable<T> Handlers<T>(GameObject gameObject) where T : class =>
        gameObject.Components.Where(c => c.IsActiveAndEnabled).OfType<T>();

    /// <summary>Sends the event to every handler on the handling object; returns that object, or null.</summary>
    private static GameObject? Execute<T>(GameObject? target, Action<T> send, bool searchUp = true) where T : class
    {
        var handler = searchUp ? HandlerOf<T>(target) : target;
        if (handler is null || !handler.Exists || !handler.ActiveInHierarchy)
        {
            return null;
        }

        var handlers = Handlers<T>(handler).ToList();
        foreach (var h in handlers)
        {
            // A failing handler is reported like any hook; the pointer's press and release still complete.
            try
            {
                send(h);
            }
            catch (HookException)
            {
                throw;
            }
            catch (Exception e)
            {
                handler.Runtime.ReportHookException((Component)(object)h, typeof(T).Name, e);
            }
        }

        return handlers.Count > 0 ? handler : null;
    }
}
