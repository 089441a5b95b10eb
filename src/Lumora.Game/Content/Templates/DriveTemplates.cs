using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Effects;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The taxi and what it leaves behind as it drives: its brake-light glow and exhaust smoke, skid trails,
/// the fare text, the money bursts, the fireworks over a landmark and the key that flies to the counter.
/// </summary>
public static class DriveTemplates
{
    /// <summary>The red glow behind the taxi while it brakes.</summary>
    public static readonly Color BrakeGlowColour = Color.FromHex("FF3B30").WithAlpha(0.85f);

    /// <summary>How far behind the taxi's centre the glow sits.</summary>
    public const float BrakeGlowY = -1.05f;

    /// <summary>The crash mark's size at full burst, in world units.</summary>
    public static readonly Vector2 CrashMarkBox = new(2.2f, 2.2f);

    /// <summary>How many physics steps the taxi's drawn pose averages.</summary>
    public const int TaxiSmoothingSteps = 3;

    public static readonly Color SkidColour = Color.FromHex("2A2A30");

    public static ObjectTemplate SkidMark { get; } = new("Skid Mark", rt =>
    {
        var skid = new GameObject(rt, "Skid Mark");
        var trail = skid.AddComponent<TrailRenderer>();
        trail.Time = 2.5f;
        trail.StartWidth = 0.17f;
        trail.EndWidth = 0.17f;
        trail.MinVertexDistance = 0.12f;
        trail.Gradient = SkidGradient();
        trail.SortingOrder = DrawTable.SkidMark.Order;
        return skid;
    });

    /// <summary>Dark rubber that fades as it ages.</summary>
    public static ColorGradient SkidGradient() => new((0f, SkidColour.WithAlpha(0.55f)), (0.7f, SkidColour.WithAlpha(0.35f)), (1f, SkidColour.WithAlpha(0f)));

    /// <summary>"+" and the fare, in the game's bold face with a dark outline look, rising from the passenger.</summary>
    public static ObjectTemplate CashText { get; } = new("Cash Text", rt =>
    {
        var label = new GameObject(rt, "Cash Text");
        label.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.95f;
        text.FontFamily = "Display Bold";
        text.Color = Color.FromHex("3FD46B");
        text.SortingOrder = DrawTable.Effect.Order;
        return label;
    });

    public static ObjectTemplate MoneyParticle { get; } = new("Money Particle", rt => MoneyBurst(rt, "Money Particle", DrivePictureNames.Banknote, Color.White));

    public static ObjectTemplate GoldenMoneyParticle { get; } = new("Golden Money Particle", rt => MoneyBurst(rt, "Golden Money Particle", DrivePictureNames.GoldCoin, Color.White));

    /// <summary>Three firework colours; the landmark picks one at random for each burst.</summary>
    public static IReadOnlyList<ObjectTemplate> Fireworks { get; } =
    [
        Firework("Firework Gold", Color.FromHex("FFD54A"), Color.FromHex("FF8A3D")),
        Firework("Firework Rose", Color.FromHex("FF6FB5"), Color.FromHex("B45CFF")),
        Firework("Firework Sky", Color.FromHex("6FE3FF"), Color.FromHex("5B8CFF")),
    ];

    /// <summary>The key that flies across the display into the counter, in the key layer's units.</summary>
    public static ObjectTemplate FlyingKey { get; } = new("UI Key", rt =>
    {
        var key = new GameObject(rt, "UI Key").AddComponent<RectTransform>();
        key.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
        var image = key.GameObject.AddComponent<Image>();
        image.Sprite = DisplayTemplate.UiSprite(DrivePictureNames.FlyingKey, 108, 108);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return key.GameObject;
    });

