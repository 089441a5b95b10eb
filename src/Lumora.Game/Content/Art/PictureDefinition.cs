namespace Lumora.Game.Content.Art;

/// <summary>
/// A named picture: its size in pixels, a version to bump whenever its drawing changes (so cached
/// copies are drawn again), and the drawing itself. <see cref="SliceInset"/> is the border, in pixels,
/// that a nine-slice stretch keeps unscaled (0: stretch the whole picture).
/// </summary>
public sealed record PictureDefinition
{
    public PictureDefinition(string name, int width, int height, int version, Action<ArtCanvas> draw, int sliceInset = 0)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegative(version);
        ArgumentOutOfRangeException.ThrowIfNegative(sliceInset);
        if (sliceInset * 2 >= Math.Min(width, height))
        {
            throw new ArgumentOutOfRangeException(nameof(sliceInset), $"picture '{name}': slice inset {sliceInset} leaves no middle");
        }

        Name = name;
        Width = width;
        Height = height;
        Version = version;
        Draw = draw;
        SliceInset = sliceInset;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public int Version { get; }

    public Action<ArtCanvas> Draw { get; }

    public int SliceInset { get; }

    /// <summary>Size in world units at the reference scale.</summary>
    public float WorldWidth => Width / (float)ArtScale.PixelsPerUnit;

    public float WorldHeight => Height / (float)ArtScale.PixelsPerUnit;
}
