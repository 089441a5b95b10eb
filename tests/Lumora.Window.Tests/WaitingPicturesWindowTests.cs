using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>
/// Large pictures a scene loads wait off the card until they first show or a later frame has room for them: the
/// frames must draw exactly what they draw with every picture uploaded at once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WaitingPicturesWindowTests
{
    // Larger than an atlas page takes, and each over a frame's share of waiting pixels, so one goes up a frame.
    private static readonly int Side = (int)Math.Sqrt(RaylibHost.WaitingPixelsPerFrame) + 8;

    [Theory]
    [InlineData(false)] // sprites of their own
    [InlineData(true)] // the tiles of a covering ground layer, as the city's ground is
    public void A_picture_off_the_view_waits_and_one_coming_into_view_before_its_turn_draws_as_if_uploaded_at_once(bool tiles)
    {
        var (lazyFirst, lazySecond, states) = Frames(eager: false, tiles);
        var (eagerFirst, eagerSecond, _) = Frames(eager: true, tiles);

        // Frame 1: the oldest picture went up in its turn, the one in view to be drawn; frame 2: the next in turn
        // went up, and the one brought into view was put up to be drawn, though its turn had not come.
        Assert.Equal(new[] { (true, true, false, false), (true, true, true, true) }, states);
        Assert.Equal(0, Differing(eagerFirst, lazyFirst));
        Assert.Equal(0, Differing(eagerSecond, lazySecond));
    }

    [Fact]
    public void A_frame_sends_the_oldest_waiting_pictures_loaded_before_it_and_passes_over_those_let_go_or_drawn()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var textures = host.Context.Textures;
        var (gone, drawn, next, later) = (Picture("gone", 0), Picture("drawn", 1), Picture("next", 2), Picture("later", 3));
        var small = SolidImages.Of("small", 40, 40, 9, 9, 9);
        foreach (var picture in new[] { gone, drawn, next, small })
        {
            textures.Add(picture);
        }

        // A small picture takes its place on an atlas page as it loads; large ones wait with their pixels.
        Assert.True(textures.TryGetRegion(small, out _));
        Assert.Equal(3, textures.Waiting);
        textures.Forget(gone);
        textures.GetRegion(drawn);
        var before = textures.Queued;
        textures.Add(later);

        Assert.Equal(1, textures.UploadWaiting(1, before));
        Assert.True(textures.TryGetRegion(next, out _));
        Assert.False(next.HasPixels);
        Assert.Equal((false, false), (textures.TryGetRegion(gone, out _), gone.HasPixels));
        // Loaded after the frame began, it waits for the next.
        Assert.Equal(0, textures.UploadWaiting(long.MaxValue, textures.Queued - 1));
        Assert.Equal((1, true), (textures.Waiting, later.HasPixels));
        Assert.Equal(1, textures.UploadWaiting(long.MaxValue, textures.Queued));
        Assert.Equal(0, textures.Waiting);
    }

    /// <summary>
    /// Four large pictures, loaded in this order: one off the view, one in it, two more off it. The first frame is
    /// drawn, then the last picture is brought into view and a second frame drawn; with <paramref name="eager"/>
    /// every picture is on the card before.
    /// </summary>
    private static (ImageData First, ImageData Second, (bool, bool, bool, bool)[] States) Frames(bool eager, bool tiles)
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var camera = new GameObject(runtime, "Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("3A5F2C");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var pictures = new[] { Picture("beside", 0), Picture("shown", 1), Picture("other", 2), Picture("brought", 3) };
        foreach (var picture in pictures)
        {
            if (eager)
            {
                host.Context.Textures.GetRegion(picture);
            }
            else
            {
                host.Context.Textures.Add(picture);
            }
        }

        // Each picture 6 units a side, the one shown over the middle of the view.
        var ppu = Side / 6f;
        var places = new[] { new Vector2(40f, 0f), new Vector2(0.3f, 0.2f), new Vector2(-40f, 0f), new Vector2(-40f, 20f) };
        var moved = Place(runtime, pictures, places, ppu, tiles);
        var textures = host.Context.Textures;
        (bool, bool, bool, bool) State() => (On(pictures[0]), On(pictures[1]), On(pictures[2]), On(pictures[3]));
        bool On(ImageData picture) => textures.TryGetRegion(picture, out _);

        host.RunFrame(1f / 60f, capture: true);
        var first = host.LastCapture!;
        var afterFirst = State();
        moved(new Vector2(1.1f, 6.5f));
        host.RunFrame(1f / 60f, capture: true);
        return (first, host.LastCapture!, [afterFirst, State()]);
    }

    /// <summary>The pictures placed as sprites or as the tiles of one ground layer; returns how to move the last one.</summary>
    private static Action<Vector2> Place(GameRuntime runtime, ImageData[] pictures, Vector2[] places, float ppu, bool tiles)
    {
        if (tiles)
        {
            var layer = new GameObject(runtime, "Ground").AddComponent<TileLayer>();
            for (var i = 0; i < pictures.Length - 1; i++)
            {
                layer.Add(new Sprite(pictures[i], pixelsPerUnit: ppu), places[i], false);
            }

            // The ground's tiles stand still: the last picture is a tile of a second layer, moved with its object.
            var over = new GameObject(runtime, "Over").AddComponent<TileLayer>();
            over.Add(new Sprite(pictures[^1], pixelsPerUnit: ppu), Vector2.Zero, true);
            over.Transform.Position = new Vector3(places[^1], 0f);
            return at => over.Transform.Position = new Vector3(at, 0f);
        }

        // The one brought into view mirrored and turned a little.
        var last = pictures.Length - 1;
        var renderers = pictures.Select((p, i) => SideBySide.Place(runtime, new Sprite(p, pixelsPerUnit: ppu), new Vector3(places[i], 0f), i == last, false, i == last ? 7f : 0f, 1f)).ToArray();
        return at => renderers[^1].Transform.Position = new Vector3(at, 0f);
    }

    /// <summary>A large soft-rimmed picture, opaque in its middle, whose pixels tell where in it they are.</summary>
    private static ImageData Picture(string name, byte tag)
    {
        var rgba = new byte[Side * Side * 4];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var edge = Math.Min(Math.Min(x, Side - 1 - x), Math.Min(y, Side - 1 - y));
                var i = ((y * Side) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x * 255 / Side), (byte)(y * 255 / Side), (byte)(60 * tag), (byte)Math.Min(255, edge * 8));
            }
        }

        return new ImageData(name, Side, Side, rgba);
    }

    private static int Differing(ImageData a, ImageData b)
    {
        var differing = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            differing += a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2] ? 1 : 0;
        }

        return differing;
    }
}
