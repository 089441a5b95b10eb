/*
 * Guards the garage's car pictures and the taxi's tables that name them. Two tests render cars,
 * shrink each with Downscaled and compare every pair with Difference, by colour over the whole
 * garage and by coverage alone within a page. The third dresses a car through DriveTemplates and
 * checks that CarChanger's parallel lists agree in length and name registered pictures.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Storage;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Effects;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Content.Art;

public class GarageCarTests
{
    /// <summary>
    /// Cells across; there are twice as many down, so a picture becomes 12 by 24 = 288 cells of
    /// four floats, 1152 in all. The limits used below are averages over these values, so they
    /// depend on this number.
    /// </summary>
    private const int Grid = 12;

    /// <summary>A picture shrunk to a coarse grid of colours (or, for a silhouette, of coverage only).</summary>
    private static float[] Downscaled(ImageData image, bool silhouette)
    {
        var cells = new float[Grid * Grid * 2 * 4];
        var counts = new int[Grid * Grid * 2];
        var rgba = image.Rgba;
        for (var y = 0; y < image.PixelHeight; y++)
        {
            for (var x = 0; x < image.PixelWidth; x++)
            {
                // Integer division must cut the row to a whole number before it is multiplied by
                // Grid. In a picture 120 wide and 240 high, the pixel (65, 125) has row 125 * 24 /
                // 240 = 12 and column 65 * 12 / 120 = 6, so cell 150.
                var cell = (y * Grid * 2 / image.PixelHeight * Grid) + (x * Grid / image.PixelWidth);
                var i = ((y * image.PixelWidth) + x) * 4;
                var a = rgba[i + 3] / 255f;
                counts[cell]++;
                cells[(cell * 4) + 3] += a;
                if (!silhouette)
                {
                    for (var k = 0; k < 3; k++)
                    {
                        // Colour is weighted by alpha, so a fully transparent pixel adds none,
                        // whatever its stored colour.
                        cells[(cell * 4) + k] += rgba[i + k] / 255f * a;
                    }
                }
            }
        }

        for (var c = 0; c < counts.Length; c++)
        {
            for (var k = 0; k < 4; k++)
            {
                // A picture narrower than 12 or lower than 24 pixels leaves some cells without a
                // pixel; the minimum of 1 keeps those at 0 instead of NaN.
                cells[(c * 4) + k] /= Math.Max(1, counts[c]);
            }
        }

        return cells;
    }

    /// <summary>
    /// Mean absolute difference per value: 0 for equal grids, at most 1.
    /// </summary>
    private static float Difference(float[] a, float[] b) => a.Zip(b, (p, q) => MathF.Abs(p - q)).Average();

    private static ImageData Render(string name) => PictureRenderer.Render(GameArt.CreateRegistry().Get(name), ArtStyle.Standard);

    [Fact]
    public void No_two_of_the_garage_cars_look_alike_even_shrunk()
    {
        var names = GarageCarPictures.Kinds.SelectMany(k => Enumerable.Range(0, k.Looks.Count).Select(n => GarageCarPictures.Name(k.Kind, n))).ToList();
        // The total is that of the four families counted in the last test: 27 + 9 + 9 + 4.
        Assert.Equal(49, names.Distinct().Count());
        var shrunk = names.Select(n => (Name: n, Cells: Downscaled(Render(n), silhouette: false))).ToList();
        var alike = new List<string>();
        for (var i = 0; i < shrunk.Count; i++)
        {
            // Starting after i compares each pair once and no car with itself. Pairs are gathered
            // first, so one failure names them all.
            for (var j = i + 1; j < shrunk.Count; j++)
            {
                var d = Difference(shrunk[i].Cells, shrunk[j].Cells);
                if (d <= 0.02f)
                {
                    alike.Add($"{shrunk[i].Name} and {shrunk[j].Name} ({d:0.000})");
                }
            }
        }

        Assert.Empty(alike);
    }

    /// <summary>Locked cars show as black silhouettes side by side on their page: each must keep its own outline.</summary>
    [Theory]
    [InlineData("NormalCar", 1, 9)]
    [InlineData("NormalCar", 9, 18)]
    [InlineData("NormalCar", 18, 27)]
    [InlineData("VideoCar", 0, 9)]
    [InlineData("ChestCar", 0, 9)]
    public void The_silhouettes_of_a_page_differ(string kind, int first, int end)
    {
        // The end is exclusive: 1 and 9 render cars 1 to 8.
        var masks = Enumerable.Range(first, end - first).Select(n => (N: n, Cells: Downscaled(Render(GarageCarPictures.Name(kind, n)), silhouette: true))).ToList();
        var same = new List<string>();
        for (var i = 0; i < masks.Count; i++)
        {
            for (var j = i + 1; j < masks.Count; j++)
            {
                var d = Difference(masks[i].Cells, masks[j].Cells);
                // Colours stay 0 in a silhouette, so three of every four values never differ and
                // the limit is lower than for colours. Over 1152 values, 0.002 asks for about 2.3
                // cells' worth of changed coverage.
                if (d <= 0.002f)
                {
                    same.Add($"{kind} {masks[i].N} and {masks[j].N} ({d:0.0000})");
                }
            }
        }

        Assert.Empty(same);
    }

    [Fact]
    public void The_taxi_knows_every_car_of_every_family_and_each_elite_part()
    {
        // Preferences live in memory, so no saved choice of car can affect the result.
        var runtime = new GameRuntime(new GameRuntimeOptions { Preferences = new MemoryPreferenceStore() });
        var car = new GameObject(runtime, "Car");
        DriveTemplates.DressTaxi(car);
        var look = car.GetComponent<CarChanger>()!;
        var registry = GameArt.CreateRegistry();
        // The lists of a family are parallel, one entry per car, so each must have the family's
        // full count.
        foreach (var (family, sprites, lit, glow, heights, count) in new[]
                 {
                     (StoredKeys.NormalCarPrefix, look.NormalCarLightOffSprites, look.NormalCarLightOnSprites, look.NormalCarBottomLightColors, look.NormlCarBottomLightPosition, 27),
                     (StoredKeys.VideoCarPrefix, look.VideoCarLightOffSprites, look.VideoCarLightOnSprites, look.VideoCarBottomLightColors, look.VideoCarBottomLightPosition, 9),
                     (StoredKeys.ChestCarPrefix, look.ChestCarLightOffSprites, look.ChestCarLightOnSprites, look.ChestCarBottomLightColors, look.ChestCarBottomLightPosition, 9),
                     (StoredKeys.EliteCarType, look.VIPCarLightOffSprites, look.VIPCarLightOnSprites, look.VIPCarBottomLightColors, look.VIPCarBottomLightPosition, 4),
                 })
        {
            Assert.True(sprites.Count == count, $"{family}: {sprites.Count} cars, expected {count}");
            Assert.Equal(count, lit.Count);
            Assert.Equal(count, glow.Count);
            Assert.Equal(count, heights.Count);
            // Every picture named is one the painters draw, and no two cars of a family share one.
            Assert.All(sprites.Concat(lit), s => Assert.NotNull(registry.Get(s.ImageName)));
            // Unlit and lit pictures are counted together: 27 cars need 54 different names, so a
            // car cannot reuse its unlit picture as its lit one.
            Assert.Equal(count * 2, sprites.Concat(lit).Select(s => s.ImageName).Distinct().Count());
            Assert.All(heights, h => Assert.InRange(h, -1.1f, -0.8f));
        }

        Assert.Equal(4, look.VIPOObjectToActivate.Count);
        Assert.Equal(4, look.VIPSkidMarkColors.Count);
    }
}
