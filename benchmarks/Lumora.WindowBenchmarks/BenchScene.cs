/*
 * Fills a runtime with a repeatable test scene. Build makes a camera, a crowd of sprites, and a
 * canvas holding panels and labels; positions, tints and speeds come from each loop index alone,
 * so equal arguments give an equal scene. The pictures are painted in memory by Rounded, with
 * colours from Hue. After that the motion comes from two components: Spin turns a sprite and
 * Counter rewrites a label on every update.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using UiImage = Lumora.Engine.UI.Image;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.WindowBenchmarks;

/// <summary>
/// A busy frame: turning sprites of eight pictures (120 x 240 pixels, a car's size) over the whole view,
/// a canvas of UI images and text labels whose numbers change every frame.
/// </summary>
internal static class BenchScene
{
    public static void Build(GameRuntime runtime, int sprites, float spriteScale, int uiImages, int labels)
    {
        new GameObject(runtime, "Camera").AddComponent<Camera>();
        var pictures = Enumerable.Range(0, 8).Select(i => new Sprite(Rounded($"car{i}", 120, 240, Hue(i)))).ToArray();
        for (var i = 0; i < sprites; i++)
        {
            var o = new GameObject(runtime, "car");
            // The multipliers share no factor with 90 or 160, so neighbouring indices scatter. For
            // i = 3, 111 % 90 = 21 gives x = -2.4 and 159 gives y = 7.9. The pair of positions
            // repeats after 1440 sprites.
            o.Transform.Position = new Vector3(((i * 37) % 90 / 10f) - 4.5f, ((i * 53) % 160 / 10f) - 8f, 0f);
            var renderer = o.AddComponent<SpriteRenderer>();
            renderer.Sprite = pictures[i % pictures.Length];
            // Four divides eight, so a picture keeps one sorting order: picture 5 is in order 1
            // wherever it is used.
            renderer.SortingOrder = i % 4;
            o.Transform.LocalScale = new Vector3(spriteScale, spriteScale, 1f);
            o.AddComponent<Spin>().Speed = 20f + (i % 7 * 10f);
        }

        var canvas = new GameObject(runtime, "Canvas").AddComponent<Canvas>();
        var panel = new Sprite(Rounded("panel", 64, 64, new Vector3(1f, 1f, 1f)));
        for (var i = 0; i < uiImages; i++)
        {
            var o = new GameObject(runtime, "panel", canvas.Transform);
            var image = o.AddComponent<UiImage>();
            image.Sprite = panel;
            image.Color = new Color(0.2f + (i % 5 * 0.15f), 0.5f, 0.9f, 0.8f);
            // Integer division makes rows of ten. Image 23 is column 3, row 2, at (-150, -670).
            image.RectTransform.AnchoredPosition = new Vector2(((i % 10) * 100f) - 450f, ((i / 10) * 90f) - 850f);
            image.RectTransform.SizeDelta = new Vector2(90f, 80f);
        }

        for (var i = 0; i < labels; i++)
        {
            var o = new GameObject(runtime, "label", canvas.Transform);
            var text = o.AddComponent<UiText>();
            text.Value = "$0";
            text.FontSize = 32 + (i % 4 * 8);
            text.RectTransform.AnchoredPosition = new Vector2(((i % 5) * 200f) - 400f, ((i / 5) * 80f) - 350f);
            text.RectTransform.SizeDelta = new Vector2(200f, 70f);
            o.AddComponent<Counter>();
        }
    }

    /// <summary>
    /// The cosine is scaled into 0 to 1, which keeps the byte casts in Rounded within range.
    /// </summary>
    private static Vector3 Hue(int i) => new(0.5f + (0.5f * MathF.Cos(i)), 0.5f + (0.5f * MathF.Cos(i + 2f)), 0.5f + (0.5f * MathF.Cos(i + 4f)));

    /// <summary>A filled rounded rectangle with soft edges.</summary>
    private static ImageData Rounded(string name, int w, int h, Vector3 rgb)
    {
        var px = new byte[w * h * 4];
        var radius = Math.Min(w, h) * 0.3f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Distance from the pixel's centre to an inner rectangle that is one radius
                // smaller on each side, zero inside it. At 120 x 240 the radius is 36: pixel (0,
                // 0) is 50.2 away and comes out clear, while (0, 120) is 35.5 away and gets alpha
                // 0.5.
                var qx = Math.Max(Math.Abs(x + 0.5f - (w / 2f)) - ((w / 2f) - radius), 0f);
                var qy = Math.Max(Math.Abs(y + 0.5f - (h / 2f)) - ((h / 2f) - radius), 0f);
                var alpha = Math.Clamp(radius - MathF.Sqrt((qx * qx) + (qy * qy)), 0f, 1f);
                var i = ((y * w) + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)(rgb.X * 255), (byte)(rgb.Y * 255), (byte)(rgb.Z * 255), (byte)(alpha * 255));
            }
        }

        return new ImageData(name, w, h, px);
    }

    private sealed class Spin : Component
    {
        public float Speed { get; set; }

        protected override void Update() => Transform.RotateZ(Speed * Runtime.Time.DeltaTime);
    }

    private sealed class Counter : Component
    {
        private int _value;

        /// <summary>
        /// The first update writes "$0" again, as Build did; the text differs from the second
        /// update on. Needs a UiText on the same object.
        /// </summary>
        protected override void Update() => GetComponent<UiText>()!.Value = $"${_value++}";
    }
}
