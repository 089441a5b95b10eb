using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.UI;

/// <summary>
/// A screen-space overlay UI: everything below it (with a <see cref="RectTransform"/>) is laid out in
/// reference pixels of a 1080 x 1920 portrait screen, scaled to match the screen's width, and drawn
/// after the world. Canvases draw in ascending <see cref="SortingOrder"/> (it may change at any time);
/// equal orders draw in hierarchy order. A canvas under another canvas's rect transform is laid out in
/// its parent's rectangle but draws and takes pointer events with its own sorting order.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>The canvas's rect transform (added with the canvas when missing).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True when the canvas covers the screen (it is not laid out inside another element).</summary>
    public bool IsRoot => RectTransform.ParentRect is null;

    /// <summary>The UI of the runtime this canvas belongs to.</summary>
    public UiSystem System => UiSystem.Of(Runtime);

    /// <summary>Screen pixels per canvas unit: the screen's width over the reference width.</summary>
    public float ScaleFactor => System.ScaleFactor;

    /// <summary>The screen in canvas units: the reference width by the screen's height at that scale.</summary>
    public Vector2 Size => System.CanvasSize;

    protected internal override void Awake()
    {
        _ = RectTransform;
    }

    protected internal override void OnEnable() => System.Register(this);

    protected internal override void OnDisable() => System.Unregister(this);
}
