/*
 * Draws small scenes in a window and checks them by reading pixels back. Each test builds a
 * runtime, opens a RaylibHost on it, adds a camera and sprites (through AddSprite), then runs a
 * frame with capture on and samples LastCapture. The view is 540 x 960 pixels with world (0, 0) at
 * pixel (270, 480), 60 pixels to a unit and y pointing up, so expected pixels can be worked out
 * from world positions. The scene has to be complete before the captured frame runs.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class WorldDrawingTests
{
    private static readonly RaylibHostOptions Options = new() { Audio = false, TargetFps = 0 };

    [Fact]
    public void Sprites_draw_where_the_camera_puts_them_in_sorting_order()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, Options);
        host.Open();
        var camera = new GameObject(runtime, "Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("000000");
        // 120 px at 120 px a unit: a 1 x 1 unit square, 60 px on a 960 px tall view of 16 units.
        var red = new Sprite(SolidImages.Of("red", 120, 120, 255, 0, 0));
        var blue = new Sprite(SolidImages.Of("blue", 120, 120, 0, 0, 255));
        AddSprite(runtime, red, new Vector3(-2f, 0f, 0f), order: 0);
        // Blue is made first but sorts above the red square it overlaps.
        AddSprite(runtime, blue, new Vector3(-1.5f, 0f, 0f), order: 5);
        // This red covers exactly the same pixels as blue (x 150 to 210) and is created after it,
        // so blue can only win there if the sorting order decides and not the order of creation.
        AddSprite(runtime, red, new Vector3(-1.5f, 0f, 0f), order: 1);
        AddSprite(runtime, red, new Vector3(3f, 4f, 0f), order: 0).Alpha = 0.5f;

        host.RunFrame(1f / 60f, capture: true);
        var screen = host.LastCapture!;

        Assert.Equal((540, 960), (screen.Width, screen.Height));
        // World (-2, 0) is 120 px left of the centre (270, 480).
        Assert.Equal((255, 0, 0), SolidImages.Pixel(screen, 140, 480));
        // Pixel 195 lies beyond the first red square, which ends at 180, so only blue and the red
        // of order 1 compete for it.
        Assert.Equal((0, 0, 255), SolidImages.Pixel(screen, 195, 480));
        // The centre is right of the blue square's edge at 210 and left of the transparent one's
        // at 420, so the background must show.
        Assert.Equal((0, 0, 0), SolidImages.Pixel(screen, 270, 480));
        // Half-transparent red over black at world (3, 4): x 450, y 240.
        var (r, g, b) = SolidImages.Pixel(screen, 450, 240);
        // Half of 255 is 127.5; the range leaves room for rounding in the alpha and the blend.
        Assert.InRange(r, 120, 135);
        Assert.Equal((0, 0), (g, b));
    }

    /// <summary>
    /// Flip and negative scale each swap the sides, so the last case, which has both, must look
    /// like the first.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 1f, true)]
    [InlineData(false, -1f, true)] // a mirroring scale turns the quad round; it must still be drawn
    [InlineData(true, -1f, false)]
    public void Flips_and_mirroring_scales_swap_the_sides_of_a_picture(bool flipX, float scaleX, bool blueOnLeft)
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, Options);
        host.Open();
        new GameObject(runtime, "Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        var rgba = SolidImages.Of("halves", 120, 60, 255, 0, 0).Rgba;
        for (var y = 0; y < 60; y++)
        {
            // Turns columns 60 to 119 from red to blue by rewriting the first and third byte of
            // each pixel; green and alpha stay as they are. Pixel (60, 0) starts at byte 240, so
            // bytes 240 and 242 change.
            for (var x = 60; x < 120; x++)
            {
                (rgba[((y * 120) + x) * 4], rgba[(((y * 120) + x) * 4) + 2]) = (0, 255);
            }
        }

        var picture = AddSprite(runtime, new Sprite(new ImageData("halves", 120, 60, rgba)), Vector3.Zero, order: 0);
        picture.FlipX = flipX;
        picture.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);

        host.RunFrame(1f / 60f, capture: true);
        var screen = host.LastCapture!;

        // 60 x 30 px centred on (270, 480): left half 240..270, right half 270..300.
        var (left, right) = (SolidImages.Pixel(screen, 250, 480), SolidImages.Pixel(screen, 290, 480));
        Assert.Equal(blueOnLeft ? ((byte)0, (byte)0, (byte)255) : ((byte)255, (byte)0, (byte)0), left);
        Assert.Equal(blueOnLeft ? ((byte)255, (byte)0, (byte)0) : ((byte)0, (byte)0, (byte)255), right);
    }

    [Fact]
    public void Filtered_edges_of_a_picture_keep_its_colour_instead_of_a_dark_fringe()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, Options);
        host.Open();
        var camera = new GameObject(runtime, "Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.White;
        // A white disc whose outside is transparent black, as an unpremultiplied drawing comes out.
        var rgba = new byte[64 * 64 * 4];
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // The centre 31.5 is the middle of columns 0 to 63. With radius 28 the disc ends
                // about four texels short of the picture's border, so its whole edge lies next to
                // transparent texels.
                var inside = ((x - 31.5f) * (x - 31.5f)) + ((y - 31.5f) * (y - 31.5f)) < 28f * 28f;
                var i = ((y * 64) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = inside ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0);
            }
        }

        // Drawn larger than its pixels and off the pixel grid, so every edge texel is filtered.
        var disc = AddSprite(runtime, new Sprite(new ImageData("disc", 64, 64, rgba), pixelsPerUnit: 16f), new Vector3(0.013f, 0.007f, 0f), order: 0);
        // One texel covers 60 / 16 x 1.37, about 5.1 view pixels, which leaves several blended
        // pixels between neighbouring texels.
        disc.Transform.LocalScale = new Vector3(1.37f, 1.37f, 1f);

        host.RunFrame(1f / 60f, capture: true);
        var screen = host.LastCapture!;

        // Disc and background are both white, so a darker pixel can only come from black mixed in
        // at the edge. Halfway between texels, plain filtering gives grey 127 at alpha 0.5, which
        // blends over white to about 191 and fails the limit of 245.
        var darkest = 255;
        for (var y = 0; y < screen.Height; y++)
        {
            for (var x = 0; x < screen.Width; x++)
            {
                darkest = Math.Min(darkest, SolidImages.Pixel(screen, x, y).R);
            }
        }

        Assert.True(darkest > 245, $"darkest pixel {darkest}");
    }

    /// <summary>
    /// Hands out one picture by name and counts the requests, so the test can tell a single load
    /// from repeated ones.
    /// </summary>
    private sealed class PaintOnAsk : IPictureSource
    {
        public int Asked { get; private set; }

        public ImageData? Load(string name)
        {
            Asked++;
            return name == "late-green" ? SolidImages.Of(name, 60, 60, 0, 255, 0) : null;
        }
    }

    [Fact]
    public void A_sprite_that_names_its_picture_draws_on_the_first_frame_it_exists_in_the_box_it_asks_for()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, Options);
        host.Open();
        new GameObject(runtime, "Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        var source = new PaintOnAsk();
        ImageLibrary.Of(runtime).Source = source;
        // Two frames pass before the sprite exists, so the picture is first needed in the middle
        // of a running game and not at start-up.
        host.RunFrame(1f / 60f);
        host.RunFrame(1f / 60f);

        // Painted at 60 px, asked for in a 1 x 1 unit box (120 px at 120 a unit): 60 view pixels square.
        AddSprite(runtime, new Sprite("late-green", new SpriteRect(0, 0, 120, 120)), Vector3.Zero, order: 0);
        host.RunFrame(1f / 60f, capture: true);
        var screen = host.LastCapture!;

        // A second request, or one made during the empty frames, would break this count.
        Assert.Equal(1, source.Asked);
        Assert.Equal((0, 255, 0), SolidImages.Pixel(screen, 270, 480));
        // The box spans 240 to 300 across, so 297 is inside and 303 outside. Drawn at the
        // picture's own 60 pixels it would end at 285, and this check would find black.
        Assert.Equal((0, 255, 0), SolidImages.Pixel(screen, 270 + 27, 480 - 27));
        Assert.Equal((0, 0, 0), SolidImages.Pixel(screen, 270 + 33, 480));
    }

    /// <summary>
    /// Returns the renderer so that a test can still change its alpha, flip or transform before the
    /// frame is run.
    /// </summary>
    private static SpriteRenderer AddSprite(GameRuntime runtime, Sprite sprite, Vector3 position, int order)
    {
        var o = new GameObject(runtime, sprite.ImageName);
        o.Transform.Position = position;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
