namespace Lumora.Game.Tests.Integration;

/// <summary>The ways a scene's object tweens itself.</summary>
public enum TweenKind
{
    Move,
    Scale,
    Fade,
    Sequence,
    ValueOwnedByComponent,
    DelayedCallOwnedByObject,
    EndlessLoop,
}
