/*
 * Assembles the moving world once and wires its components together; they then run frame by frame.
 * The taxi object is made first because the camera, the tyre streaks and the reward bursts all
 * refer to its transform. FollowCamera sets its height in LateUpdate, after the frame's movement,
 * and RewardBurst moves and plays the spark effect built here.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;

namespace Lumora.Game.Sandbox;

/// <summary>The world half of the showcase: road, grass and trees, the taxi with its trails, sparks.</summary>
internal static class SandboxWorld
{
    /// <summary>
    /// Six rows of 4 units make a strip 24 units tall.
    /// </summary>
    private const int TileRows = 6;
    private const float Tile = 4f;

    public static void Build(GameRuntime runtime, SandboxSprites sprites)
    {
        var taxi = new GameObject(runtime, "Taxi");
        var camera = new GameObject(runtime, "Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("5CC84E");
        // FollowCamera overwrites x and y but keeps this z.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var follow = camera.GameObject.AddComponent<FollowCamera>();
        follow.Target = taxi.Transform;
        // The taxi rides in the upper half of the screen, above the garage panel.
        follow.Lead = 2.6f;

        var scenery = new GameObject(runtime, "Scenery").AddComponent<TileLoop>();
        scenery.TileHeight = Tile;
        for (var row = 0; row < TileRows; row++)
        {
            // Starts two rows below the origin: tile centres run from -8 for row 0 to 12 for row
            // 5.
            var y = (row - 2) * Tile;
            var tile = new GameObject(runtime, $"Tile{row}");
            tile.Transform.Position = new Vector3(0f, y, 0f);
            AddSprite(tile, "Road", sprites[SandboxPictures.Road], Vector3.Zero, order: -100);
            AddSprite(tile, "GrassLeft", sprites[SandboxPictures.Grass], new Vector3(-Tile, 0f, 0f), order: -100);
            AddSprite(tile, "GrassRight", sprites[SandboxPictures.Grass], new Vector3(Tile, 0f, 0f), order: -100);
            // Two trees a side per tile, staggered so the rows do not line up.
            var stagger = row % 2 == 0 ? 0.7f : -0.9f;
            AddSprite(tile, "TreeL1", sprites[SandboxPictures.Tree], new Vector3(-3.1f, stagger, 0f), order: 20);
            // Even rows put the left tree at 0.7 and the right at -1.1; odd rows at -0.9 and 0.5.
            AddSprite(tile, "TreeR1", sprites[SandboxPictures.Tree], new Vector3(3.2f, -stagger - 0.4f, 0f), order: 20);
            scenery.Tiles.Add(tile.Transform);
        }

        // Sorting orders, back to front: ground -100, streaks 4, shadows 5, sedan 9, taxi 10,
        // trees 20, sparks 40, reward text 50.
        var shadow = AddSprite(taxi, "Shadow", sprites[PictureNames.ShadowBlob], new Vector3(0.12f, -0.18f, 0f), order: 5);
        shadow.Transform.LocalScale = new Vector3(1.5f, 2.6f, 1f);
        shadow.Alpha = 0.55f;
        AddSprite(taxi, "Body", sprites[PictureNames.Taxi], Vector3.Zero, order: 10);
        taxi.AddComponent<WeavingDrive>();

        // Traffic in the other lane, nose down, so the road feels alive.
        var sedan = new GameObject(runtime, "Oncoming");
        // The x matches OncomingCar's default Lane, which that component reapplies every frame, so
        // a new lane must be set there too.
        sedan.Transform.Position = new Vector3(-0.95f, 7f, 0f);
        sedan.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        // The offset is the taxi's with both signs flipped: the sedan's half turn flips it back,
        // so both shadows fall to the lower right.
        var sedanShadow = AddSprite(sedan, "Shadow", sprites[PictureNames.ShadowBlob], new Vector3(-0.12f, 0.18f, 0f), order: 5);
        sedanShadow.Transform.LocalScale = new Vector3(1.5f, 2.6f, 1f);
        sedanShadow.Alpha = 0.55f;
        AddSprite(sedan, "Body", sprites[PictureNames.Sedan], Vector3.Zero, order: 9);
        sedan.AddComponent<OncomingCar>();

        // Tyre streaks from the rear wheels: pale and fading out behind.
        foreach (var side in new[] { -0.38f, 0.38f })
        {
            // A child of the taxi, so the trail's source moves with the car.
            var wheel = new GameObject(runtime, "Streak", taxi.Transform);
            wheel.Transform.LocalPosition = new Vector3(side, -0.72f, 0f);
            var trail = wheel.AddComponent<TrailRenderer>();
            trail.Time = 0.9f;
            trail.StartWidth = 0.16f;
            trail.EndWidth = 0.02f;
            trail.Gradient = ColorGradient.Between(new Color(1f, 1f, 1f, 0.55f), new Color(1f, 1f, 1f, 0f));
            trail.SortingOrder = 4;
        }

        var sparks = new GameObject(runtime, "Sparks").AddComponent<ParticleEffect>();
        sparks.Sprite = sprites[SandboxPictures.Spark];
        // Silent until RewardBurst has moved the effect to the car and calls Play.
        sparks.PlayOnAwake = false;
        sparks.BurstCount = 36;
        sparks.Duration = 0.1f;
        sparks.Lifetime = new FloatRange(0.5f, 0.9f);
        sparks.StartSpeed = new FloatRange(2f, 5f);
        sparks.StartSize = new FloatRange(0.18f, 0.38f);
        sparks.SizeOverLife = new FloatRange(1f, 0.2f);
        sparks.Gravity = new Vector2(0f, -3f);
        sparks.ColorOverLife = new ColorGradient((0f, Color.FromHex("FFF3B0")), (0.4f, Color.FromHex("FFC81E")), (1f, Color.FromHex("FF8A2B00")));
        sparks.SortingOrder = 40;

        var rewards = new GameObject(runtime, "Rewards").AddComponent<RewardBurst>();
        rewards.Car = taxi.Transform;
        rewards.Sparks = sparks;
        // RewardBurst's text uses <sprite=0>, so the coin must come first.
        rewards.Icons = new SpriteAtlas([sprites[PictureNames.IconCoin]]);
    }

    /// <summary>
    /// Adds a sprite as a child, so it moves, turns and scales with its parent. The renderer is
    /// returned for callers that adjust it further, as the shadows do.
    /// </summary>
    private static SpriteRenderer AddSprite(GameObject parent, string name, Sprite sprite, Vector3 localPosition, int order)
    {
        var o = new GameObject(parent.Runtime, name, parent.Transform);
        o.Transform.LocalPosition = localPosition;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
