using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Raylib;

/// <summary>Draws trails as shaded ribbons, particles as tinted pictures, and world text.</summary>
internal sealed class EffectDrawer
{
    private readonly ImageData _softDot = SoftDot.Make();

    public void Draw(TrailRenderer trail, in WorldView view)
    {
        var points = trail.Points;
        if (points.Count < 2)
        {
            return;
        }

        var previousLeft = Vector2.Zero;
        var previousRight = Vector2.Zero;
        var previousColor = default(Raylib_cs.Color);
        for (var i = 0; i < points.Count; i++)
        {
            var here = points[i].Position;
            // Along the ribbon: the direction from the neighbours, so joints bend smoothly.
            var along = points[Math.Min(i + 1, points.Count - 1)].Position - points[Math.Max(i - 1, 0)].Position;
            var normal = along.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitY;
            var age = trail.AgeFraction(points[i]);
            var half = (trail.StartWidth + ((trail.EndWidth - trail.StartWidth) * age)) / 2f;
            var left = view.ToView(here + (normal * half));
            var right = view.ToView(here - (normal * half));
            var color = trail.Gradient.Evaluate(age).ToRaylib();
            if (i > 0)
            {
                QuadDrawer.Shaded(previousLeft, previousColor, previousRight, previousColor, right, color, left, color);
            }

            (previousLeft, previousRight, previousColor) = (left, right, color);
        }
    }

    public void Draw(ParticleEffect effect, in WorldView view, RenderContext context, ImageLibrary library)
    {
        if (effect.ParticleCount == 0)
        {
            return;
        }

        var image = effect.Sprite?.Resolve(library) ?? _softDot;
        var rect = effect.Sprite?.Rect ?? new SpriteRect(0, 0, image.Width, image.Height);
        var region = context.Textures.GetRegion(image);
        var (uv0, uv1) = region.Part(rect.X, rect.Y, rect.Width, rect.Height, image.Width, image.Height);
        var aspect = rect.Width / (float)rect.Height;
        var particles = effect.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var half = effect.SizeOf(p) * view.PixelsPerUnit / 2f;
            var c = view.ToView(p.Position);
            var halfW = half * aspect;
            QuadDrawer.Textured(
                region.Texture,
                new Vector2(c.X - halfW, c.Y - half),
                new Vector2(c.X - halfW, c.Y + half),
                new Vector2(c.X + halfW, c.Y + half),
                new Vector2(c.X + halfW, c.Y - half),
                uv0,
                uv1,
                effect.ColorOf(p).ToRaylib());
        }
    }

    public static void Draw(WorldText text, in WorldView view, RenderContext context)
    {
        if (text.Text.Length == 0)
        {
            return;
        }

        var scale = MathF.Abs(text.Transform.LossyScale.Y) * view.PixelsPerUnit;
        var size = text.Size * scale;
        var block = context.Text.Measure(text.Text, text.FontFamily, size, text.SpriteAtlas);
        var anchor = view.ToView(text.Transform.Position);
        // Like sprites, text wholly outside the view is not drawn. The box at the asked size holds the text
        // at any size it is fitted down to, since both hang from the same point.
        var corner = BoxOf(text, anchor, block);
        if (!view.Overlaps(corner, corner + block))
        {
            return;
        }

        var fitted = text.FittedSize(block.X / scale) * scale;
        if (fitted < size)
        {
            size = fitted;
            block = context.Text.Measure(text.Text, text.FontFamily, size, text.SpriteAtlas);
        }

        var top = text.Anchor == WorldTextAnchor.Top ? anchor.Y : anchor.Y - (block.Y / 2f);
        context.Text.Draw(text.Text, text.FontFamily, size, new Vector2(anchor.X, top), text.Alignment, text.Color, text.SpriteAtlas);
    }

    /// <summary>The top-left corner, in view pixels, of a text block of <paramref name="block"/> hung from <paramref name="anchor"/>.</summary>
    /// <summary>The box of view pixels the text is laid out in at its asked size (it is only ever fitted smaller); false for no text.</summary>
    public static bool Bounds(WorldText text, in WorldView view, RenderContext context, out Vector2 min, out Vector2 max)
    {
        (min, max) = (Vector2.Zero, Vector2.Zero);
        if (text.Text.Length == 0)
        {
            return false;
        }

        var scale = MathF.Abs(text.Transform.LossyScale.Y) * view.PixelsPerUnit;
        var block = context.Text.Measure(text.Text, text.FontFamily, text.Size * scale, text.SpriteAtlas);
        min = BoxOf(text, view.ToView(text.Transform.Position), block);
        max = min + block;
        return true;
    }

    private static Vector2 BoxOf(WorldText text, Vector2 anchor, Vector2 block) => new(
        text.Alignment switch
        {
            TextAlignment.Center => anchor.X - (block.X / 2f),
            TextAlignment.Right => anchor.X - block.X,
            _ => anchor.X,
        },
        text.Anchor == WorldTextAnchor.Top ? anchor.Y : anchor.Y - (block.Y / 2f));
}
