using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens;

/// <summary>Short-hands for building UI in canvas units (1080 wide, y up): the showcase and the game's screens.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex("23263A");
    public static readonly Color TextShadow = new(0.05f, 0.07f, 0.16f, 0.45f);

    /// <summary>An element placed by anchor (min = max) and pivot, at an offset from the anchor.</summary>
    public static RectTransform Element(GameRuntime runtime, Component parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(runtime, name, parent.Transform).AddComponent<RectTransform>();
        rect.Set(anchor, anchor, pivot, position, size);
        return rect;
    }

    /// <summary>An element stretched over its parent, inset on each side.</summary>
    public static RectTransform Stretched(GameRuntime runtime, Component parent, string name, float inset = 0f)
    {
        var rect = new GameObject(runtime, name, parent.Transform).AddComponent<RectTransform>();
        rect.Stretch(inset, inset, inset, inset);
        return rect;
    }

    public static Image Picture(RectTransform rect, Sprite sprite, float sliceBorder = 0f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        if (sliceBorder > 0f)
        {
            image.Type = ImageType.Sliced;
            image.SliceBorder = sliceBorder;
        }

        return image;
    }

    /// <summary>A text that takes no press; one line that runs past its box unless <paramref name="wrap"/> says to wrap.</summary>
    public static UiText Label(RectTransform rect, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        string family = "Display", bool bold = true, bool shadow = true, HorizontalWrapMode wrap = HorizontalWrapMode.Overflow)
    {
        var text = rect.GameObject.AddComponent<UiText>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.FontFamily = family;
        text.Bold = bold;
        text.RaycastTarget = false;
        text.HorizontalOverflow = wrap;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        if (shadow)
        {
            text.ShadowColor = TextShadow;
        }

        return text;
    }
}
