using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Raylib_cs;
using Image = Lumora.Engine.UI.Image;
using RColor = Raylib_cs.Color;

namespace Lumora.Engine.Raylib.UI;

/// <summary>
/// Draws a UI image: stretched, nine-sliced (the border keeps its size), or filled (a linear part of
/// the rectangle, or a fan swept about its centre for radial fills). Without a sprite the image is a
/// plain rectangle of its colour.
/// </summary>
internal static class ImageDrawer
{
    public static void Draw(Image image, Lumora.Engine.Graphics.Color tint, in CanvasProjection projection, RenderContext context, ImageLibrary library, Sprite? spriteOverride)
    {
        var color = (image.Color * tint).ToRaylib();
        if (color.A == 0)
        {
            return;
        }

        var rect = image.RectTransform;
        var local = rect.Rect;
        var view = projection.For(rect);
        var sprite = spriteOverride ?? image.Sprite;
        var picture = sprite?.Resolve(library);
        if (sprite is null || picture is null)
        {
            DrawPlain(local, color, view, image);
            return;
        }

        // The image's place on the card: small pictures share atlas pages, so the UI batches with the world.
        var source = new Source(context.Textures.GetRegion(picture), sprite.Rect, picture.Width, picture.Height);
        if (image.PreserveAspect)
        {
            local = Fit(local, sprite.Rect.Width / (float)sprite.Rect.Height);
        }

        switch (image.Type)
        {
            case ImageType.Sliced when image.SliceBorder > 0f:
                DrawSliced(local, image.SliceBorder, source, color, view);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(local, image, source, color, view);
                break;
            case ImageType.Filled:
                var part = ImageFill.Linear(image.FillMethod, image.FillOrigin, image.FillAmount);
                if (part.Width > 0f && part.Height > 0f)
                {
                    DrawPart(Sub(local, part), part, source, color, view);
                }

                break;
            default:
                DrawPart(local, new UiRect(0f, 0f, 1f, 1f), source, color, view);
                break;
        }
    }

