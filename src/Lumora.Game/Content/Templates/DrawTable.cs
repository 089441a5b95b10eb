using System.Numerics;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The one table of how the level's pictures draw: every template and factory takes its sorting order and
/// box from here when it makes an object, so an object looks right on the frame it appears and nothing
/// changes orders afterwards. From the ground up: the backdrop and the city ground, cross streets under the
/// road, the road, lines, crossings and decorations, the destination, labels, keys and passengers, shadows
/// and the crash mark, the cars and trains, the passenger's bubble text, fly-over decks over the traffic that
/// passes under them, the cars on the deck (their shadow just above the deck), effects, and the bursts drawn
/// over the screens' canvases.
/// </summary>
public static class DrawTable
{
    // Ground.
    public static readonly DrawSlot Backdrop = new(-10, new Vector2(20f, 80f));
    public static readonly DrawSlot GroundTile = new(-10, new Vector2(1000f / 120f, 1000f / 120f));
    public static readonly DrawSlot CrossStreet = new(-1);

    // The road and what is painted on it.
    public static readonly DrawSlot Road = new(0);
    public static readonly DrawSlot Line = new(1, new Vector2(4.8f, 0.5f));
    public static readonly DrawSlot StartLine = new(1, new Vector2(4.8f, 0.8f));
    public static readonly DrawSlot StartGlow = new(1, new Vector2(2.6f, 1.1f));
    public static readonly DrawSlot FinishLine = new(1, new Vector2(4.8f, 0.8f));
    public static readonly DrawSlot Forecourt = new(1);
    public static readonly DrawSlot DropPlatform = new(1, new Vector2(1.2f, 1.2f));
    public static readonly DrawSlot DropJoiningPath = new(1, new Vector2(1.6f, 0.6f));
    public static readonly DrawSlot DropShade = new(2, new Vector2(1.6f, 2.2f));
    public static readonly DrawSlot SkidMark = new(2);
    public static readonly DrawSlot Crossing = new(2);
    public static readonly DrawSlot Sign = new(3, new Vector2(0.8f, 0.8f));

    // A railway barrier's arm swings over the road and its crossing's picture, under the traffic and any deck.
    public static readonly DrawSlot BarrierArm = new(3);

    // Beside the road.
    public static readonly DrawSlot Decoration = new(3);
    public static readonly DrawSlot Windmill = new(3, new Vector2(1.2f, 1.2f));
    public static readonly DrawSlot WindmillSails = new(3, new Vector2(1.8f, 1.8f));
    public static readonly DrawSlot FerrisWheel = new(3, new Vector2(4f, 4f));
    public static readonly DrawSlot ParkedPoliceCar = new(3, new Vector2(1.37f, 2.37f));
    public static readonly DrawSlot PoliceLights = new(3, new Vector2(1f, 0.5f));
    public static readonly DrawSlot Bush = new(3, new Vector2(0.64f, 0.64f));
    public static readonly DrawSlot LabelIcon = new(5, new Vector2(0.9f, 0.9f));
    public static readonly DrawSlot LabelName = new(5);
    public static readonly DrawSlot StartWord = new(5);

    // On the road.
    public static readonly DrawSlot KeyGlow = new(6, new Vector2(1.4f, 1.4f));
    public static readonly DrawSlot Key = new(7, new Vector2(0.9f, 0.9f));
    public static readonly DrawSlot Passenger = new(6, new Vector2(0.7f, 0.7f));
    public static readonly DrawSlot CarShadow = new(7);
    public static readonly DrawSlot BrakeGlow = new(7, new Vector2(1.6f, 0.9f));
    public static readonly DrawSlot Smoke = new(7);
    public static readonly DrawSlot Taxi = new(8, new Vector2(1.1f, 2.1f));
    public static readonly DrawSlot Traffic = new(8, new Vector2(1.1f, 2.1f));
    public static readonly DrawSlot Train = new(8, new Vector2(1.6f, 3.4f));

    // The burst where the taxi was hit shows over both cars that met (under them only its tips would show),
    // and under a deck that covers them.
    public static readonly DrawSlot CrashMark = new(9);
    public static readonly DrawSlot Bubble = new(9, new Vector2(2.7f, 1.25f));
    public static readonly DrawSlot LongBubble = new(9, new Vector2(4.6f, 1.25f));
    public static readonly DrawSlot BubbleText = new(9);

    // The last destination stands on the forecourt a straight road ends at (the taxi comes to rest short of
    // it) or beside a turned end; its name draws over its picture, and the bubbles made later over both.
    public static readonly DrawSlot Destination = new(9, new Vector2(4f, 5f));
    public static readonly DrawSlot DestinationName = new(9);

    // Fly-overs: the deck covers the taxi and the traffic under it; the cars driving over it draw above.
    public static readonly DrawSlot FlyOverShadow = new(9);
    public static readonly DrawSlot FlyOver = new(10);
    public static readonly DrawSlot BridgeCarShadow = new(11);
    public static readonly DrawSlot BridgeCar = new(12);

    // Effects in the world, then the bursts drawn over the screens.
    public static readonly DrawSlot Effect = new(13);
    public static readonly DrawSlot CashBurst = new(21);
    public static readonly DrawSlot BoostBurst = new(22);
    public static readonly DrawSlot GiftBurst = new(23);
}
