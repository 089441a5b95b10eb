using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>
/// A large picture with an opaque middle is drawn as that middle unblended and its rims blended, and the ground
/// under it is drawn round the middle; neither may change a pixel. The picture stands over ground that covers the
/// view, beside the same picture with one more clear column shown through a part of it (a part is drawn whole, in
/// one blended quad, with the ground whole under it), at the same pose; the two halves of the screen must match.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OpaqueMiddleWindowTests
{
    // Mirrored, turned, scaled, the picture's tint alpha; and whether it cuts the ground.
    [Theory]
    [InlineData(false, false, 0f, 1f, 1f, true)]
    [InlineData(true, false, 90f, 0.9f, 1f, true)] // a quarter turn is still upright
    [InlineData(false, true, 180f, 1.2f, 1f, true)]
    [InlineData(true, true, 17f, 0.8f, 1f, false)] // turned: split, but no hole
    [InlineData(false, false, 0f, 1f, 0.9f, false)] // faded: drawn whole, blended, over whole ground
    public void Drawing_the_middle_apart_and_the_ground_round_it_draws_the_same_pixels(bool flipX, bool flipY, float degrees, float scale, float alpha, bool holed)
    {
        var holes = DrawSideBySide(Picture(160, 0), Picture(161, 1), flipX, flipY, degrees, scale, alpha, out var differing, out var largest);

        Assert.Equal(holed ? 1 : 0, holes);
        // The quads' corners are computed apart, so a filtered pixel may round the other way.
        Assert.True(largest <= 1, $"{differing} pixels differ, by up to {largest}");
    }

    // A turn: its interior is only part of what it hides, and the ground is also left out under the further
    // rectangle beside it.
    [Theory]
    [InlineData(false, false, 0f, 1f)]
    [InlineData(true, false, 90f, 0.9f)]
    [InlineData(false, true, 270f, 1.2f)]
    public void The_ground_left_out_along_a_bend_is_all_drawn_over(bool flipX, bool flipY, float degrees, float scale)
    {
        var holes = DrawSideBySide(Bend(0), Bend(1), flipX, flipY, degrees, scale, 1f, out var differing, out var largest);

        Assert.True(largest <= 1, $"{differing} pixels differ, by up to {largest}");
        Assert.True(holes > 1, $"{holes} hole(s) along the bend");
    }

    // The picture on the left over covering ground, the padded one on the right drawn through a part (whole, in one
    // blended quad, no hole under it); the holes the frame cut the ground with, and how the two halves differ.
    private static int DrawSideBySide(ImageData picture, ImageData padded, bool flipX, bool flipY, float degrees, float scale, float alpha, out int differing, out int largest)
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var camera = new GameObject(runtime, "Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("FF00FF");
        var ground = Ground(runtime);
        // At 48 px a unit a picture is 200 view pixels across; it stands within its half of the view however it turns.
        const float ppu = 48f;
        SideBySide.Place(runtime, new Sprite(picture, pixelsPerUnit: ppu), new Vector3(-2.25f, 0.013f, 0f), flipX, flipY, degrees, scale, alpha);
        SideBySide.Place(runtime, new Sprite(padded, pixelsPerUnit: ppu, rect: new SpriteRect(0, 0, 160, 160)), new Vector3(2.25f, 0.013f, 0f), flipX, flipY, degrees, scale, alpha);

        host.RunFrame(1f / 60f, capture: true);
        var screen = host.LastCapture!;

        var renderers = RenderWorld.Of(runtime).InDrawOrder();
        var view = new WorldView(camera, 540, 960);
        var cover = new ViewCover();
        var first = cover.FirstShown(renderers, view, host.Context, 540, 960);
        Assert.True(cover.Covered);
        Assert.Equal(renderers.ToList().IndexOf(ground), first);
        var holes = new GroundHoles();
        holes.Gather(renderers, first + 1, view, host.Context, 540, 960);
        (differing, largest) = SideBySide.Compare(screen);
        return holes.Count;
    }

    // Opaque tiles of 1 x 1 unit laid 0.75 units apart, mirrored in turn, over the whole view: the same tiles, in the
    // same order, stand under both halves (half the view is six tiles across).
    private static TileLayer Ground(GameRuntime runtime)
    {
        var layer = new GameObject(runtime, "Ground").AddComponent<TileLayer>();
        layer.SortingOrder = -10;
        var rgba = new byte[60 * 60 * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var (x, y) = ((i / 4) % 60, i / 4 / 60);
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(60 + (x * 3)), (byte)(200 - (y * 2)), (byte)((x * y) % 97), 255);
        }

        var tile = new Sprite(new ImageData("ground", 60, 60, rgba), pixelsPerUnit: 60f);
        for (var y = -12; y <= 12; y++)
        {
            for (var x = -7; x <= 7; x++)
            {
                layer.Add(tile, new Vector2(x * 0.75f, y * 0.75f), flipX: ((x + y) & 1) == 0);
            }
        }

        return layer;
    }

    // Clear round the edges (more on the left and at the top, so a mirrored or turned drawing shows), fading in over
    // four pixels, opaque inside; the clear column added on the right is what the padded copy has more.
    private static ImageData Picture(int width, int extra)
    {
        const int side = 160;
        var rgba = new byte[width * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < width - extra; x++)
            {
                var inside = Math.Min(Math.Min(x - 14, side - 7 - x), Math.Min(y - 11, side - 5 - y));
                var i = ((y * width) + x) * 4;
                var a = Math.Clamp(inside * 64, 0, 255);
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x * 1.5f), (byte)(40 + y), 30, (byte)a);
            }
        }

        return new ImageData(extra == 0 ? "middle" : "middle-padded", width, side, rgba);
    }

    // A turn: two bars meeting at a corner, soft at their edges and clear round them; the padded copy has a clear
    // column more on the right. Its interior is the longer bar; the shorter one is a further rectangle.
    private static ImageData Bend(int extra)
    {
        const int side = 160;
        var width = side + extra;
        var rgba = new byte[width * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var down = Math.Min(Math.Min(x - 8, 78 - x), Math.Min(y - 8, 152 - y));
                var across = Math.Min(Math.Min(x - 8, 152 - x), Math.Min(y - 82, 152 - y));
                var i = ((y * width) + x) * 4;
                var a = (byte)Math.Clamp(Math.Max(down, across) * 64, 0, 255);
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x * 1.5f), (byte)(40 + y), 30, a);
            }
        }

        return new ImageData(extra == 0 ? "bend" : "bend-padded", width, side, rgba);
    }
}
