using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Gameplay.Labels;

/// <summary>
/// A location label: an icon and a place name beside the road (and the last destination's own name). The
/// name hangs from a point beside the icon that <see cref="textAllignMent"/> picks, aligned to that side.
/// </summary>
public sealed class LocationControl : Component
{
    /// <summary>Where the name's top edge stands for each alignment, in the label's own units.</summary>
    public static readonly Vector3 LeftTextPosition = new(2.14f, -0.55f, 0f);
    public static readonly Vector3 MiddleTextPosition = new(0.9f, -0.55f, 0f);
    public static readonly Vector3 RightTextPosition = new(-0.3f, -0.55f, 0f);

    /// <summary>The icon object.</summary>
    public GameObject? LocationIndiator;

    /// <summary>The name object (world-space text).</summary>
    public GameObject? locationText;

    public TextAllignMent textAllignMent;

    /// <summary>The icon's picture name.</summary>
    public string IconName { get; private set; } = "";

    /// <summary>The place name, shown as given.</summary>
    public string LocationName { get; private set; } = "";

    /// <summary>Sets the icon and the name, and lays the name out by the alignment: top-left, top-centre or top-right.</summary>
    public void setSpriteAndName(string sprite, string name)
    {
        IconName = sprite;
        LocationName = name;
        if (sprite.Length > 0 && LocationIndiator?.GetComponent<SpriteRenderer>() is { Sprite: { } shown } icon)
        {
            icon.Sprite = new Sprite(sprite, shown.Rect, shown.Pivot, shown.PixelsPerUnit);
        }

        if (locationText is null)
        {
            return;
        }

        locationText.Transform.LocalPosition = textAllignMent switch
        {
            TextAllignMent.Middle => MiddleTextPosition,
            TextAllignMent.Right => RightTextPosition,
            _ => LeftTextPosition,
        };
        if (locationText.GetComponent<WorldText>() is { } text)
        {
            text.Text = name;
            text.Anchor = WorldTextAnchor.Top;
            text.Alignment = textAllignMent switch
            {
                TextAllignMent.Middle => TextAlignment.Center,
                TextAllignMent.Right => TextAlignment.Right,
                _ => TextAlignment.Left,
            };
        }
    }
}
