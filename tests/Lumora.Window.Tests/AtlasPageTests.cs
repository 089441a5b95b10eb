/*
 * Puts generated pictures on atlas pages through an open RaylibHost and checks where they land.
 * One test reads the page back from the graphics card and compares it texel by texel with the
 * source pixels; the other follows the page and row counts while pictures are forgotten and
 * replaced. Both need an open window, since textures live on the card, and the shared collection
 * keeps window tests from running at the same time.
 */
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
                // Pixels lie row by row, four bytes each. The byte casts wrap from column or row
                // 25 on (260 becomes 4), which the small pictures compared by colour never reach;
                // the large ones are only placed.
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
        // Copied first, because GetRegion drops a picture's pixels once they are on the card, as
        // HasPixels shows below.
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
                // The region's corners are fractions of the page. Rounding is needed because the
                // product may fall just short of a whole texel, which a bare cast would cut to the
                // one before.
                var left = (int)Math.Round(regions[n].Uv0.X * page.Width);
                var top = (int)Math.Round(regions[n].Uv0.Y * page.Height);
                Assert.Equal(left + w, (int)Math.Round(regions[n].Uv1.X * page.Width));
                Assert.Equal(top + h, (int)Math.Round(regions[n].Uv1.Y * page.Height));
                // Every texel from two outside the picture to two past it shows the nearest of its own pixels.
                for (var y = -AtlasPage.Border; y < h + AtlasPage.Border; y++)
                {
                    for (var x = -AtlasPage.Border; x < w + AtlasPage.Border; x++)
                    {
                        // Clamping finds the nearest own pixel. For the 5 x 3 picture, x = -1 and
                        // y = 3 become 0 and 2, so i = (2 * 5 + 0) * 4 = 40, the first pixel of
                        // the last row.
                        var i = ((Math.Clamp(y, 0, h - 1) * w) + Math.Clamp(x, 0, w - 1)) * 4;
                        var texel = RaylibApi.GetImageColor(page, left + x, top + y);
                        Assert.Equal((expected[n][i], expected[n][i + 1], expected[n][i + 2], expected[n][i + 3]), (texel.R, texel.G, texel.B, texel.A));
                    }
                }
            }
        }
        finally
        {
            // The image read back is native memory that the garbage collector does not free, so it
            // is released even when a comparison fails.
            RaylibApi.UnloadImage(page);
        }
    }

    [Fact]
    public void A_page_left_with_no_picture_is_unloaded_and_the_rows_of_pictures_let_go_take_the_next_ones()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var textures = host.Context.Textures;
        // With their borders, sixteen pictures of 500 x 500 fill a page, four rows of four; the seventeenth starts another.
        var level = Enumerable.Range(0, 17).Select(i => Numbered($"first{i}", 500, 500, (byte)i)).ToList();
        foreach (var picture in level)
        {
            textures.GetRegion(picture);
        }

        Assert.Equal(2, textures.Usage().Pages);
        textures.Forget(level[16]);
        Assert.Equal(1, textures.Usage().Pages);
        // Taken once the second page is gone, so it counts the full first page alone.
        var written = textures.Usage().PageShelvedPixels;
        foreach (var picture in level.Take(16))
        {
            textures.Forget(picture);
        }

        // The next level's pictures go where the first level's were: no page and no row more.
        var next = Enumerable.Range(0, 16).Select(i => Numbered($"next{i}", 300 + (i * 10), 400, (byte)i)).ToList();
        // The widths run from 300 to 450 and the height is 400, so each picture fits in the room
        // one of the 500 x 500 ones left.
        var regions = next.Select(textures.GetRegion).ToList();

        Assert.Equal((1, written), (textures.Usage().Pages, textures.Usage().PageShelvedPixels));
        Assert.Single(regions.Select(r => r.Texture.Id).Distinct());
    }
}
