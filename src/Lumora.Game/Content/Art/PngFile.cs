using System.Runtime.InteropServices;
using Lumora.Engine.Graphics;
using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>PNG encoding and decoding of straight RGBA images, lossless both ways.</summary>
public static class PngFile
{
    public static byte[] Encode(ImageData image)
    {
        using var bitmap = new SKBitmap(Straight(image.PixelWidth, image.PixelHeight));
        Marshal.Copy(image.Rgba, 0, bitmap.GetPixels(), image.Rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"image '{image.Name}': PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>
    /// Decodes a PNG of exactly the expected size; null when the bytes are not a complete, valid PNG of that size.
    /// <paramref name="edgesBled"/> says the pixels were stored already bled (the colours of transparent pixels are kept).
    /// </summary>
    public static ImageData? TryDecode(string name, byte[] png, int width, int height, bool edgesBled = false) =>
        TryDecode(name, png, width, height, width, height, edgesBled);

    /// <summary>The same for a picture of <paramref name="width"/> x <paramref name="height"/> stored at <paramref name="pixelWidth"/> x <paramref name="pixelHeight"/>.</summary>
    public static ImageData? TryDecode(string name, byte[] png, int width, int height, int pixelWidth, int pixelHeight, bool edgesBled)
    {
        using var data = SKData.CreateCopy(png);
        return Decode(name, data, width, height, pixelWidth, pixelHeight, edgesBled);
    }

    /// <summary>
    /// The same, read from a file by the decoder itself (the file's bytes never pass through the managed heap);
    /// null as well when the file cannot be read.
    /// </summary>
    public static ImageData? TryDecodeFile(string name, string path, int width, int height, int pixelWidth, int pixelHeight, bool edgesBled)
    {
        using var data = SKData.Create(path);
        return data is null ? null : Decode(name, data, width, height, pixelWidth, pixelHeight, edgesBled);
    }

    private static ImageData? Decode(string name, SKData data, int width, int height, int pixelWidth, int pixelHeight, bool edgesBled)
    {
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.EncodedFormat != SKEncodedImageFormat.Png
            || codec.Info.Width != pixelWidth || codec.Info.Height != pixelHeight)
        {
            return null;
        }

        // Decoded straight into native memory that the picture owns: it goes back the moment the picture is on
        // the card, where an array would linger in the managed heap as garbage.
        var pixels = new NativePixels(pixelWidth * pixelHeight * 4);
        var result = codec.GetPixels(Straight(pixelWidth, pixelHeight), pixels.DangerousGetHandle());
        if (result != SKCodecResult.Success)
        {
            pixels.Dispose();
            return null;
        }

        return new ImageData(name, width, height, pixelWidth, pixelHeight, pixels, edgesBled);
    }

    private static SKImageInfo Straight(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
}
