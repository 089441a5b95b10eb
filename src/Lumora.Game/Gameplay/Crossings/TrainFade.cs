using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// Fades a train in over the first stretch of its run and out over the last, so that a train that appears or
/// leaves within the view (in a U-turn's island, say) does not pop in or out. Every railway starts its trains more
/// than <see cref="FadeIn"/> clear of the roads it crosses, and a train fades out only once its tail is off them
/// (its spawner's <see cref="TrainSpwaner.FadeOut"/>), so a train is whole wherever it can be met. Drawing only:
/// its body, markers and sound are untouched.
/// </summary>
public sealed class TrainFade : Component
{
    /// <summary>How far a train runs from its start while it fades in.</summary>
    public const float FadeIn = 1f;

    /// <summary>The longest stretch before it leaves over which a train fades out.</summary>
    public const float LongestFadeOut = 3f;

    // A train starts to fade out this far past where its tail has left the tarmac of the last road it crosses.
    private const float PastRoad = 0.1f;

    /// <summary>
    /// How far before it leaves a train of <paramref name="train"/> fades out: from where its tail, the rest of its
    /// length behind its position, is off the tarmac of the last of <paramref name="roads"/> (where the track meets
    /// them) to where the front of its box meets the exit trigger and it leaves; no longer than
    /// <see cref="LongestFadeOut"/>.
    /// </summary>
    public static float FadeOutOf(TrainDefinition train, IEnumerable<Vector3> roads)
    {
        var runs = Vector3.Normalize(train.ExitPosition);
        var lastRoad = roads.Max(r => Vector3.Dot(r, runs));
        var tailOff = lastRoad + (Catalogue.Geometry.RoadGrid.RoadWidth / 2f) + (TrafficTemplates.TrainLength - TrafficTemplates.TrainNoseAhead) + PastRoad;
        var leaves = Vector3.Dot(train.ExitPosition, runs) - (CrossingFactory.DestroyerSize.Y / 2f) - TrafficTemplates.TrainBoxFront;
        return Math.Clamp(leaves - tailOff, 0.05f, LongestFadeOut);
    }

    private FadedPictures? _pictures;
    private EnemyCarControl? _control;

    /// <summary>The share of its own opacity the train is drawn with: 0 at its start and exit, 1 between.</summary>
    public float Opacity { get; private set; } = 1f;

    protected override void Awake()
    {
        _control = GetComponent<EnemyCarControl>();
        _pictures = new FadedPictures(GameObject);
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (_control?.TS is not { } spawner)
        {
            return;
        }

        var back = TrainSpwaner.StartOffset(spawner.rotation);
        var runs = -Vector3.Normalize(back);
        var start = spawner.Transform.Position + back;
        var at = Transform.Position;
        var fromStart = Vector3.Dot(at - start, runs);
        var toExit = spawner.Exit is { } exit ? Vector3.Dot(exit.Position - at, runs) - TrafficTemplates.TrainBoxFront - (CrossingFactory.DestroyerSize.Y / 2f) : float.MaxValue;
        Opacity = Math.Clamp(MathF.Min(fromStart / FadeIn, toExit / spawner.FadeOut), 0f, 1f);
        _pictures?.Show(Opacity);
    }
}
