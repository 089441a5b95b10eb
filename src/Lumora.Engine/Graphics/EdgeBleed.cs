namespace Lumora.Engine.Graphics;

/// <summary>
/// Gives fully transparent pixels next to visible ones the average colour of those neighbours (alpha
/// stays 0). Bilinear filtering of straight-alpha pictures blends in the colour of transparent texels;
/// left black, they would draw a dark fringe round every anti-aliased edge. The painter does it once, when a
/// picture is drawn (and the art cache keeps the result); the backend does it for pictures made otherwise.
/// </summary>
public static class EdgeBleed
{
    /// <summary>The image itself when it is already bled or nothing needs bleeding, else a bled copy; either way marked as bled.</summary>
    public static ImageData Apply(ImageData image)
    {
        if (image.EdgesBled)
        {
            return image;
        }

        var src = image.Rgba;
        byte[]? dst = null;
        int w = image.PixelWidth, h = image.PixelHeight;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = ((y * w) + x) * 4;
                if (src[i + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var ny = y + dy;
                    if (ny < 0 || ny >= h)
                    {
                        continue;
                    }

                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        if (nx < 0 || nx >= w)
                        {
                            continue;
                        }

                        var j = ((ny * w) + nx) * 4;
                        if (src[j + 3] != 0)
                        {
                            r += src[j];
                            g += src[j + 1];
                            b += src[j + 2];
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    dst ??= (byte[])src.Clone();
                    dst[i] = (byte)(r / n);
                    dst[i + 1] = (byte)(g / n);
                    dst[i + 2] = (byte)(b / n);
                }
            }
        }

        return new ImageData(image.Name, image.Width, image.Height, w, h, dst ?? src, edgesBled: true);
    }
}