    /// <summary>
    /// Dresses the taxi: body picture, brake glow, smoke, shadow, its solid box and kinematic body, the driving
    /// component (running from the start at speed 0: it waits for the first touch) and the default car's look.
    /// </summary>
    public static TargetWalker DressTaxi(GameObject car)
    {
        var rt = car.Runtime;
        var body = TemplateKit.Picture(car, PictureNames.Taxi, DrawTable.Taxi);
        var lightsOff = body.Sprite!;
        var lightsOn = new Sprite(DrivePictureNames.TaxiLightsOn, lightsOff.Rect);

        var glow = TemplateKit.Child(rt, car, "Car Light Shadow", new Vector3(0f, BrakeGlowY, 0f));
        TemplateKit.Picture(glow, DrivePictureNames.BrakeGlow, DrawTable.BrakeGlow).Color = BrakeGlowColour;
        glow.SetActive(false);

        var smokeObject = TemplateKit.Child(rt, car, "Car Smoke", new Vector3(0.28f, -1.1f, 0f), 180f);
        var smoke = smokeObject.AddComponent<ParticleEffect>();
        smoke.Loop = true;
        smoke.BurstCount = 0;
        smoke.RatePerSecond = 9f;
        smoke.Duration = 1f;
        smoke.Lifetime = new FloatRange(0.45f, 0.7f);
        smoke.StartSpeed = new FloatRange(0.4f, 0.8f);
        smoke.StartSize = new FloatRange(0.16f, 0.24f);
        smoke.SpreadDegrees = 35f;
        smoke.SizeOverLife = new FloatRange(1f, 2.2f);
        smoke.ColorOverLife = new ColorGradient((0f, Color.FromHex("D8DCE4").WithAlpha(0.55f)), (1f, Color.FromHex("C8CCD6").WithAlpha(0f)));
        smoke.Sprite = new Sprite(DrivePictureNames.SmokePuff, new SpriteRect(0, 0, 48, 48));
        smoke.MaxParticles = 16;
        smoke.SortingOrder = DrawTable.Smoke.Order;

        car.AddComponent<BoxCollider2D>().Size = new Vector2(0.95f, 1.9f);
        car.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        // Before the driving component: it notes where each step starts. The taxi stands still for the step
        // in which it reaches a path sample, so it is drawn at the mean of its last three steps, gliding.
        car.AddComponent<PoseInterpolation>().SmoothingSteps = TaxiSmoothingSteps;

        var walker = car.AddComponent<TargetWalker>();
        walker.Character = true;
        walker.m_running = true;
        walker.m_speed = 0f;
        walker.SR = body;
        walker.CarLightShadow = glow;
        walker.CarSmoke = smoke;
        walker.LightOffSprite = lightsOff;
        walker.LightOnSprite = lightsOn;
        walker.SkidMark = SkidMark;
        walker.SkidMarkColor = SkidGradient();
        walker.CashText = CashText;
        walker.MoneyParticle = MoneyParticle;
        walker.GoldenMoneyParticle = GoldenMoneyParticle;
        walker.collisoinSprite = TemplateKit.Named(TrafficPictures.CrashMark, CrashMarkBox);
        car.AddComponent<EnemyCarDetector>().Car = walker;

        var look = car.AddComponent<CarChanger>();
        look.Car = walker;
        look.CarSmoke = smokeObject;
        look.NormalSkidMarkColor = walker.SkidMarkColor;
        CarLookTemplates.Fill(look, car, lightsOff.Rect);
        return walker;
    }

    private static GameObject MoneyBurst(GameRuntime rt, string name, string picture, Color tint)
    {
        var burst = new GameObject(rt, name);
        var notes = Burst(burst, picture, 64, 9, new FloatRange(0.7f, 1.0f), new FloatRange(2.2f, 3.8f), new FloatRange(0.34f, 0.46f),
            new ColorGradient((0f, tint), (0.7f, tint), (1f, tint.WithAlpha(0f))), new FloatRange(1f, 0.7f));
        notes.SpreadDegrees = 110f;
        notes.Gravity = new Vector2(0f, -6f);
        return burst;
    }

    private static ObjectTemplate Firework(string name, Color core, Color edge) => new(name, rt =>
    {
        // A shell: a ring of bright sparks that fly out, droop and fade, over a flash at its heart.
        var burst = new GameObject(rt, name);
        Burst(burst, DrivePictureNames.Spark, 48, 64, new FloatRange(0.9f, 1.4f), new FloatRange(3.2f, 5.2f), new FloatRange(0.38f, 0.56f),
            new ColorGradient((0f, Color.White), (0.12f, core), (0.65f, edge), (1f, edge.WithAlpha(0f))), new FloatRange(1f, 0.3f))
            .Gravity = new Vector2(0f, -2.2f);
        Burst(TemplateKit.Child(rt, burst, "Flash", Vector3.Zero), DrivePictureNames.SmokePuff, 48, 3, new FloatRange(0.35f, 0.5f), FloatRange.Constant(0f),
            new FloatRange(1.6f, 2.2f), new ColorGradient((0f, Color.White.WithAlpha(0.9f)), (0.3f, core.WithAlpha(0.6f)), (1f, core.WithAlpha(0f))),
            new FloatRange(0.6f, 1.3f));
        return burst;
    });

    /// <summary>A one-off burst of particles, all out at once in every direction, gone when the last has faded.</summary>
    private static ParticleEffect Burst(GameObject on, string picture, int pictureSize, int count, FloatRange lifetime, FloatRange speed,
        FloatRange size, ColorGradient colours, FloatRange sizeOverLife)
    {
        var effect = on.AddComponent<ParticleEffect>();
        effect.BurstCount = count;
        effect.Duration = 0.1f;
        effect.Lifetime = lifetime;
        effect.StartSpeed = speed;
        effect.StartSize = size;
        effect.SpreadDegrees = 360f;
        effect.ColorOverLife = colours;
        effect.SizeOverLife = sizeOverLife;
        effect.Sprite = new Sprite(picture, new SpriteRect(0, 0, pictureSize, pictureSize));
        effect.DestroyWhenDone = true;
        effect.SortingOrder = DrawTable.Effect.Order;
        return effect;
    }
}
