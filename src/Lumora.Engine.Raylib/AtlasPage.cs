using System.Numerics;
using Lumora.Engine.Graphics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>
/// One shared texture that small images are packed into, shelf by shelf (<see cref="AtlasShelves"/>: the room of
/// images let go is used again), so that sprites of different pictures draw in one batch. Each image is surrounded by a border of its own edge pixels repeated, so
/// filtering at its edges never picks up a neighbour.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    public const int Size = 2048;
    public const int Border = 2;

    private readonly AtlasShelves _shelves = new(Size);

    public unsafe AtlasPage()
    {
        // Made without pixels: only what the images write is ever filled in, and the software renderer's memory
        // for the rest of the page is never touched. Nothing outside an image's border is ever sampled.
        var id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        Texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RaylibApi.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; }

    /// <summary>Rows of the page written so far (what of it the software renderer holds in memory).</summary>
    public int UsedHeight => _shelves.WrittenHeight;

    /// <summary>Pixels of the images still drawn from the page, borders included.</summary>
    public long LivePixels { get; private set; }

    /// <summary>
    /// Places the image on this page, on rows written before or, with <paramref name="grow"/>, on new ones; null
    /// when it does not fit.
    /// </summary>
    public (TextureRegion Region, AtlasShelves.Spot Spot)? TryAdd(ImageData image, bool grow)
    {
        var w = image.PixelWidth + (2 * Border);
        var h = image.PixelHeight + (2 * Border);
        if (_shelves.TryPlace(w, h, grow) is not { } spot)
        {
            return null;
        }

        var (x, y) = (spot.X, spot.Y);
        LivePixels += (long)w * h;
        RaylibApi.UpdateTextureRec(Texture, new Rectangle(x, y, w, h), Extruded(image));
        var uv0 = new Vector2((x + Border) / (float)Size, (y + Border) / (float)Size);
        var uv1 = new Vector2((x + Border + image.PixelWidth) / (float)Size, (y + Border + image.PixelHeight) / (float)Size);
        return (new TextureRegion(Texture, uv0, uv1), spot);
    }

    /// <summary>One of the page's images, placed at <paramref name="spot"/>, is no longer drawn; the count of those left.</summary>
    public int Release(ImageData image, AtlasShelves.Spot spot)
    {
        LivePixels -= (long)(image.PixelWidth + (2 * Border)) * (image.PixelHeight + (2 * Border));
        return _shelves.Release(spot);
    }

    public void Dispose() => RaylibApi.UnloadTexture(Texture);

    // Images go onto pages one at a time, on the window's thread: one buffer serves every upload.
    [ThreadStatic]
    private static byte[]? _scratch;

    /// <summary>The image with its edge pixels repeated <see cref="Border"/> times all round, in a buffer reused for the next.</summary>
    private static byte[] Extruded(ImageData image)
    {
        int w = image.PixelWidth, h = image.PixelHeight, ow = w + (2 * Border), oh = h + (2 * Border);
        var src = image.PixelSpan();
        if (_scratch is null || _scratch.Length < ow * oh * 4)
        {
            _scratch = new byte[ow * oh * 4];
        }

        var dst = _scratch.AsSpan();
        for (var y = 0; y < oh; y++)
        {
            var sy = Math.Clamp(y - Border, 0, h - 1);
            var row = src.Slice(sy * w * 4, w * 4);
            var to = dst.Slice(y * ow * 4, ow * 4);
            row.CopyTo(to[(Border * 4)..]);
            for (var b = 0; b < Border; b++)
            {
                row[..4].CopyTo(to[(b * 4)..]);
                row[^4..].CopyTo(to[((Border + w + b) * 4)..]);
            }
        }

        return _scratch;
    }
}
