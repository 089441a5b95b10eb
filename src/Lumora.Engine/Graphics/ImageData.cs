namespace Lumora.Engine.Graphics;

/// <summary>
/// A picture in memory: straight (not premultiplied) RGBA, 8 bits a channel, rows top to bottom.
/// The art kit draws these; the drawing backend uploads them as textures and then lets go of the pixels
/// (<see cref="ReleasePixels"/>), so a picture is not held twice, once in memory and once on the card.
/// </summary>
public sealed class ImageData
{
    private byte[]? _rgba;

    public ImageData(string name, int width, int height, byte[] rgba, bool edgesBled = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"image '{name}': expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        _rgba = rgba;
        EdgesBled = edgesBled;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels; reading them after <see cref="ReleasePixels"/> is a fault and throws.</summary>
    public byte[] Rgba => _rgba ?? throw new InvalidOperationException($"image '{Name}': its pixels were let go once it was on the card");

    /// <summary>False once the pixels were let go: the picture lives on only as its texture.</summary>
    public bool HasPixels => _rgba is not null;

    /// <summary>
    /// True when the transparent pixels beside visible ones already carry their neighbours' colour (the painter
    /// did it once), so filtering draws no dark fringe and the backend need not do it again.
    /// </summary>
    public bool EdgesBled { get; }

    /// <summary>Lets go of the pixels once the backend holds the picture as a texture.</summary>
    public void ReleasePixels() => _rgba = null;
}
