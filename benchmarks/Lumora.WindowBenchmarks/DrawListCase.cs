/*
 * Lists what fills the view in one level, a table row for each picture label. Run starts the game
 * through GameCases.Launch and wraps the image library's load handler, so that each picture's
 * alpha is counted on its way to the card. Once the ground exists and the scene has settled, it
 * walks the renderers in draw order, measures them with Coverage.Area and sums them by label in
 * Add. The rows are printed largest area first, joined to the alpha shares by image name.
 */
using System.Globalization;
using System.Numerics;
using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;
using Lumora.Game.Content.Art.Level;

namespace Lumora.WindowBenchmarks;

/// <summary>
/// What the world draws at a level's view, picture by picture: sorting order, how many quads reach the view, the
/// view areas they cover, and how much of each picture is opaque or clear (read as it is uploaded). Tells where
/// the renderer's fill goes and what could be drawn without blending or not at all.
/// </summary>
internal static class DrawListCase
{
    public static int Run(int level, bool overview, int? piece = null)
    {
        var opaque = new Dictionary<string, (double Opaque, double Clear)>();
        return GameCases.Launch(new LaunchOptions(GameCases.DataFolder, 1, ReachabilityMode.Offline, Frames: 1, Level: level, Overview: overview, FocusPiece: piece), false, host =>
        {
            var library = ImageLibrary.Of(host.Runtime);
            // The handler already in place is kept and called at the end of the new one; without
            // that call the pictures would not reach it. A picture loaded before this point has no
            // alpha shares, and its last column stays empty.
            var upload = library.Loaded!;
            library.Loaded = image =>
            {
                var px = image.PixelSpan();
                long o = 0, c = 0;
                // Alpha is the fourth byte of each pixel. Of four pixels with alpha 255, 255, 0
                // and 128, half are opaque and a quarter clear; the rest is partly see-through and
                // appears in neither share.
                for (var i = 3; i < px.Length; i += 4)
                {
                    if (px[i] == 255)
                    {
                        o++;
                    }
                    else if (px[i] == 0)
                    {
                        c++;
                    }
                }

                var n = px.Length / 4.0;
                opaque[image.Name] = (o / n, c / n);
                upload(image);
            };
            // Runs at least one frame, then stops when the ground object appears or 600 frames
            // have been drawn, so a level that never shows it cannot hang the run.
            do
            {
                host.RunFrame(1f / 60f);
            }
            while (host.Runtime.Find(LevelLook.GroundName) is null && host.FramesDrawn < 600);
            // Two seconds of game time at this step, before the single moment that is measured.
            for (var i = 0; i < 120; i++)
            {
                host.RunFrame(1f / 60f);
            }

            var camera = Camera.Main(host.Runtime)!;
            int w = host.Context.View.Width, h = host.Context.View.Height;
            var rows = new Dictionary<string, (int Order, int Count, double Area)>();
            foreach (var renderer in RenderWorld.Of(host.Runtime).InDrawOrder())
            {
                switch (renderer)
                {
                    // A sprite renderer that fails this test, for example with alpha 0, goes on to
                    // the default case and is listed there with no area.
                    case SpriteRenderer { Sprite: not null } sprite when sprite.Color.A > 0 && sprite.ResolveSprite() is { Image: { } img } shown:
                        // The tint's alpha is part of the label, so one picture drawn at 1.00 and
                        // at 0.50 gets two rows.
                        Add(img.Name + $" a={sprite.Color.A:0.00}", renderer.SortingOrder, Coverage.Area(camera, shown, sprite.Transform.LocalToWorld, w, h));
                        break;
                    case TileLayer layer:
                        foreach (var group in layer.Groups)
                        {
                            if (layer.Resolve(group) is not { Image: { } ti } tile)
                            {
                                continue;
                            }

                            foreach (var at in group.Tiles)
                            {
                                // The tile's offset is multiplied first, so it is applied in the
                                // layer's own space before the layer's transform.
                                Add("tile " + ti.Name, renderer.SortingOrder, Coverage.Area(camera, tile, Matrix4x4.CreateTranslation(at.At.X, at.At.Y, 0f) * layer.Transform.LocalToWorld, w, h));
                            }
                        }
                        break;
                    default:
                        Add(renderer.GetType().Name + " " + renderer.GameObject.Name, renderer.SortingOrder, 0);
                        break;
                }
            }

            foreach (var (name, r) in rows.OrderByDescending(r => r.Value.Area))
            {
                // Gets the image name back out of the label: "tile grass" and "grass a=0.50" both
                // give "grass", the key used when the picture was loaded.
                var key = name.StartsWith("tile ", StringComparison.Ordinal) ? name[5..] : name.Split(" a=")[0];
                var op = opaque.TryGetValue(key, out var f) ? string.Create(CultureInfo.InvariantCulture, $"opaque {f.Opaque:P0} clear {f.Clear:P0}") : "";
                // Overlapping quads are summed, so a row can exceed 1.000, which is one full view.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {r.Order} | {r.Count} | {r.Area / (w * (double)h):0.000} | {op} |"));
            }

            void Add(string name, int order, double area)
            {
                // A missing label leaves r at zeros, which starts the row. Quads outside the view
                // add nothing to the count: areas 500 and 0 give a count of 1. The order shown is
                // that of the last quad added.
                rows.TryGetValue(name, out var r);
                rows[name] = (order, r.Count + (area > 0 ? 1 : 0), r.Area + area);
            }
        });
    }
}
