namespace Lumora.Game.Tooling;

/// <summary>What a start of the game shows before play; tooling runs skip each one unless their screen keeps it.</summary>
[Flags]
public enum IntroStep
{
    None = 0,
    Splash = 1,
    Gift = 2,
    Consent = 4,
    Tutorial = 8,
}
