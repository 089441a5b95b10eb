namespace Lumora.Game.Tests.Integration;

/// <summary>Counts of what a runtime holds at one moment.</summary>
internal readonly record struct RuntimeFigures(int Objects, int Renderers, int Bodies, int Tweens, int DelayedCalls, int Routines);
