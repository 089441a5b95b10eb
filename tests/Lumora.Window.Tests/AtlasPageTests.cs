using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class AtlasPageTests
{
    /// <summary>A picture whose every pixel has its own colour: red counts columns, green rows, blue tells pictures apart.</summary>
    private static ImageData Numbered(string name, int width, int height, byte tag)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(10 * (x + 1)), (byte)(10 * (y + 1)), tag, 255);
            }
        }

        return new ImageData(name, width, height, rgba, edgesBled: true);
    }

    [Fact]
    public void Small_pictures_land_on_a_shared_page_whole_with_their_edge_pixels_repeated_round_them()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var pictures = new[] { Numbered("a", 5, 3, 100), Numbered("b", 3, 7, 200) };
        var expected = pictures.Select(p => p.Rgba.ToArray()).ToArray();

        var regions = pictures.Select(host.Context.Textures.GetRegion).ToArray();

        Assert.Equal(regions[0].Texture.Id, regions[1].Texture.Id);
        Assert.All(pictures, p => Assert.False(p.HasPixels));
        var page = RaylibApi.LoadImageFromTexture(regions[0].Texture);
        try
        {
            for (var n = 0; n < pictures.Length; n++)
            {
                var (w, h) = (pictures[n].PixelWidth, pictures[n].PixelHeight);
                var left = (int)Math.Round(regions[n].Uv0.X * page.Width);
                var top = (int)Math.Round(regions[n].Uv0.Y * page.Height);
                Assert.Equal(left + w, (int)Math.Round(regions[n].Uv1.X * page.Width));
                Assert.Equal(top + h, (int)Math.Round(regions[n].Uv1.Y * page.Height));
                // Every texel from two outside the picture to two past it shows the nearest of its own pixels.
                for (var y = -AtlasPage.Border; y < h + AtlasPage.Border; y++)
                {
                    for (var x = -AtlasPage.Border; x < w + AtlasPage.Border; x++)
                    {
                        var i = ((Math.Clamp(y, 0, h - 1) * w) + Math.Clamp(x, 0, w - 1)) * 4;
                        var texel = RaylibApi.GetImageColor(page, left + x, top + y);
                        Assert.Equal((expected[n][i], expected[n][i + 1], expected[n][i + 2], expected[n][i + 3]), (texel.R, texel.G, texel.B, texel.A));
                    }
                }
            }
        }
        finally
        {
            RaylibApi.UnloadImage(page);
        }
    }
}
