/*
 * Builds the canvases, rectangles, pictures, labels and buttons from which panel templates are put
 * together. A caller opens a canvas or uses one it has, places rectangles under it with Element or
 * Stretched, then hands each rectangle to Picture, Plain or Label, which put the graphic on it.
 * The two button methods run the same steps and add the Button last, once the face it tints
 * exists. Nothing is remembered between calls, and the runtime is read from the parent component.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Services;
using Lumora.Game.Screens;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Content.Templates.Services;

/// <summary>Short-hands for the service screens' UI, in canvas units (1080 wide, y up).</summary>
public static class ServiceUi
{
    public static readonly Color Ink = UiKit.Ink;
    public static readonly Color Muted = Color.FromHex("5A6275");
    public static readonly Color TextShadow = UiKit.TextShadow;

    /// <summary>
    /// Fractions of a rectangle with y up, used both as anchor in the parent and as pivot in the
    /// element. With TopCentre as anchor, a position of (0, -70) therefore lies 70 units below the
    /// parent's top edge.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>A screen-space canvas of its own at <paramref name="order"/>.</summary>
    public static Canvas NewCanvas(GameRuntime runtime, string name, int order)
    {
        var canvas = new GameObject(runtime, name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// The position runs from the anchor to the element's pivot, so the pivot decides which part
    /// lands there: a 96-unit square with pivot Centre, 80 units above BottomCentre, covers heights
    /// 32 to 128.
    /// </summary>
    public static RectTransform Element(Component parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UiKit.Element(parent.Runtime, parent, name, anchor, pivot, position, size);

    public static RectTransform Stretched(Component parent, string name, float inset = 0f) => UiKit.Stretched(parent.Runtime, parent, name, inset);

    /// <summary>A picture of the service look; a plain <paramref name="fallback"/> rectangle without one.</summary>
    public static Image Picture(RectTransform rect, string picture, Color fallback, float sliceBorder = 0f, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ServiceLook.Of(rect.Runtime, picture);
        // White leaves the sprite's own colours untouched; the fallback, its alpha included,
        // counts only when no sprite was found.
        image.Color = image.Sprite is null ? fallback : Color.White;
        image.RaycastTarget = raycast;
        if (sliceBorder > 0f)
        {
            image.Type = ImageType.Sliced;
            image.SliceBorder = sliceBorder;
        }

        return image;
    }

    public static Image Plain(RectTransform rect, Color colour, bool raycast = false)
    {
        // With no sprite the rectangle is one flat colour. Color.Clear together with raycast gives
        // an invisible area that still takes presses.
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A text that takes no press and wraps within its box; no shadow unless asked.</summary>
    public static UiText Label(RectTransform rect, string value, int size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = true, bool shadow = false, string family = "Display") =>
        UiKit.Label(rect, value, size, colour, alignment, family, bold, shadow, HorizontalWrapMode.Wrap);

    /// <summary>A chunky button with a caption as its first child (green when <paramref name="primary"/>, else blue).</summary>
    public static Button TextButton(Component parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        bool primary = true, int fontSize = 52)
    {
        var rect = Element(parent, name, anchor, Centre, position, size);
        // The face must take raycasts, because the caption above it takes none and lets the press
        // through.
        var face = Picture(rect, primary ? PictureNames.ButtonPrimary : PictureNames.ButtonSecondary,
            primary ? Color.FromHex("2EC25A") : Color.FromHex("2D7DF0"), 64f, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = Element(rect, "Caption", Centre, Centre, new Vector2(0f, 6f), size);
        Label(label, caption, fontSize, Color.White, shadow: true);
        return button;
    }

    /// <summary>A round close button with a cross.</summary>
    public static Button CloseButton(Component parent, Vector2 anchor, Vector2 position, float side = 120f)
    {
        var rect = Element(parent, "CloseButton", anchor, Centre, position, new Vector2(side, side));
        var face = Picture(rect, ServicePictureNames.CloseButton, new Color(0.1f, 0.11f, 0.16f, 0.85f), raycast: true);
        // The letter stands in for a missing picture only. Its size is half the side, cut to a
        // whole number: 120 gives 60.
        if (face.Sprite is null)
        {
            Label(Stretched(rect, "Cross"), "X", (int)(side * 0.5f), Color.White);
        }

        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }
}
