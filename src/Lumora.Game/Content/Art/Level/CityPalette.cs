using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The colours of one city on the game's one style: its ground and verges, its streets (asphalt, kerb and
/// markings, applied to the shared road pictures as a tint), the tones of its buildings' roofs and walls,
/// its trees and water. <see cref="Key"/> names the city in picture names ("Ground.London").
/// </summary>
public sealed record CityPalette
{
    public required string Key { get; init; }

    /// <summary>Open ground between the blocks: lawn in a green city, sand in a desert one.</summary>
    public required SKColor Ground { get; init; }

    /// <summary>The verge and pavement strip along every road.</summary>
    public required SKColor Verge { get; init; }

    public required SKColor Asphalt { get; init; }

    public required SKColor Kerb { get; init; }

    public required SKColor Marking { get; init; }

    /// <summary>Roof colours of the blocks, picked in turn.</summary>
    public required IReadOnlyList<SKColor> Roofs { get; init; }

    /// <summary>Wall colours, seen on the front face of the landmarks' and blocks' 3/4 view.</summary>
    public required IReadOnlyList<SKColor> Walls { get; init; }

    public required SKColor Tree { get; init; }

    public required SKColor Water { get; init; }

    /// <summary>The accent of the city's squares and awnings.</summary>
    public required SKColor Accent { get; init; }

    /// <summary>A darker shade of the ground, for tufts and edges.</summary>
    public SKColor GroundDark => Palette.Shade(Ground, -0.18f);
}
