/*
 * Draws each city's open ground tile and compares the pixels along its four edges with the
 * top-left one, alpha included. Copies laid side by side then meet in one colour, whatever the
 * middle of the tile shows.
 */
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;

namespace Lumora.Game.Tests.Content.Art.Level;

public class GroundTileTests
{
    public static TheoryData<int> Cities()
    {
        var data = new TheoryData<int>();
        for (var k = 0; k < CityPalettes.All.Count; k++)
        {
            data.Add(k);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void The_open_ground_tile_is_one_plain_colour_along_its_edges_so_tiles_meet_without_seams(int city)
    {
        var palette = CityPalettes.All[city];
        var image = PictureRenderer.Render(LevelArt.CreateRegistry().Get(GroundPictures.Ground(palette)), ArtStyle.Standard);
        var corner = Pixel(image, 0, 0);
        // The counter runs over the width but also serves as the row on the two sides, so the walk
        // counts on a square picture.
        for (var k = 0; k < image.Width; k++)
        {
            foreach (var (x, y) in new[] { (k, 0), (k, image.Height - 1), (0, k), (image.Width - 1, k) })
            {
                Assert.True(Pixel(image, x, y) == corner, $"{palette.Key}: the pixel at ({x}, {y}) differs from the plain ground at the corner");
            }
        }
    }

    private static (byte R, byte G, byte B, byte A) Pixel(ImageData image, int x, int y)
    {
        // Pixels lie row by row, four bytes each: in a picture 64 wide, (2, 1) starts at byte (64
        // + 2) * 4 = 264.
        var i = ((y * image.Width) + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }
}
