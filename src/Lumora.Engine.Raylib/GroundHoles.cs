using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// The places of the view where pictures drawn later hide whatever is under them: the upright opaque middles
/// of sprites (a road piece's asphalt) and the further opaque parts beside them (a bend's arc). The ground is
/// drawn round them, since its pixels there would be drawn over unseen. Each hole is taken a pixel inside the middle's edges, so every pixel left out is one the middle
/// draws; a middle that is turned off the view's axes makes no hole.
/// </summary>
internal sealed class GroundHoles
{
    // How far off upright a middle's corners may stand, in view pixels, and still count as upright.
    private const float Upright = 1f / 64f;

    // Holes are taken this far inside the middle's edges, in view pixels.
    private const float Inset = 1f;

    // Holes narrower than this (view pixels) are not worth cutting the ground for.
    private const float Narrowest = 48f;

    private readonly List<Box> _holes = [];
    private readonly List<Vector4> _parts = [];
    private readonly List<Vector4> _cut = [];

    public int Count => _holes.Count;

    /// <summary>The holes made by the sprites from <paramref name="from"/> on, within a view of the given size.</summary>
    public void Gather(IReadOnlyList<Renderer> renderers, int from, in WorldView view, RenderContext context, int width, int height)
    {
        _holes.Clear();
        for (var i = from; i < renderers.Count; i++)
        {
            if (renderers[i] is SpriteRenderer sprite && SpriteDrawer.TryPlace(sprite, view, context, out var placed))
            {
                Add(placed.Quad, placed.Middle, width, height);
                foreach (var cover in placed.MoreCovers ?? [])
                {
                    var part = placed.Part;
                    Add(placed.Quad, Vector4.Clamp(cover, new Vector4(part.X, part.Y, part.X, part.Y), new Vector4(part.Z, part.W, part.Z, part.W)), width, height);
                }
            }
        }
    }

    /// <summary>Draws a picture (a ground tile) with its parts in the holes left out.</summary>
    public void Draw(in PlacedPicture placed, OpaqueRuns runs)
    {
        var quad = placed.Quad;
        var (corner, across, down) = (quad.At(0f, 0f), quad.At(1f, 0f), quad.At(0f, 1f));
        if (across.Y != corner.Y || down.X != corner.X)
        {
            // Only an upright picture is cut.
            SpriteDrawer.Draw(placed, runs);
            return;
        }

        var part = placed.Part;
        _parts.Clear();
        _parts.Add(part);
        var min = Vector2.Min(quad.At(part.X, part.Y), quad.At(part.Z, part.W));
        var max = Vector2.Max(quad.At(part.X, part.Y), quad.At(part.Z, part.W));
        var span = new Vector2(across.X - corner.X, down.Y - corner.Y);
        foreach (var hole in _holes)
        {
            if (hole.Max.X <= min.X || hole.Min.X >= max.X || hole.Max.Y <= min.Y || hole.Min.Y >= max.Y)
            {
                continue;
            }

            // The hole in the picture's shares (a mirrored picture runs the other way).
            var a = (hole.Min - corner) / span;
            var b = (hole.Max - corner) / span;
            var (s0, s1) = (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
            var (t0, t1) = (MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
            Cut(new Vector4(s0, t0, s1, t1));
        }

        foreach (var piece in _parts)
        {
            SpriteDrawer.Draw(placed, piece, runs);
        }
    }

    private void Add(in PictureQuad quad, Vector4 m, int width, int height)
    {
        if (m.Z <= m.X || m.W <= m.Y)
        {
            return;
        }

        var (topLeft, bottomLeft, bottomRight, topRight) = (quad.At(m.X, m.Y), quad.At(m.X, m.W), quad.At(m.Z, m.W), quad.At(m.Z, m.Y));
        var level = Near(topLeft.Y, topRight.Y) && Near(bottomLeft.Y, bottomRight.Y) && Near(topLeft.X, bottomLeft.X) && Near(topRight.X, bottomRight.X);
        var quarter = Near(topLeft.X, topRight.X) && Near(bottomLeft.X, bottomRight.X) && Near(topLeft.Y, bottomLeft.Y) && Near(topRight.Y, bottomRight.Y);
        if (!level && !quarter)
        {
            return;
        }

        var min = Vector2.Max(Vector2.Min(Vector2.Min(topLeft, bottomLeft), Vector2.Min(bottomRight, topRight)) + new Vector2(Inset), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(Vector2.Max(topLeft, bottomLeft), Vector2.Max(bottomRight, topRight)) - new Vector2(Inset), new Vector2(width, height));
        if (max.X - min.X >= Narrowest && max.Y - min.Y >= Narrowest)
        {
            _holes.Add(new Box(min, max));
        }
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= Upright;

    /// <summary>Replaces every part by what of it lies outside the hole: up to a band above, a band below and its two sides.</summary>
    private void Cut(Vector4 hole)
    {
        _cut.Clear();
        foreach (var p in _parts)
        {
            if (hole.X >= p.Z || hole.Z <= p.X || hole.Y >= p.W || hole.W <= p.Y)
            {
                _cut.Add(p);
                continue;
            }

            var (top, bottom) = (MathF.Max(p.Y, hole.Y), MathF.Min(p.W, hole.W));
            Keep(new Vector4(p.X, p.Y, p.Z, top));
            Keep(new Vector4(p.X, bottom, p.Z, p.W));
            Keep(new Vector4(p.X, top, MathF.Max(p.X, hole.X), bottom));
            Keep(new Vector4(MathF.Min(p.Z, hole.Z), top, p.Z, bottom));
        }

        _parts.Clear();
        _parts.AddRange(_cut);
    }

    private void Keep(Vector4 part)
    {
        if (part.Z > part.X && part.W > part.Y)
        {
            _cut.Add(part);
        }
    }

    private readonly record struct Box(Vector2 Min, Vector2 Max);
}
