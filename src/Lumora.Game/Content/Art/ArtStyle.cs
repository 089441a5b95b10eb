namespace Lumora.Game.Content.Art;

/// <summary>
/// The one look applied to every picture: a dark outline, a soft drop shadow below and to the right,
/// a glossy highlight on the top of each shape, and rounded corners. Sizes are in picture pixels at
/// the reference scale (120 pixels a world unit, 1080 x 1920 for the UI).
/// </summary>
public sealed record ArtStyle
{
    /// <summary>The style of the game.</summary>
    public static ArtStyle Standard { get; } = new();

    /// <summary>Bumped whenever a value changes, so that cached pictures are drawn again.</summary>
    public int Version { get; init; } = 1;

    public float OutlineWidth { get; init; } = 5f;

    public float ShadowOffsetX { get; init; } = 3f;

    public float ShadowOffsetY { get; init; } = 6f;

    public float ShadowBlur { get; init; } = 5f;

    /// <summary>Opacity of the drop shadow, 0 to 1.</summary>
    public float ShadowOpacity { get; init; } = 0.30f;

    /// <summary>Opacity of the top highlight at its brightest, 0 to 1.</summary>
    public float HighlightOpacity { get; init; } = 0.45f;

    /// <summary>How far down a shape the highlight reaches, as a share of its height.</summary>
    public float HighlightDepth { get; init; } = 0.45f;

    /// <summary>How much lighter the top of a gradient fill is than its base colour (and the bottom darker).</summary>
    public float GradientSpread { get; init; } = 0.14f;

    public float CornerRadius { get; init; } = 28f;
}
