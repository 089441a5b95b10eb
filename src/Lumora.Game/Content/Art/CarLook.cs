using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// What sets one top-down car apart from another. Lengths are shares of the body's width or length,
/// so one drawing serves every size.
/// </summary>
public sealed record CarLook
{
    public required SKColor Body { get; init; }

    /// <summary>Where the windscreen starts, as a share of the body length from the front.</summary>
    public float WindscreenAt { get; init; } = 0.27f;

    /// <summary>Length of the roof between the windscreen and the rear window, as a share of the body length.</summary>
    public float RoofLength { get; init; } = 0.32f;

    /// <summary>Width of the cabin as a share of the body width.</summary>
    public float CabinWidth { get; init; } = 0.80f;

    /// <summary>Corner radius of the body as a share of its width.</summary>
    public float Roundness { get; init; } = 0.30f;

    public SKColor? Stripe { get; init; }

    public bool TaxiSign { get; init; }

    public bool Checkers { get; init; }

    public bool Spoiler { get; init; }

    /// <summary>The rear lights burn bright, as while braking.</summary>
    public bool BrakeLights { get; init; }
}
