using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Gameplay.Labels;

/// <summary>
/// A location label: an icon and a place name beside the road (and the last destination's own name). The
/// name's anchor and its position follow <see cref="textAllignMent"/>.
/// </summary>
public sealed class LocationControl : Component
{
    /// <summary>Where the name stands for each alignment, from the label's position.</summary>
    public static readonly Vector3 LeftTextPosition = new(2.14f, -0.55f, 0f);
    public static readonly Vector3 MiddleTextPosition = new(0.9f, -0.55f, 0f);
    public static readonly Vector3 RightTextPosition = new(-0.3f, -0.55f, 0f);

    /// <summary>The icon object.</summary>
    public GameObject? LocationIndiator;

    /// <summary>The name object (world-space text).</summary>
    public GameObject? locationText;

    public TextAllignMent textAllignMent;

    /// <summary>A label beside the road: its name is set as <see cref="RoadLabelLayout"/> says.</summary>
    public bool besideRoad;

    /// <summary>The icon's picture name.</summary>
    public string IconName { get; private set; } = "";

    /// <summary>The place name.</summary>
    public string LocationName { get; private set; } = "";

    /// <summary>The place name as it is shown: broken into lines beside the road, whole elsewhere.</summary>
    public string ShownName => besideRoad ? RoadLabelLayout.Wrap(LocationName) : LocationName;

    /// <summary>Sets the icon and the name, and lays the name out by the alignment.</summary>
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

        locationText.Transform.LocalPosition = (textAllignMent, besideRoad) switch
        {
            (TextAllignMent.Middle, false) => MiddleTextPosition,
            (TextAllignMent.Right, false) => RightTextPosition,
            (_, false) => LeftTextPosition,
            (TextAllignMent.Middle, true) => RoadLabelLayout.MiddleTextPosition,
            (TextAllignMent.Right, true) => RoadLabelLayout.RightTextPosition,
            _ => RoadLabelLayout.LeftTextPosition,
        };
        if (locationText.GetComponent<WorldText>() is { } text)
        {
            text.Text = ShownName;
            text.Alignment = textAllignMent switch
            {
                TextAllignMent.Middle => TextAlignment.Center,
                TextAllignMent.Right => TextAlignment.Right,
                _ => TextAlignment.Left,
            };
        }
    }
}
