using System.Numerics;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The one picture every railway barrier's arm shows, at the size it is drawn: from the edge of its post out to
/// its tip, the post itself staying painted in the crossing's picture. Its pivot is the post's middle, just
/// left of the picture, so that the arm swings about its post.
/// </summary>
public static class BarrierArmPicture
{
    public const int Version = 1;

    // The arm starts a little inside its post's edge, so that no gap shows between them.
    private const float FromPost = CrossingProps.PostRadius - 2f;

    /// <summary>The picture's size in pixels: the arm's reach past the post's edge and its rounded tip, and its shadow's width.</summary>
    public static int Width => ArtScale.Pixels(CrossingShape.BarrierArm) - (int)FromPost + (CrossingProps.ArmPictureHeight / 2);

    public static int Height => CrossingProps.ArmPictureHeight;

    /// <summary>The box the arm is drawn in, world units at scale 1.</summary>
    public static Vector2 Size => new Vector2(Width, Height) / ArtScale.PixelsPerUnit;

    /// <summary>The post's middle as the picture's pivot (0..1 from the bottom-left): left of the picture's edge.</summary>
    public static Vector2 Pivot => new(-FromPost / Width, 0.5f);

    public static void Register(PictureRegistry registry) =>
        registry.Add(new PictureDefinition(LevelPictureNames.BarrierArm, Width, Height, Version, art => CrossingProps.BarrierArm(art, FromPost)));
}
