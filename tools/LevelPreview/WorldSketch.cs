/*
 * Turns the current state of a world into PNG bytes without a window. Render takes the renderers
 * in draw order, gets the world rectangle to show from Bounds, picks one scale for both axes and
 * draws each renderer through a matrix that turns y-up world units into y-down pixels. Sprites and
 * tiles both end in Picture, while text is drawn in place. Skia images are cached by name for the
 * length of one call, and Render disposes them after the last draw.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using SkiaSharp;

namespace Lumora.Tools.LevelPreview;

/// <summary>
/// Draws a runtime's world with Skia the way the window draws it: every active sprite and world text in
/// sorting order, then creation order, through its object's world matrix; framed on the bounds of every
/// sprite, at a scale that fits <paramref name="maxWidth"/> by <paramref name="maxHeight"/>.
/// </summary>
internal static class WorldSketch
{
    public static byte[] Render(GameRuntime runtime, int maxWidth, int maxHeight, Func<Renderer, bool>? frameOn = null)
    {
        var renderers = RenderWorld.Of(runtime).InDrawOrder().ToList();
        // The filter affects framing alone: renderers it rejects are still drawn, and whatever
        // lies outside the frame is cut off. At least one sprite with some width and height has to
        // pass for the scale to be meaningful.
        var (min, max) = Bounds(renderers.Where(r => frameOn?.Invoke(r) ?? true));
        // The tighter axis decides, which keeps proportions: a 20 by 10 world in 800 by 600 gives
        // min(40, 60) = 40, so an 800 by 400 picture.
        var scale = MathF.Min(maxWidth / (max.X - min.X), maxHeight / (max.Y - min.Y));
        var width = (int)MathF.Ceiling((max.X - min.X) * scale);
        var height = (int)MathF.Ceiling((max.Y - min.Y) * scale);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        var background = Camera.Main(runtime)?.BackgroundColor ?? Color.Black;
        canvas.Clear(ToSk(background));
        var images = new Dictionary<string, SKImage>();
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        using var typeface = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Dosis-ExtraBold.otf")) ?? SKTypeface.Default;
        foreach (var renderer in renderers)
        {
            var world = renderer.Transform.LocalToWorld;
            // System.Numerics multiplies row vectors, so M21 is the share of y in x and M41 the x
            // translation; Skia wants them in the order scale, skew, translation. The second row
            // is negated because pixels count down from max.Y. With scale 50, min.X -4 and max.Y
            // 3, an object at (1, 2) lands on pixel (250, 50).
            var m = new SKMatrix(world.M11 * scale, world.M21 * scale, (world.M41 - min.X) * scale,
                -world.M12 * scale, -world.M22 * scale, (max.Y - world.M42) * scale, 0, 0, 1);
            canvas.Save();
            canvas.SetMatrix(m);
            switch (renderer)
            {
                // Fully transparent sprites and those that resolve to no image match no case and
                // draw nothing.
                case SpriteRenderer { Sprite: not null } s when s.Color.A > 0 && s.ResolveSprite() is { Image: { } data } sprite:
                    Picture(canvas, Image(images, data), sprite, s.FlipX, s.FlipY, s.Color, sampling);
                    break;
                case TileLayer layer:
                    foreach (var group in layer.Groups)
                    {
                        if (layer.Resolve(group) is not { Image: { } data } tile)
                        {
                            continue;
                        }

                        foreach (var at in group.Tiles)
                        {
                            // Picture leaves its mirroring in the canvas matrix, so each tile
                            // needs its own save and restore to start again from the layer's
                            // matrix.
                            canvas.Save();
                            canvas.Translate(at.At.X, at.At.Y);
                            Picture(canvas, Image(images, data), tile, at.FlipX, false, Color.White, sampling);
                            canvas.Restore();
                        }
                    }

                    break;
                case WorldText { Text.Length: > 0 } text:
                    // Drawn large and scaled down: Skia lays tiny sizes out on whole pixels.
                    using (var font = new SKFont(typeface, 100f))
                    using (var paint = new SKPaint { IsAntialias = true, Color = ToSk(text.Color) })
                    {
                        // The negative y factor undoes the world flip, so letters stand upright.
                        // The baseline then sits 0.35 of the text size below the object's origin:
                        // for size 2 the factor is 0.02 and the offset 0.7 units.
                        canvas.Scale(text.Size / 100f, -text.Size / 100f);
                        var align = text.Alignment switch
                        {
                            TextAlignment.Left => SKTextAlign.Left,
                            TextAlignment.Right => SKTextAlign.Right,
                            _ => SKTextAlign.Center,
                        };
                        canvas.DrawText(text.Text, 0, 35f, align, font, paint);
                    }

                    break;
            }

            canvas.Restore();
        }

        foreach (var image in images.Values)
        {
            image.Dispose();
        }

        using var snapshot = surface.Snapshot();
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 90);
        return png.ToArray();
    }

    /// <summary>
    /// Converts a picture on first use and then shares it, so a name must stand for the same pixels
    /// throughout a render. Callers must not dispose the result, which belongs to the dictionary.
    /// </summary>
    private static SKImage Image(Dictionary<string, SKImage> images, ImageData data)
    {
        if (!images.TryGetValue(data.Name, out var image))
        {
            image = SKImage.FromPixelCopy(new SKImageInfo(data.Width, data.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), data.Rgba);
            images[data.Name] = image;
        }

        return image;
    }

    /// <summary>A sprite's picture on its pivot at the canvas's origin (world units, y up), mirrored as asked and tinted.</summary>
    private static void Picture(SKCanvas canvas, SKImage image, Sprite sprite, bool flipX, bool flipY, Color color, SKSamplingOptions sampling)
    {
        var size = sprite.Size;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        // The canvas arrives with y up, so an unflipped picture needs -1 here to stand upright.
        // For size 2 by 1 and pivot (0.5, 0), the target runs from (-1, -1) to (1, 0), which the
        // flip places above the pivot. The changed matrix stays on the canvas for the caller to
        // restore.
        canvas.Scale(flipX ? -1 : 1, flipY ? 1 : -1);
        var dest = new SKRect(left, -(bottom + size.Y), left + size.X, -bottom);
        using var paint = new SKPaint { ColorFilter = Tint(color) };
        var r = sprite.Rect;
        canvas.DrawImage(image, new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height), dest, sampling, paint);
    }

    /// <summary>
    /// Only sprites count towards the frame; texts and tile layers are passed over.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<Renderer> renderers)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in renderers)
        {
            if (renderer is not SpriteRenderer { Sprite: { } sprite })
            {
                continue;
            }

            var size = sprite.Size;
            var left = -sprite.Pivot.X * size.X;
            var bottom = -sprite.Pivot.Y * size.Y;
            var m = renderer.Transform.LocalToWorld;
            // All four corners are transformed because under rotation any of them can become the
            // outermost one.
            foreach (var corner in new[] { new Vector3(left, bottom, 0), new Vector3(left + size.X, bottom, 0), new Vector3(left, bottom + size.Y, 0), new Vector3(left + size.X, bottom + size.Y, 0) })
            {
                var p = Vector3.Transform(corner, m);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }

        return (min, max);
    }

    /// <summary>
    /// Each row multiplies one channel by its own factor and adds nothing, so a colour of all ones
    /// leaves the picture unchanged.
    /// </summary>
    private static SKColorFilter Tint(Color c) => SKColorFilter.CreateColorMatrix(
    [
        c.R, 0, 0, 0, 0,
        0, c.G, 0, 0, 0,
        0, 0, c.B, 0, 0,
        0, 0, 0, c.A, 0,
    ]);

    /// <summary>
    /// Expects channels from 0 to 1 and truncates: 0.5 becomes 127.
    /// </summary>
    private static SKColor ToSk(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
