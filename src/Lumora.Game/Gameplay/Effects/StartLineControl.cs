using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Gameplay.Effects;

/// <summary>
/// The start line's look. The text on its first child always has the colour of the <see cref="FadeObject"/>
/// picture; when the car crosses, the line and that picture fade out over <see cref="TimeToAnimate"/>
/// seconds while the first child shrinks to a quarter, so the text fades with them.
/// </summary>
public sealed class StartLineControl : Component
{
    /// <summary>The scale the first child shrinks to as the line fades.</summary>
    public const float ShrunkScale = 0.25f;

    public float TimeToAnimate = 0.5f;
    public GameObject? FadeObject;

    /// <summary>The text on the line's first child, if it has one.</summary>
    public WorldText? Text => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<WorldText>() : null;

    // After the tweens of the frame, so the text shows the picture's colour of the same frame.
    protected override void LateUpdate()
    {
        if (Text is { } text && FadeObject?.GetComponent<SpriteRenderer>() is { } picture)
        {
            text.Color = picture.Color;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(LevelTemplates.CarTag))
        {
            return;
        }

        var tweens = Runtime.Tweens();
        if (GetComponent<SpriteRenderer>() is { } line)
        {
            tweens.Fade(line, 0f, TimeToAnimate);
        }

        if (FadeObject?.GetComponent<SpriteRenderer>() is { } picture)
        {
            tweens.Fade(picture, 0f, TimeToAnimate);
        }

        if (Transform.ChildCount > 0)
        {
            tweens.Scale(Transform.GetChild(0), ShrunkScale, TimeToAnimate);
        }
    }
}
