using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Gameplay.Keys;
using Lumora.Game.Gameplay.Labels;

namespace Lumora.Game.Content.Templates;

/// <summary>The small templates of a level: the location label, the key and the finish line.</summary>
public static class LevelObjectTemplates
{
    public const string KeyTag = "Key";
    public const string FinishTag = "Finish";
    public const float KeyRadius = 0.45f;

    /// <summary>The face height of a label's name, in the label's units.</summary>
    public const float NameSize = 0.42f;

    /// <summary>An icon with the place name beside it, drawn at the size of a label beside the road; the name's side follows the label's alignment.</summary>
    public static ObjectTemplate LocationLabel { get; } = new("Location", CreateRoadLabel);

    public static ObjectTemplate Key { get; } = new("Key", CreateKey);

    /// <summary>The destination's label: an icon with the name under it, at the label's full size.</summary>
    public static GameObject CreateLabel(GameRuntime runtime)
    {
        var label = new GameObject(runtime, "Location");
        var icon = TemplateKit.Child(runtime, label, "Icon", new Vector3(RoadLabelPlacement.IconShift, 0f, 0f));
        TemplateKit.Picture(icon, "LabelIcon0", DrawTable.LabelIcon);
        var name = TemplateKit.Child(runtime, label, "Name", LocationControl.LeftTextPosition);
        var text = name.AddComponent<WorldText>();
        text.SortingOrder = DrawTable.LabelName.Order;
        text.Size = NameSize;
        text.Anchor = WorldTextAnchor.Top;
        text.Alignment = TextAlignment.Left;
        text.Color = LevelColours.From(Palette.Ink);
        var control = label.AddComponent<LocationControl>();
        control.LocationIndiator = icon;
        control.locationText = name;
        return label;
    }

    /// <summary>
    /// A label beside the road: drawn smaller, so that at play zoom its icon stands on the pavement and its name
    /// beside it, drawn smaller still where a long name would run out of the view.
    /// </summary>
    public static GameObject CreateRoadLabel(GameRuntime runtime)
    {
        var label = CreateLabel(runtime);
        label.Transform.LocalScale = new Vector3(RoadLabelPlacement.Scale, RoadLabelPlacement.Scale, 1f);
        label.GetComponent<LocationControl>()!.locationText!.GetComponent<WorldText>()!.MaxWidth = RoadLabelPlacement.NameMaxWidth;
        return label;
    }

    public static GameObject CreateKey(GameRuntime runtime)
    {
        var key = new GameObject(runtime, "Key") { Tag = KeyTag };
        var glow = TemplateKit.Child(runtime, key, "Key Glow", Vector3.Zero);
        TemplateKit.Picture(glow, "KeyGlow", DrawTable.KeyGlow);
        var picture = TemplateKit.Child(runtime, key, "Key Picture", Vector3.Zero);
        TemplateKit.Picture(picture, "IconKey", DrawTable.Key);
        var circle = key.AddComponent<CircleCollider2D>();
        circle.Radius = KeyRadius;
        circle.IsTrigger = true;
        var control = key.AddComponent<KeyControl>();
        control.KeySprite = picture;
        control.KeyBGSprite = glow;
        control.UIKey = DriveTemplates.FlyingKey;
        return key;
    }

    /// <summary>The finish line: a chequered band across the road with its trigger; the road builder moves it to the road's end.</summary>
    public static GameObject CreateFinish(GameRuntime runtime)
    {
        var finish = new GameObject(runtime, "Finish") { Tag = FinishTag };
        TemplateKit.Picture(finish, "FinishLine", DrawTable.FinishLine);
        var box = finish.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4.8f, 0.5f);
        box.IsTrigger = true;
        return finish;
    }
}
