using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// Fades a train in over the first stretch of its run and out over the last, so that a train that appears or
/// leaves within the view (in a U-turn's island, say) does not pop in or out. Every railway starts its trains more
/// than <see cref="FadeIn"/> and ends them more than <see cref="FadeOut"/> clear of the roads it crosses, so a train
/// is whole wherever it can be met. Drawing only: its body, markers and sound are untouched.
/// </summary>
public sealed class TrainFade : Component
{
    /// <summary>How far a train runs from its start while it fades in.</summary>
    public const float FadeIn = 1f;

    /// <summary>How far before its exit a train starts to fade out: the shortest railways leave it 0.7 past the road.</summary>
    public const float FadeOut = 0.6f;

    private readonly List<(SpriteRenderer Picture, float Alpha)> _pictures = [];
    private EnemyCarControl? _control;

    /// <summary>The share of its own opacity the train is drawn with: 0 at its start and exit, 1 between.</summary>
    public float Opacity { get; private set; } = 1f;

    protected override void Awake()
    {
        _control = GetComponent<EnemyCarControl>();
        foreach (var picture in GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            _pictures.Add((picture, picture.Color.A));
        }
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
        Opacity = Math.Clamp(MathF.Min(fromStart / FadeIn, toExit / FadeOut), 0f, 1f);
        foreach (var (picture, alpha) in _pictures)
        {
            picture.Color = picture.Color.WithAlpha(alpha * Opacity);
        }
    }
}
