namespace Lumora.Engine.Graphics;

/// <summary>
/// A picture in memory: straight (not premultiplied) RGBA, 8 bits a channel, rows top to bottom.
/// The art kit draws these; the drawing backend uploads them as textures and then lets go of the pixels
/// (<see cref="ReleasePixels"/>), so a picture is not held twice, once in memory and once on the card.
/// </summary>
public sealed class ImageData
{
    private byte[]? _rgba;
    private NativePixels? _native;

    public ImageData(string name, int width, int height, byte[] rgba, bool edgesBled = false)
        : this(name, width, height, width, height, rgba, edgesBled)
    {
    }

    /// <summary>
    /// A picture of <paramref name="width"/> x <paramref name="height"/> picture pixels held at another density:
    /// <paramref name="pixelWidth"/> x <paramref name="pixelHeight"/> stored pixels cover the same picture (drawn
    /// smaller to save memory, or larger). Everything that places the picture (sprite rectangles, slice borders,
    /// pixels per unit) counts in picture pixels; only the stored pixels are at the other density.
    /// </summary>
    public ImageData(string name, int width, int height, int pixelWidth, int pixelHeight, byte[] rgba, bool edgesBled = false)
        : this(name, width, height, pixelWidth, pixelHeight, rgba.Length, edgesBled)
    {
        _rgba = rgba;
    }

    /// <summary>
    /// The same for pixels held in native memory (a picture on its way from disk to the card): they are freed as
    /// soon as they are let go, and move into an array only if <see cref="Rgba"/> is asked for.
    /// </summary>
    public ImageData(string name, int width, int height, int pixelWidth, int pixelHeight, NativePixels pixels, bool edgesBled = false)
        : this(name, width, height, pixelWidth, pixelHeight, pixels.Length, edgesBled)
    {
        _native = pixels;
    }

    private ImageData(string name, int width, int height, int pixelWidth, int pixelHeight, int length, bool edgesBled)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelHeight);
        if (length != pixelWidth * pixelHeight * 4)
        {
            throw new ArgumentException($"image '{name}': expected {pixelWidth * pixelHeight * 4} bytes, got {length}");
        }

        Name = name;
        Width = width;
        Height = height;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        EdgesBled = edgesBled;
    }

    public string Name { get; }

    /// <summary>Width in picture pixels (what sprite rectangles and pixels per unit count in).</summary>
    public int Width { get; }

    /// <summary>Height in picture pixels.</summary>
    public int Height { get; }

    /// <summary>Width of the stored pixels (<see cref="Rgba"/>'s rows); <see cref="Width"/> unless held at another density.</summary>
    public int PixelWidth { get; }

    /// <summary>Height of the stored pixels.</summary>
    public int PixelHeight { get; }

    /// <summary>
    /// The pixels as an array, <see cref="PixelWidth"/> x <see cref="PixelHeight"/> (pixels held in native memory move
    /// into one now); reading them after <see cref="ReleasePixels"/> is a fault and throws.
    /// </summary>
    public byte[] Rgba
    {
        get
        {
            if (_rgba is null && _native is { } native)
            {
                _rgba = native.Span.ToArray();
                _native = null;
                native.Dispose();
            }

            return _rgba ?? throw Released();
        }
    }

    /// <summary>The pixels wherever they are held, without copying them; the same fault as <see cref="Rgba"/> once let go.</summary>
    public ReadOnlySpan<byte> PixelSpan() => _native is { } native ? native.Span : _rgba ?? throw Released();

    /// <summary>False once the pixels were let go: the picture lives on only as its texture.</summary>
    public bool HasPixels => _rgba is not null || _native is not null;

    /// <summary>
    /// True when the transparent pixels beside visible ones already carry their neighbours' colour (the painter
    /// did it once), so filtering draws no dark fringe and the backend need not do it again.
    /// </summary>
    public bool EdgesBled { get; }

    private PictureShape? _shape;

    /// <summary>
    /// The shape of the pixels (opacity, clear margins, opaque rectangles), found at the first ask while the picture
    /// holds its pixels and kept after they are let go; the library asks on the thread that read the picture.
    /// </summary>
    public PictureShape Shape => _shape ??= PictureShape.Of(this);

    /// <summary>Lets go of the pixels once the backend holds the picture as a texture.</summary>
    public void ReleasePixels()
    {
        _rgba = null;
        _native?.Dispose();
        _native = null;
    }

    /// <summary>
    /// The same, with pixels held in native memory handed back on a worker thread: giving a large block back to the
    /// system takes a while, and the window's thread has a frame to draw. The picture has no pixels from now on.
    /// </summary>
    public void ReleasePixelsInBackground()
    {
        _rgba = null;
        if (_native is { } native)
        {
            _native = null;
            ThreadPool.UnsafeQueueUserWorkItem(static pixels => pixels.Dispose(), native, preferLocal: false);
        }
    }

    private InvalidOperationException Released() => new($"image '{Name}': its pixels were let go once it was on the card");
}
