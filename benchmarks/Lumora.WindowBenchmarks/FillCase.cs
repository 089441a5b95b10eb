using System.Globalization;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.WindowBenchmarks;

/// <summary>
/// What filling the view costs the renderer alone: <c>layers</c> pictures the size of the whole view drawn
/// over one another with blending, nothing else in the scene, so the frame's work is next to nothing and its
/// time is the fill. Run with the overdraw a level shows to see how much of its frame is fill.
/// </summary>
internal static class FillCase
{
    public static int Run(double layers, bool msaa)
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 1 });
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0, FollowsGamePace = false, Antialias = msaa });
        host.Open();
        var whole = (int)Math.Floor(layers);
        var part = layers - whole;
        runtime.Scenes.Register("fill", r =>
        {
            new GameObject(r, "Camera").AddComponent<Camera>();
            // A picture of the view's size at half density, as the game's pictures are stored on this display.
            var picture = Picture(270, 480);
            for (var i = 0; i <= whole; i++)
            {
                var share = i < whole ? 1f : (float)part;
                if (share <= 0f)
                {
                    break;
                }

                var o = new GameObject(r, "layer");
                var renderer = o.AddComponent<SpriteRenderer>();
                renderer.Sprite = new Sprite(picture, pixelsPerUnit: 30f);
                // The last, partial layer covers the bottom part of the view only.
                o.Transform.LocalScale = new Vector3(1f, share, 1f);
                o.Transform.Position = new Vector3(0f, -8f * (1f - share), 0f);
            }
        });
        runtime.Boot("fill");
        var frames = FrameTimes.Measure(host, GameCases.WarmUp, GameCases.Measured);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| fill: {layers:0.0} view areas of blended picture | {(msaa ? "4x" : "off")} | {frames.Mean:0.00} | {frames.P99:0.00} | {frames.WorkMean:0.00} / {frames.WorkP99:0.00} | {frames.PresentMean:0.00} | {LoadAverage.Now()} | {frames.RendererCpuPerFrame:0.00} |"));
        return 0;
    }

    private static ImageData Picture(int width, int height)
    {
        var px = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                // Just short of opaque, so it is blended as the game's see-through pictures are (an opaque one is drawn
                // without blending, for less).
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)x, (byte)y, (byte)(x ^ y), 254);
            }
        }

        return new ImageData("fill", width, height, px);
    }
}
