using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class TileLayerWindowTests
{
    private const int Cells = 12;

    // Tiles a shade larger than the grid they are laid on, as the city's ground is, so neighbours overlap and
    // the order they are drawn in shows at every seam.
    private const float Pitch = 0.83f;

    private static readonly string[] Names = ["tile-a", "tile-b", "tile-c"];

    [Theory]
    [InlineData(0.37f, -0.21f, 3.3f)] // close up, the view's pixels falling between the tiles' own
    [InlineData(0.05f, 0.4f, 8f)] // the whole grid in view
    public void A_tile_layer_draws_exactly_what_the_same_tiles_on_objects_of_their_own_draw(float eyeX, float eyeY, float size)
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var camera = new GameObject(runtime, "Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        camera.OrthographicSize = size;
        camera.Transform.Position = new Vector3(eyeX, eyeY, -10f);
        var library = ImageLibrary.Of(runtime);
        for (var k = 0; k < Names.Length; k++)
        {
            library.Add(Patterned(Names[k], k));
        }

        // Laid picture by picture, each picture's tiles row by row, as the ground is.
        var tiles = new List<(string Name, Vector2 At, bool Flip)>();
        for (var y = 0; y < Cells; y++)
        {
            for (var x = 0; x < Cells; x++)
            {
                var hash = ((x * 7) + (y * 13)) % 11;
                tiles.Add((Names[hash % Names.Length], new Vector2((x - (Cells / 2)) * Pitch, (y - (Cells / 2)) * Pitch), hash % 2 == 0));
            }
        }

        tiles = [.. tiles.OrderBy(t => t.Name, StringComparer.Ordinal)];
        var box = new SpriteRect(0, 0, 100, 100);
        var objects = new List<GameObject>();
        foreach (var (name, at, flip) in tiles)
        {
            var tile = new GameObject(runtime, name);
            tile.Transform.Position = new Vector3(at, 0f);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(name, box);
            renderer.FlipX = flip;
            objects.Add(tile);
        }

        host.RunFrame(1f / 60f, capture: true);
        var asObjects = host.LastCapture!;
        foreach (var tile in objects)
        {
            tile.SetActive(false);
        }

        var layer = new GameObject(runtime, "Ground").AddComponent<TileLayer>();
        var sprites = Names.ToDictionary(n => n, n => new Sprite(n, box));
        foreach (var (name, at, flip) in tiles)
        {
            layer.Add(sprites[name], at, flip);
        }

        host.RunFrame(1f / 60f, capture: true);
        var asLayer = host.LastCapture!;

        Assert.Equal(Names.Length, layer.Groups.Count);
        Assert.True(Covered(asObjects) > asObjects.Width * asObjects.Height / 2, "the tiles should cover most of the view");
        Assert.Equal(Differing(asObjects, asLayer), []);
    }

    /// <summary>A 100 px square picture: a gradient in its own colour, a dark rim and a see-through corner.</summary>
    private static ImageData Patterned(string name, int kind)
    {
        const int side = 100;
        var rgba = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var i = ((y * side) + x) * 4;
                var rim = x < 3 || y < 3 || x >= side - 3 || y >= side - 3;
                rgba[i + kind] = (byte)(rim ? 40 : 80 + x + y / 2);
                rgba[i + ((kind + 1) % 3)] = (byte)(rim ? 20 : 2 * y);
                rgba[i + ((kind + 2) % 3)] = (byte)(x * 2);
                rgba[i + 3] = (byte)(x > 80 && y > 80 ? 120 : 255);
            }
        }

        return new ImageData(name, side, side, rgba);
    }

    private static int Covered(ImageData screen)
    {
        var lit = 0;
        for (var i = 0; i < screen.Rgba.Length; i += 4)
        {
            lit += screen.Rgba[i] + screen.Rgba[i + 1] + screen.Rgba[i + 2] > 0 ? 1 : 0;
        }

        return lit;
    }

    /// <summary>The first few pixels where the two pictures differ, as "(x, y)" texts.</summary>
    private static List<string> Differing(ImageData a, ImageData b)
    {
        var found = new List<string>();
        for (var i = 0; i < a.Rgba.Length && found.Count < 10; i += 4)
        {
            if (a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2])
            {
                found.Add($"({(i / 4) % a.Width}, {(i / 4) / a.Width})");
            }
        }

        return found;
    }
}
