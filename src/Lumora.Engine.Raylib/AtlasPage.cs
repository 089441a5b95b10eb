using System.Numerics;
using Lumora.Engine.Graphics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>
/// One shared texture that small images are packed into, shelf by shelf, so that sprites of different
/// pictures draw in one batch. Each image is surrounded by a border of its own edge pixels repeated, so
/// filtering at its edges never picks up a neighbour.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    public const int Size = 2048;
    public const int Border = 2;

    private int _live;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public AtlasPage()
    {
        var blank = RaylibApi.GenImageColor(Size, Size, new Raylib_cs.Color(0, 0, 0, 0));
        Texture = RaylibApi.LoadTextureFromImage(blank);
        RaylibApi.UnloadImage(blank);
        RaylibApi.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; }

    /// <summary>Places the image on this page; null when it does not fit.</summary>
    public TextureRegion? TryAdd(ImageData image)
    {
        var w = image.PixelWidth + (2 * Border);
        var h = image.PixelHeight + (2 * Border);
        if (_shelfX + w > Size)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }

        if (_shelfY + h > Size || w > Size)
        {
            return null;
        }

        var (x, y) = (_shelfX, _shelfY);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        _live++;
        RaylibApi.UpdateTextureRec(Texture, new Rectangle(x, y, w, h), Extruded(image));
        var uv0 = new Vector2((x + Border) / (float)Size, (y + Border) / (float)Size);
        var uv1 = new Vector2((x + Border + image.PixelWidth) / (float)Size, (y + Border + image.PixelHeight) / (float)Size);
        return new TextureRegion(Texture, uv0, uv1);
    }

    /// <summary>One of the page's images is no longer drawn; the count of those left.</summary>
    public int Release() => --_live;

    public void Dispose() => RaylibApi.UnloadTexture(Texture);

    /// <summary>The image with its edge pixels repeated <see cref="Border"/> times all round.</summary>
    private static byte[] Extruded(ImageData image)
    {
        int w = image.PixelWidth, h = image.PixelHeight, ow = w + (2 * Border), oh = h + (2 * Border);
        var src = image.Rgba;
        var dst = new byte[ow * oh * 4];
        for (var y = 0; y < oh; y++)
        {
            var sy = Math.Clamp(y - Border, 0, h - 1);
            for (var x = 0; x < ow; x++)
            {
                var sx = Math.Clamp(x - Border, 0, w - 1);
                Buffer.BlockCopy(src, ((sy * w) + sx) * 4, dst, ((y * ow) + x) * 4, 4);
            }
        }

        return dst;
    }
}
