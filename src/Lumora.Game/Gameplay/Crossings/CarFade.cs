using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// Fades a straight lane's car in over the first stretch of its run and out over the last before it leaves, so
/// that a car appearing or leaving within the view does not pop in or out: where the next road lies one cell on
/// (8.32 away), the grid leaves no room for its lanes to start and end out of view. A lane that meets the taxi
/// holds its cars' whole bodies, tail on its start as a car appears and nose on its end as it leaves; a car fades
/// over <see cref="FadeIn"/> where the lane leaves it that much room before the road it crosses, and over what
/// room there is (at least <see cref="ShortestFade"/>) where it does not (the bus and the truck, 3.3 long, have
/// 0.2 between a lane's start and the tarmac), so that it is whole before it reaches the road's edge line.
/// Drawing only: where a car appears, drives and leaves, and how it meets the taxi or other cars, are untouched.
/// A car that has been hit, or one that follows a side road's route, is drawn whole.
/// </summary>
public sealed class CarFade : Component
{
    /// <summary>How far a car runs from its spawner while it fades in.</summary>
    public const float FadeIn = 1f;

    /// <summary>How far before it leaves (its box's nose at its destroyer's near side) a car starts to fade out.</summary>
    public const float FadeOut = 1f;

    /// <summary>The shortest stretch a car fades over where its lane leaves it less room before or after the road.</summary>
    public const float ShortestFade = 0.5f;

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
        Opacity = _control is { CS: { Exit: { } exit } spawner, followPath: false, hitByCar: false } ? Along(spawner, exit.Position) : 1f;
        _pictures?.Show(Opacity);
    }

    private float Along(CarSpawner spawner, Vector3 exit)
    {
        var start = spawner.Transform.Position;
        var run = exit - start;
        run.Z = 0f;
        if (run.LengthSquared() < 0.0001f)
        {
            return 1f;
        }

        var runs = Vector3.Normalize(run);
        var at = Transform.Position;
        var half = (_box?.Size.Y ?? 0f) / 2f * Transform.LossyScale.Y;
        var place = spawner.PlaceFor(half);
        var fromStart = Vector3.Dot(at - place, runs);
        var toLeave = Vector3.Dot(exit - at, runs) - CrossingFactory.DestroyerHalfDepth - half;
        var fadeIn = FadeIn;
        var fadeOut = FadeOut;
        if (spawner.WholeBodies && !float.IsNaN(spawner.RoadFrom))
        {
            // The room between its nose as it appears, or its tail as it leaves, and the road it crosses.
            var noseAtStart = Vector3.Dot(place - start, runs) + half;
            var tailAtLeave = Vector3.Dot(run, runs) - CrossingFactory.DestroyerHalfDepth - (2f * half);
            fadeIn = Math.Clamp(spawner.RoadFrom - noseAtStart, ShortestFade, FadeIn);
            fadeOut = Math.Clamp(tailAtLeave - spawner.RoadUntil, ShortestFade, FadeOut);
        }

        return Math.Clamp(MathF.Min(fromStart / fadeIn, toLeave / fadeOut), 0f, 1f);
    }
}
