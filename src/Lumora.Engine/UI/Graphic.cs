using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.UI;

/// <summary>
/// Something a canvas draws in an element's rectangle. <see cref="Component.Enabled"/> switches the
/// drawing (and the hit test) off without deactivating the object, so its children still draw.
/// With <see cref="RaycastTarget"/> it catches the pointer: the topmost such graphic under the pointer
/// is the one the event system routes to.
/// </summary>
public abstract class Graphic : Component, IHasColor, IHasAlpha
{
    /// <summary>Tint and opacity; white draws the content as it is.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        _ = RectTransform;
    }
}
