/*
 * Builds the passengers and their speech bubbles as templates, which create objects only when
 * instantiated. Each passenger gets a standing picture, a trigger circle, a kinematic body, an
 * animator with its walk frames and a ManController. The controller receives the two bubble
 * templates themselves, not built bubbles, so whoever shows a bubble has to instantiate one. Both
 * bubbles come from the same helper and read their emoji from the one shared atlas.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Art;
using Lumora.Game.Gameplay.Passengers;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The eight passengers (a standing picture, four walk frames, a portrait for the call-for-ride panel) and
/// the two speech bubbles they show: the short one, whose look changes when it names a destination, and
/// the long one for longer destination texts.
/// </summary>
public static class PassengerTemplates
{
    /// <summary>The passenger's trigger, about its shoulders.</summary>
    public const float TriggerRadius = 0.25f;

    public const float WalkSpeed = 2f;

    public static readonly Color BubbleInk = Color.FromHex("23263A");

    /// <summary>The inline pictures a bubble text may show by number.</summary>
    public static SpriteAtlas EmojiAtlas { get; } = new(
        [.. Enumerable.Range(0, DrivePictureNames.EmojiCount).Select(n => new Sprite(DrivePictureNames.Emoji(n), new SpriteRect(0, 0, 64, 64)))]);

    public static ObjectTemplate ShortBubble { get; } = new("Inspire Text", rt =>
    {
        var bubble = Bubble(rt, "Inspire Text", DrivePictureNames.BubbleShort, DrawTable.Bubble, 0.14f);
        // The second look takes the box of the first one's draw slot, so both bubble pictures are
        // laid out in the same frame.
        bubble.AddComponent<SpriteChanger>().sprite = TemplateKit.Named(DrivePictureNames.BubbleShortDestination, DrawTable.Bubble.Box);
        return bubble;
    });

    public static ObjectTemplate LongBubble { get; } = new("Last Location Inspire Text", rt =>
        Bubble(rt, "Last Location Inspire Text", DrivePictureNames.BubbleLong, DrawTable.LongBubble, -0.02f));

    /// <summary>
    /// Built once, in order from look 0, so a passenger's position in the list is also its look
    /// number in the picture names.
    /// </summary>
    public static IReadOnlyList<ObjectTemplate> All { get; } =
        [.. Enumerable.Range(0, DrivePictureNames.PassengerCount).Select(Passenger)];

    private static ObjectTemplate Passenger(int look) => new($"Man {look}", rt =>
    {
        var man = new GameObject(rt, $"Man {look}");
        var picture = TemplateKit.Picture(man, DrivePictureNames.PassengerStanding(look), DrawTable.Passenger);
        var circle = man.AddComponent<CircleCollider2D>();
        circle.Radius = TriggerRadius;
        circle.IsTrigger = true;
        man.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var animator = man.AddComponent<SpriteAnimator>();
        for (var frame = 0; frame < DrivePictureNames.WalkFrames; frame++)
        {
            // Each frame borrows the standing picture's rectangle, so the figure keeps its size
            // when it starts walking; the picture must therefore be added, with a sprite, before
            // this loop. The animator must also already have a slot for each of the frames.
            animator.sprites[frame] = new Sprite(DrivePictureNames.PassengerWalk(look, frame), picture.Sprite!.Rect);
        }

        var controller = man.AddComponent<ManController>();
        controller.speed = WalkSpeed;
        controller.InspireText = ShortBubble;
        controller.LastLocationInspireText = LongBubble;
        controller.popUpManSprite = DisplayTemplate.UiSprite(DrivePictureNames.PassengerPortrait(look), 160, 160);
        return man;
    });

    private static GameObject Bubble(GameRuntime rt, string name, string picture, DrawSlot slot, float textY)
    {
        var bubble = new GameObject(rt, name);
        // Zero scale keeps a new bubble out of sight until something scales it up.
        bubble.Transform.LocalScale = Vector3.Zero;
        bubble.AddComponent<UprightBubble>();
        TemplateKit.Picture(bubble, picture, slot);
        var label = TemplateKit.Child(rt, bubble, "Text", new Vector3(0f, textY, 0f));
        var text = label.AddComponent<WorldText>();
        text.Size = 0.4f;
        text.Color = BubbleInk;
        text.Alignment = TextAlignment.Center;
        text.SpriteAtlas = EmojiAtlas;
        text.SortingOrder = DrawTable.BubbleText.Order;
        return bubble;
    }
}
