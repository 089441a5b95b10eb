using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Gameplay.Effects;

/// <summary>
/// A level marker. With <see cref="disableOnColllide"/> it is shown and, when the car touches it, fades out
/// while it grows (a large marker) or settles at half a unit wide (a small one), then stays in the level
/// unseen; without it the marker's picture is hidden for good and the car passes it unnoticed. Either
/// way it may bob back and forth along its local x (<see cref="UpdownAnimationX"/>) or, failing that,
/// along its local y (<see cref="UpdownAnimationY"/>).
/// </summary>
public sealed class SpriteDisabler : Component
{
    /// <summary>How far a bob moves away from the parent's centre line, in local units.</summary>
    public const float BobDistance = 0.3f;

    /// <summary>Seconds of one way of a bob.</summary>
    public const float BobSeconds = 0.5f;

    /// <summary>Seconds of the fade and scale when the car touches the marker.</summary>
    public const float ReactSeconds = 0.5f;

    /// <summary>A marker at least one unit wide grows by this factor as it fades.</summary>
    public const float GrowFactor = 1.6f;

    /// <summary>A narrower marker ends this wide (in x scale), its sign and proportions kept.</summary>
    public const float SmallMarkerWidth = 0.5f;

    public bool disableOnColllide;
    public bool UpdownAnimationX;
    public bool UpdownAnimationY;

    /// <summary>True once the car has set the marker off.</summary>
    public bool SetOff { get; private set; }

    /// <summary>The local scale a marker of <paramref name="scale"/> ends at once the car has touched it.</summary>
    public static Vector3 ScaleAfterContact(Vector3 scale)
    {
        if (scale.X >= 1f)
        {
            return scale * GrowFactor;
        }

        // A marker squashed to no width has no size to bring to half a unit; it keeps its scale rather
        // than taking an infinite one.
        return scale.X == 0f ? scale : scale * (SmallMarkerWidth / MathF.Abs(scale.X));
    }

    protected override void Start()
    {
        if (!disableOnColllide && GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = false;
        }

        var local = Transform.LocalPosition;
        if (UpdownAnimationX)
        {
            Runtime.Tweens().LocalMoveX(Transform, AwayFromCentre(local.X), BobSeconds).SetLoops(-1, LoopType.Yoyo);
        }
        else if (UpdownAnimationY)
        {
            Runtime.Tweens().LocalMoveY(Transform, AwayFromCentre(local.Y), BobSeconds).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Once only: the growing marker's trigger grows with it, and each new size meets the car afresh.
        if (SetOff || !disableOnColllide || !other.GameObject.CompareTag(LevelTemplates.CarTag))
        {
            return;
        }

        SetOff = true;

        var tweens = Runtime.Tweens();
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            tweens.Fade(sprite, 0f, ReactSeconds);
        }

        tweens.Scale(Transform, ScaleAfterContact(Transform.LocalScale), ReactSeconds);
    }

    private static float AwayFromCentre(float coordinate) => coordinate + (coordinate < 0f ? -BobDistance : BobDistance);
}
