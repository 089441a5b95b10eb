using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.UI;

/// <summary>
/// The UI of one runtime: its live canvases, the screen they cover, and the conversions between
/// screen pixels (y down, origin top-left of the portrait view) and canvas units (y up, origin
/// lower-left). The screen is the runtime's <see cref="ScreenInfo"/>, which the host keeps current; the event system and the drawing
/// read the canvases in <see cref="CanvasesInOrder"/>.
/// </summary>
public sealed class UiSystem
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private readonly List<Canvas> _canvases = [];
    private readonly ScreenInfo _screen;

    // Layout groups switched on and not off since: with none a layout pass has nothing to place, with one
    // it places that one without walking the interface.
    private readonly List<GridLayoutGroup> _groupsOn = [];

    private UiSystem(ScreenInfo screen)
    {
        _screen = screen;
    }

    /// <summary>The UI of <paramref name="runtime"/>, made on first use.</summary>
    public static UiSystem Of(GameRuntime runtime)
    {
        var system = runtime.GetInstance<UiSystem>();
        if (system is null)
        {
            system = new UiSystem(ScreenInfo.Of(runtime));
            runtime.SetInstance(system);
        }

        return system;
    }

    /// <summary>The portrait view in screen pixels.</summary>
    public Vector2 ScreenSize => new(_screen.Width, _screen.Height);

    /// <summary>Screen pixels per canvas unit (the canvases match the screen's width).</summary>
    public float ScaleFactor => ScreenSize.X / ReferenceResolution.X;

    public Vector2 CanvasSize => new(ReferenceResolution.X, ScreenSize.Y / ScaleFactor);

    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / ScaleFactor, (ScreenSize.Y - screen.Y) / ScaleFactor);

    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * ScaleFactor, ScreenSize.Y - (canvas.Y * ScaleFactor));

    /// <summary>Live canvases, drawing order: ascending sorting order, then hierarchy order.</summary>
    public IReadOnlyList<Canvas> CanvasesInOrder()
    {
        var live = new List<Canvas>();
        CanvasesInOrder(live);
        return live;
    }

    /// <summary>Fills <paramref name="into"/> with the live canvases in drawing order; with distinct orders nothing is allocated.</summary>
    public void CanvasesInOrder(List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                into.Add(canvas);
            }
        }

        into.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        var tied = false;
        for (var i = 1; i < into.Count && !tied; i++)
        {
            tied = into[i].SortingOrder == into[i - 1].SortingOrder;
        }

        if (!tied)
        {
            return;
        }

        SortTiedByHierarchy(into);
    }

    // Only equal orders need the hierarchy, which costs a walk over every object. Kept apart so that the
    // comparison's closure is made only when it is needed, not on every call.
    private static void SortTiedByHierarchy(List<Canvas> into)
    {
        var hierarchy = UiHierarchy.DepthFirstIndex(into[0].Runtime);
        into.Sort((a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : hierarchy[a.GameObject].CompareTo(hierarchy[b.GameObject]));
    }

    /// <summary>Lays out every active layout group, parents before children, so rectangles are current.</summary>
    public void RefreshLayout()
    {
        if (_groupsOn.Count <= 1)
        {
            if (_groupsOn.Count == 1)
            {
                LayOutAlone(_groupsOn[0]);
            }

            return;
        }

        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                LayOut(canvas.Transform);
            }
        }
    }

    /// <summary>Lays out the groups of an active object, then of its children, in hierarchy order.</summary>
    private static void LayOut(Transform node)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is GridLayoutGroup { Exists: true, IsActiveAndEnabled: true } group)
            {
                group.SetLayout();
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            LayOut(children[i]);
        }
    }

    internal void LayoutGroupSwitched(GridLayoutGroup group, bool on)
    {
        if (on)
        {
            _groupsOn.Add(group);
        }
        else
        {
            _groupsOn.Remove(group);
        }
    }

    /// <summary>
    /// What the walk from the root canvases does to the only group switched on: placed once from each live
    /// root canvas above it (or on it), when it is live itself.
    /// </summary>
    private void LayOutAlone(GridLayoutGroup group)
    {
        if (!group.Exists || !group.IsActiveAndEnabled)
        {
            return;
        }

        for (var t = group.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas { IsActiveAndEnabled: true, IsRoot: true } canvas && _canvases.Contains(canvas))
                {
                    group.SetLayout();
                }
            }
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);
}
