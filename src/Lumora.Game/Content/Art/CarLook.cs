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

    /// <summary>The body's outline and proportions.</summary>
    public CarShape Shape { get; init; } = CarShape.Sedan;

    /// <summary>No roof: the seats show behind a low windscreen.</summary>
    public bool Open { get; init; }

    /// <summary>An open load bed behind the cabin.</summary>
    public bool Bed { get; init; }

    /// <summary>An air scoop on the bonnet.</summary>
    public bool Scoop { get; init; }

    /// <summary>Rails across the roof.</summary>
    public bool RoofRack { get; init; }

    /// <summary>A bar of blue and red lamps across the roof.</summary>
    public bool LightBar { get; init; }

    /// <summary>A racing number on a white disc on the roof.</summary>
    public int? Number { get; init; }

    /// <summary>A spare wheel on the tail.</summary>
    public bool SpareWheel { get; init; }

    /// <summary>A tall rear wing on two struts, wider than a spoiler.</summary>
    public bool Wing { get; init; }

    /// <summary>Fat tyres that stand out of the body.</summary>
    public bool WideWheels { get; init; }

    /// <summary>Two thin stripes down the body instead of one wide band.</summary>
    public bool TwinStripes { get; init; }

    /// <summary>A coloured glow under the body.</summary>
    public SKColor? Neon { get; init; }

    /// <summary>A second body colour over the bonnet and tail.</summary>
    public SKColor? Accent { get; init; }
}

/// <summary>Body outlines, each with its own proportions inside the picture's body rectangle.</summary>
public enum CarShape
{
    Sedan,
    Hatch,
    Coupe,
    Muscle,
    Pickup,
    Van,
    Wedge,
    Limo,
    Bubble,
    Jeep,
}
