using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// Fades a straight lane's car in over the first stretch of its run and out over the last before it leaves, so
/// that a car appearing or leaving within the view does not pop in or out: where the next road lies one cell on
/// (8.32 away), the grid leaves no room for its lanes to start and end out of view. Every lane starts and ends
/// its cars far enough from the road it crosses that they are whole on it. Drawing only: where a car appears,
/// drives and leaves, and how it meets the taxi or other cars, are untouched. A car that has been hit, or one
/// that follows a side road's route, is drawn whole.
/// </summary>
public sealed class CarFade : Component
{
    /// <summary>How far a car runs from its spawner while it fades in.</summary>
    public const float FadeIn = 1f;

    /// <summary>How far before it leaves (its box's nose at its destroyer's near side) a car starts to fade out.</summary>
    public const float FadeOut = 1f;

    private FadedPictures? _pictures;
    private EnemyCarControl? _control;
    private BoxCollider2D? _box;

    /// <summary>The share of its own opacity the car is drawn with: 0 where it appears and leaves, 1 between.</summary>
    public float Opacity { get; private set; } = 1f;

    /// <summary>
    /// Takes the car's parts and pictures, once: the car template calls it as it builds the car, so that letting a
    /// pooled car in for the first time makes nothing.
    /// </summary>
    public void TakeParts()
    {
        _control ??= GetComponent<EnemyCarControl>();
        _box ??= GetComponent<BoxCollider2D>();
        _pictures ??= new FadedPictures(GameObject);
    }

    protected override void Awake() => TakeParts();

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        Opacity = _control is { CS: { Exit: { } exit } spawner, followPath: false, hitByCar: false } ? Along(spawner.Transform.Position, exit.Position) : 1f;
        _pictures?.Show(Opacity);
    }

    private float Along(Vector3 start, Vector3 exit)
    {
        var run = exit - start;
        run.Z = 0f;
        if (run.LengthSquared() < 0.0001f)
        {
            return 1f;
        }

        var runs = Vector3.Normalize(run);
        var at = Transform.Position;
        var nose = (_box?.Size.Y ?? 0f) / 2f * Transform.LossyScale.Y;
        var fromStart = Vector3.Dot(at - start, runs);
        var toLeave = Vector3.Dot(exit - at, runs) - CrossingFactory.DestroyerHalfDepth - nose;
        return Math.Clamp(MathF.Min(fromStart / FadeIn, toLeave / FadeOut), 0f, 1f);
    }
}