    /// <summary>Each live particle of a canvas burst: its picture turned and faded, about the element's centre.</summary>
    public static void DrawParticles(UiParticles particles, in CanvasProjection projection, RenderContext context, ImageLibrary library)
    {
        if (particles.Live.Count == 0 || particles.Sprite is not { } sprite || sprite.Resolve(library) is not { } picture)
        {
            return;
        }

        var source = new Source(context.Textures.GetRegion(picture), sprite.Rect, picture.Width, picture.Height);
        var view = projection.For(particles.RectTransform);
        var centre = particles.RectTransform.Rect.Center;
        var uv0 = source.Uv(new Vector2(0f, 1f));
        var uv1 = source.Uv(new Vector2(1f, 0f));
        foreach (var p in particles.Live)
        {
            var alpha = particles.Color.A * UiParticles.AlphaOf(p);
            if (alpha <= 0f)
            {
                continue;
            }

            var half = particles.SizeOf(p) / 2f;
            var at = centre + p.Position;
            var angle = p.Rotation * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            Vector2 Corner(float x, float y) => view.ToView(at + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos)));
            QuadDrawer.Textured(source.Texture, Corner(-half, half), Corner(-half, -half), Corner(half, -half), Corner(half, half),
                uv0, uv1, particles.Color.WithAlpha(alpha).ToRaylib());
        }
    }

    /// <summary>The texture region of the sprite's image and the part of the image the sprite covers.</summary>
    private readonly record struct Source(TextureRegion Region, SpriteRect Rect, int ImageWidth, int ImageHeight)
    {
        public Texture2D Texture => Region.Texture;

        /// <summary>Texture coordinates of a point given as fractions of the sprite (0,0 lower-left).</summary>
        public Vector2 Uv(Vector2 fraction)
        {
            var inImage = new Vector2(
                (Rect.X + (fraction.X * Rect.Width)) / ImageWidth,
                (Rect.Y + ((1f - fraction.Y) * Rect.Height)) / ImageHeight);
            return Region.Uv0 + ((Region.Uv1 - Region.Uv0) * inImage);
        }
    }

    private static void DrawPlain(UiRect local, RColor color, in ElementView v, Image image)
    {
        if (image.Type == ImageType.Filled && image.FillMethod != FillMethod.Radial360)
        {
            local = Sub(local, ImageFill.Linear(image.FillMethod, image.FillOrigin, image.FillAmount));
        }

        QuadDrawer.Shaded(
            v.ToView(new Vector2(local.X, local.YMax)), color,
            v.ToView(new Vector2(local.X, local.Y)), color,
            v.ToView(new Vector2(local.XMax, local.Y)), color,
            v.ToView(new Vector2(local.XMax, local.YMax)), color);
    }

    /// <summary>Draws the sprite fractions <paramref name="uvPart"/> into the local rectangle <paramref name="at"/>.</summary>
    private static void DrawPart(UiRect at, UiRect uvPart, in Source source, RColor color, in ElementView v)
    {
        QuadDrawer.Textured(
            source.Texture,
            v.ToView(new Vector2(at.X, at.YMax)),
            v.ToView(new Vector2(at.X, at.Y)),
            v.ToView(new Vector2(at.XMax, at.Y)),
            v.ToView(new Vector2(at.XMax, at.YMax)),
            source.Uv(new Vector2(uvPart.X, uvPart.YMax)),
            source.Uv(new Vector2(uvPart.XMax, uvPart.Y)),
            color);
    }

    private static void DrawSliced(UiRect local, float border, in Source source, RColor color, in ElementView v)
    {
        // The border, in canvas units, may not take more than half the rectangle either way.
        var bx = MathF.Min(border, local.Width / 2f);
        var by = MathF.Min(border, local.Height / 2f);
        var ux = border / source.Rect.Width;
        var uy = border / source.Rect.Height;
        // On the stack: a sliced frame is drawn for every panel, every frame.
        Span<float> xs = stackalloc float[] { local.X, local.X + bx, local.XMax - bx, local.XMax };
        Span<float> ys = stackalloc float[] { local.Y, local.Y + by, local.YMax - by, local.YMax };
        Span<float> us = stackalloc float[] { 0f, ux, 1f - ux, 1f };
        Span<float> vs = stackalloc float[] { 0f, uy, 1f - uy, 1f };
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }

                DrawPart(
                    new UiRect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                    new UiRect(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]),
                    source, color, v);
            }
        }
    }

    // The fan of the radial fill being drawn; drawing happens on the window's thread only.
    private static readonly List<Vector2> Fan = [];

    private static void DrawRadial(UiRect local, Image image, Source source, RColor color, ElementView v)
    {
        var fan = Fan;
        ImageFill.Radial(image.FillOrigin, image.FillClockwise, image.FillAmount, fan);
        if (fan.Count < 3)
        {
            return;
        }

        // Each triangle of the fan goes as a quad with its last corner doubled: the batch keeps its texture
        // across quads, while switching the draw mode would drop it.
        Rlgl.SetTexture(source.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            Vertex(fan[0]);
            Vertex(fan[i]);
            Vertex(fan[i + 1]);
            Vertex(fan[i + 1]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 fraction)
        {
            var uv = source.Uv(fraction);
            var at = v.ToView(new Vector2(local.X + (fraction.X * local.Width), local.Y + (fraction.Y * local.Height)));
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(at.X, at.Y);
        }
    }

    private static UiRect Sub(UiRect local, UiRect fraction) => new(
        local.X + (fraction.X * local.Width),
        local.Y + (fraction.Y * local.Height),
        fraction.Width * local.Width,
        fraction.Height * local.Height);

    /// <summary>The largest rectangle of the given aspect (width over height) centred in <paramref name="local"/>.</summary>
    private static UiRect Fit(UiRect local, float aspect)
    {
        if (local.Width / local.Height > aspect)
        {
            var w = local.Height * aspect;
            return new UiRect(local.Center.X - (w / 2f), local.Y, w, local.Height);
        }

        var h = local.Width / aspect;
        return new UiRect(local.X, local.Center.Y - (h / 2f), local.Width, h);
    }
}
