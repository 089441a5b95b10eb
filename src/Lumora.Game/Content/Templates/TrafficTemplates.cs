using System.Numerics;
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Sound;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Effects;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The traffic templates: the eleven cars and the truck every car spawner draws from (in
/// <see cref="CrossingFactory.TrafficCars"/> order, the truck last) and the train. Each is made inactive, so
/// its spawner places it before its first frame; each carries a solid box on the layer "EnemyCar" with the tag
/// "EnemyCar", a dynamic body its traffic component drives, and a soft shadow as its first child. The shadows
/// keep one side of their vehicles whichever way they drive (below and to the right, as the pictures' own drop
/// shadows fall), so cars meeting at a crossing are lit by the same sun.
/// </summary>
public static class TrafficTemplates
{
    public const string Tag = TrafficLayer.Name;
    public const string TrainName = "Train";

    /// <summary>Where the wagon hangs behind the engine's centre.</summary>
    public const float WagonBack = 3.15f;

    /// <summary>The whole train's length, engine and wagon, nose to tail.</summary>
    public const float TrainLength = 6.3f;

    /// <summary>How far the train's nose lies ahead of its position.</summary>
    public const float TrainNoseAhead = 1.6f;

    /// <summary>How far the front of the train's box lies ahead of its position: what meets its exit first.</summary>
    public const float TrainBoxFront = TrainBoxCentre + (TrainBoxLength / 2f);

    // The box stops 0.1 short of the nose and of the tail.
    private const float TrainBoxLength = TrainLength - 0.2f;
    private const float TrainBoxCentre = -(TrainLength / 2f) + TrainNoseAhead;

    public static readonly Color ShadowColour = new(0f, 0f, 0f, 0.3f);

    /// <summary>Where a vehicle's shadow lies from it, in world units, whichever way it turns.</summary>
    public static readonly Vector2 ShadowOffset = new(0.08f, -0.14f);

    /// <summary>Each car's picture box (world units, at scale 1) and solid box.</summary>
    private static readonly Dictionary<string, (Vector2 Picture, Vector2 Box)> Sizes = new()
    {
        [PictureNames.Sedan] = (DrawTable.Traffic.Box, new Vector2(0.9f, 1.85f)),
        [PictureNames.Van] = (new Vector2(1.5f, 3.1f), new Vector2(1.0f, 2.6f)),
        [PictureNames.SportsCar] = (DrawTable.Traffic.Box, new Vector2(0.85f, 1.75f)),
        [TrafficPictures.Hatchback] = (new Vector2(1.05f, 1.9f), new Vector2(0.85f, 1.6f)),
        [TrafficPictures.Pickup] = (new Vector2(1.15f, 2.2f), new Vector2(0.95f, 2.0f)),
        [TrafficPictures.Cab] = (DrawTable.Traffic.Box, new Vector2(0.9f, 1.9f)),
        [TrafficPictures.Estate] = (new Vector2(1.1f, 2.15f), new Vector2(0.9f, 1.95f)),
        [TrafficPictures.Coupe] = (DrawTable.Traffic.Box, new Vector2(0.85f, 1.75f)),
        [TrafficPictures.Minivan] = (new Vector2(1.15f, 2.2f), new Vector2(0.95f, 2.0f)),
        [TrafficPictures.Jeep] = (new Vector2(1.15f, 2.0f), new Vector2(0.95f, 1.8f)),
        [TrafficPictures.Bus] = (new Vector2(1.6f, 3.8f), new Vector2(1.15f, 3.3f)),
        [TrafficPictures.Truck] = (new Vector2(1.6f, 3.8f), new Vector2(1.15f, 3.3f)),
    };

    private static readonly Vector2 DefaultBox = new(0.9f, 1.85f);

    /// <summary>Half the length of the shortest car's solid box (the hatchback).</summary>
    public static readonly float ShortestCarHalfLength = Sizes.Values.Min(s => s.Box.Y) / 2f;

    /// <summary>Half the length of the longest car's solid box (the bus and the truck).</summary>
    public static readonly float LongestCarHalfLength = Sizes.Values.Max(s => s.Box.Y) / 2f;

    /// <summary>Half the length of the solid box of the car template named <paramref name="name"/> (at scale 1).</summary>
    public static float HalfLengthOf(string name) => (Sizes.TryGetValue(name, out var size) ? size.Box.Y : DefaultBox.Y) / 2f;

    /// <summary>The car templates by <see cref="CrossingFactory.TrafficCars"/> name, the truck last.</summary>
    public static IReadOnlyList<ObjectTemplate> Cars { get; } = [.. CrossingFactory.TrafficCars.Select(CarTemplate)];

    public static ObjectTemplate Train { get; } = new(TrainName, BuildTrain);

    /// <summary>
    /// The sprites the cars and the train show (the shadows show the same ones), each as its template names it:
    /// shown ahead when a level's pictures are warmed, so that no car's first drawing makes its sprites.
    /// </summary>
    public static IReadOnlyList<Sprite> Sprites { get; } =
    [
        .. CrossingFactory.TrafficCars.Select(picture => TemplateKit.Named(picture, PictureBoxOf(picture))),
        .. new[] { PictureNames.Locomotive, TrafficPictures.LocomotiveBlue, PictureNames.Wagon }.Select(picture => TemplateKit.Named(picture, TrainPictureBox)),
    ];

    /// <summary>The picture box a car of this picture is drawn in.</summary>
    public static Vector2 PictureBoxOf(string picture) => Sizes.TryGetValue(picture, out var size) ? size.Picture : DrawTable.Traffic.Box;

    private static ObjectTemplate CarTemplate(string picture) => new(picture, rt =>
    {
        var size = Sizes.TryGetValue(picture, out var known) ? known : (Picture: DrawTable.Traffic.Box, Box: DefaultBox);
        var car = Vehicle(rt, picture, picture, DrawTable.Traffic, size.Picture, size.Box, Vector2.Zero);
        var follow = car.AddComponent<EnemyCarFollowScript>();
        follow.Enabled = false;
        car.AddComponent<EnemyCarControl>();
        car.AddComponent<CarFade>().TakeParts();
        return car;
    });

    private static GameObject BuildTrain(GameRuntime rt)
    {
        var picture = TrainPictureBox;
        var train = Vehicle(rt, TrainName, PictureNames.Locomotive, DrawTable.Train, picture,
            new Vector2(1.3f, TrainBoxLength), new Vector2(0f, TrainBoxCentre));
        var wagon = TemplateKit.Child(rt, train, "Wagon", new Vector3(0f, -WagonBack, 0f));
        TemplateKit.Framed(wagon, PictureNames.Wagon, DrawTable.Train, picture);
        var wagonShadow = TemplateKit.Child(rt, wagon, "Wagon Shadow", ShadowLocalOffset);
        TemplateKit.Framed(wagonShadow, PictureNames.Wagon, DrawTable.CarShadow, picture).Color = ShadowColour;
        KeepShadowLit(wagon, wagonShadow);

        var sound = train.AddComponent<AudioSource>();
        sound.Clip = SoundBank.Find(SoundNames.TrainRolling);
        sound.Loop = true;
        sound.Volume = 0f;

        var control = train.AddComponent<EnemyCarControl>();
        control.isTrain = true;
        control.TrainSprite = [TemplateKit.Named(PictureNames.Locomotive, picture), TemplateKit.Named(TrafficPictures.LocomotiveBlue, picture)];
        control.ASTrain = sound;
        control.TrainHorn = SoundBank.Find(SoundNames.TrainHorn);
        train.AddComponent<TrainFade>();
        return train;
    }

    private static Vector2 TrainPictureBox => new(1.75f, 3.55f);

    // Where the shadow stands before its first frame: right for a vehicle that drives up, as the templates face.
    private static Vector3 ShadowLocalOffset => new(ShadowOffset, 0f);

    // A shadow turned with its vehicle would fall above a car driving down and ahead of one driving left; it
    // keeps its place in the world after every movement instead (and takes its vehicle's turn).
    private static void KeepShadowLit(GameObject owner, GameObject shadow)
    {
        var control = owner.AddComponent<ShadowControl>();
        control.CarShadow = shadow;
        control.offset = ShadowOffset;
    }

    private static GameObject Vehicle(GameRuntime rt, string name, string picture, DrawSlot slot, Vector2 pictureBox, Vector2 box, Vector2 boxOffset)
    {
        var vehicle = new GameObject(rt, name) { Tag = Tag };
        vehicle.SetActive(false);
        vehicle.Layer = TrafficLayer.Of(rt);
        var shadow = TemplateKit.Child(rt, vehicle, "Shadow", ShadowLocalOffset);
        TemplateKit.Framed(shadow, picture, DrawTable.CarShadow, pictureBox).Color = ShadowColour;
        KeepShadowLit(vehicle, shadow);
        TemplateKit.Framed(vehicle, picture, slot, pictureBox);
        var collider = vehicle.AddComponent<BoxCollider2D>();
        collider.Size = box;
        collider.Offset = boxOffset;
        var body = vehicle.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.AngularDamping = 2f;
        body.LinearDamping = 0f;
        return vehicle;
    }
}
