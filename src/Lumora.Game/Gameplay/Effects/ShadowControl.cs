using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Gameplay.Effects;

/// <summary>
/// Keeps a shadow under its owner: before the first frame the shadow takes the owner's picture and the
/// owner's turn (no turn of its own), and after all movement of every frame it stands at the owner's
/// position plus <see cref="offset"/>, on the ground plane (z 0). It takes that place as soon as it is switched
/// on too, so a pooled car sent out later in a frame than the movement shows its shadow right on its first frame.
/// </summary>
public sealed class ShadowControl : Component
{
    /// <summary>The usual offset: a little below the owner, in world units.</summary>
    public static readonly Vector2 DefaultOffset = new(0f, -0.175f);

    public GameObject? CarShadow;
    public Vector2 offset = DefaultOffset;

    protected override void Start()
    {
        if (CarShadow is null)
        {
            return;
        }

        if (GetComponent<SpriteRenderer>() is { } owner && CarShadow.GetComponent<SpriteRenderer>() is { } shadow)
        {
            shadow.Sprite = owner.Sprite;
        }

        CarShadow.Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (CarShadow is not { Exists: true })
        {
            return;
        }

        var at = Transform.Position;
        CarShadow.Transform.Position = new Vector3(at.X + offset.X, at.Y + offset.Y, 0f);
    }
}
