using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Templates.Services;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// A car's card, as the garage's pages show it (and the sandbox, from the same template): the card face,
/// which takes the presses and the selected colours, the car floating over its shadow, and a badge in the
/// top right corner for a locked car's way to be won.
/// </summary>
public static class CarButtonTemplate
{
    public const float Width = 284f;
    public const float Height = 300f;
    public const float FaceBorder = 60f;

    /// <summary>What a card is made of, for the screen that gives it its behaviour.</summary>
    public sealed record Parts(RectTransform Rect, Image Face, Button Button, RectTransform CarHolder, Image Car, Image Shadow, GameObject Badge, GameObject Icon);

    /// <summary>The card named <paramref name="name"/> under <paramref name="parent"/>, its car drawn at <paramref name="carScale"/> of the garage's size.</summary>
    public static Parts Create(Component parent, string name, Vector2 at, Vector2 size, Sprite face, Sprite picture, Sprite badgeIcon, float carScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = ServiceUi.Element(parent, name, ServiceUi.Centre, ServiceUi.Centre, at, size);
        var faceImage = rect.GameObject.AddComponent<Image>();
        faceImage.Sprite = face;
        faceImage.Type = ImageType.Sliced;
        faceImage.SliceBorder = FaceBorder;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.PressedScale = 1f;

        var carSize = new Vector2(GarageCarPictures.Width * 0.6f * carScale, GarageCarPictures.Height * 0.6f * carScale);
        var holder = ServiceUi.Element(rect, "Car Holder", ServiceUi.Centre, ServiceUi.Centre, Vector2.Zero, carSize);
        var shadow = CarImage(holder, "Car Shadow", new Vector2(8f, -10f), new Color(0f, 0f, 0f, 0.3f), picture);
        var car = CarImage(holder, "Car", Vector2.Zero, Color.White, picture);

        var badge = ServiceUi.Element(rect, "Badge", new Vector2(1f, 1f), ServiceUi.Centre, new Vector2(-44f, -44f), new Vector2(76f, 76f));
        var badgeFace = badge.GameObject.AddComponent<Image>();
        badgeFace.Color = Color.Clear;
        badgeFace.RaycastTarget = false;
        var icon = ServiceUi.Element(badge, "Icon", ServiceUi.Centre, ServiceUi.Centre, Vector2.Zero, new Vector2(64f, 64f));
        var iconImage = icon.GameObject.AddComponent<Image>();
        iconImage.Sprite = badgeIcon;
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        return new Parts(rect, faceImage, button, holder, car, shadow, badge.GameObject, icon.GameObject);
    }

    /// <summary>A car picture filling <paramref name="parent"/> at its own aspect, moved by <paramref name="offset"/>.</summary>
    public static Image CarImage(RectTransform parent, string name, Vector2 offset, Color colour, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = ServiceUi.Element(parent, name, ServiceUi.Centre, ServiceUi.Centre, offset, parent.SizeDelta);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
