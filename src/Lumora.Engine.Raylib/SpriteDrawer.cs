using System.Numerics;
using Lumora.Engine.Graphics;
using RColor = Raylib_cs.Color;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Draws a sprite renderer as a quad through its object's full world matrix, and a tile layer's tiles as quads.
/// A picture shown whole leaves out its clear edges; one with a large opaque middle is drawn as that middle,
/// unblended, and the rims around it, blended.
/// </summary>
internal static class SpriteDrawer
{
    // A middle is drawn apart only where it covers at least this many view pixels: for less, the extra switches
    // of the blending cost more than they save.
    private const float SplitFrom = 128f * 128f;

    public static void Draw(SpriteRenderer renderer, in WorldView view, RenderContext context, OpaqueRuns runs)
    {
        if (TryPlace(renderer, view, context, out var placed))
        {
            Draw(placed, runs);
        }
    }

    /// <summary>
    /// Every tile of the layer, group by group: each group's tiles go to the card in a row in its one texture,
    /// so the drawing library sends them in one call. Each tile is drawn through the layer's matrix moved to
    /// the tile, as a sprite on an object of its own standing there would be; where <paramref name="holes"/>
    /// are given, the parts of each tile in them are left out.
    /// </summary>
    public static void Draw(TileLayer layer, in WorldView view, RenderContext context, OpaqueRuns runs, GroundHoles? holes = null)
    {
        var m = layer.Transform.LocalToWorld;
        var groups = layer.Groups;
        var white = Color.White.ToRaylib();
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (layer.Resolve(group) is not { Image: { } image } sprite)
            {
                continue;
            }

            var tiles = group.Tiles;
            if (!context.Textures.TryGetRegion(image, out var region))
            {
                // A picture waiting off the card goes there when one of its tiles first shows.
                if (!AnyTileShows(sprite, tiles, m, view))
                {
                    continue;
                }

                region = context.Textures.GetRegion(image);
            }

            for (var i = 0; i < tiles.Count; i++)
            {
                var tile = tiles[i];
                var placed = Place(sprite, image, region, Matrix4x4.CreateTranslation(tile.At.X, tile.At.Y, 0f) * m, tile.FlipX, false, white, view);
                if (holes is { Count: > 0 })
                {
                    holes.Draw(placed, runs);
                }
                else
                {
                    Draw(placed, runs);
                }
            }
        }
    }

    /// <summary>Where and how a sprite renderer's picture is drawn this frame; false when it draws nothing.</summary>
    public static bool TryPlace(SpriteRenderer renderer, in WorldView view, RenderContext context, out PlacedPicture placed)
    {
        placed = default;
        if (renderer.Sprite is null || renderer.Color.A <= 0f || renderer.ResolveSprite() is not { Image: { } image } sprite)
        {
            return false;
        }

        var m = renderer.Transform.LocalToWorld;
        if (!context.Textures.TryGetRegion(image, out var region))
        {
            // A picture waiting off the card goes there when it first shows; wholly outside the view it draws nothing.
            if (!Shows(sprite, m, view))
            {
                return false;
            }

            region = context.Textures.GetRegion(image);
        }

        placed = Place(sprite, image, region, m, renderer.FlipX, renderer.FlipY, renderer.Color.ToRaylib(), view);
        return true;
    }

    /// <summary>Whether any of the sprite's picture, placed through <paramref name="m"/>, reaches the view.</summary>
    private static bool Shows(Sprite sprite, in Matrix4x4 m, in WorldView view)
    {
        // Mirroring keeps the quad's corners, so the picture's box is the same either way.
        var quad = new PictureQuad(sprite, default, Vector2.Zero, Vector2.One, m, false, false, view);
        return view.Overlaps(quad.At(0f, 0f), quad.At(0f, 1f), quad.At(1f, 1f), quad.At(1f, 0f));
    }

    private static bool AnyTileShows(Sprite sprite, IReadOnlyList<Tile> tiles, in Matrix4x4 m, in WorldView view)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            if (Shows(sprite, Matrix4x4.CreateTranslation(tiles[i].At.X, tiles[i].At.Y, 0f) * m, view))
            {
                return true;
            }
        }

        return false;
    }

    private static PlacedPicture Place(Sprite sprite, ImageData image, TextureRegion region, in Matrix4x4 m, bool flipX, bool flipY, RColor tint, in WorldView view)
    {
        var rect = sprite.Rect;
        var (uv0, uv1) = region.Part(rect.X, rect.Y, rect.Width, rect.Height, image.Width, image.Height);
        var quad = new PictureQuad(sprite, region.Texture, uv0, uv1, m, flipX, flipY, view);
        var whole = rect == new SpriteRect(0, 0, image.Width, image.Height);

        // Edges that show nothing are left out (only where the sprite shows the whole picture).
        var c = region.Clear;
        var part = whole ? new Vector4(c.X, c.Y, 1f - c.Z, 1f - c.W) : PictureQuad.Whole;
        var shows = tint.A == 255;
        var middle = !shows ? Vector4.Zero
            : region.Opaque ? part
            : whole && region.HasInterior ? Vector4.Clamp(region.Interior, new Vector4(part.X, part.Y, part.X, part.Y), new Vector4(part.Z, part.W, part.Z, part.W))
            : Vector4.Zero;
        // Beside the middle, the picture's further opaque parts hide the ground under them too.
        var more = shows && whole && !region.Opaque && region.HasInterior ? region.MoreCovers : null;
        return new PlacedPicture(quad, part, middle, region.Opaque && shows, tint, more);
    }

    /// <summary>The picture's part, and where it has a large opaque middle, that middle unblended and its rims blended.</summary>
    public static void Draw(in PlacedPicture placed, OpaqueRuns runs) => Draw(placed, placed.Part, runs);

    /// <summary>As <see cref="Draw(in PlacedPicture, OpaqueRuns)"/>, of a part of the picture only.</summary>
    public static void Draw(in PlacedPicture placed, Vector4 part, OpaqueRuns runs)
    {
        var quad = placed.Quad;
        var i = Vector4.Clamp(placed.Middle, new Vector4(part.X, part.Y, part.X, part.Y), new Vector4(part.Z, part.W, part.Z, part.W));
        if (placed.Opaque || i.Z <= i.X || i.W <= i.Y || ViewArea(quad, i) < SplitFrom)
        {
            quad.Draw(part, placed.Opaque, placed.Tint, runs);
            return;
        }

        // The parts do not overlap, so their order is free: whichever blending is on now goes first, and two
        // pictures in a row cost one switch between them.
        var middleFirst = runs.Opaque;
        if (middleFirst)
        {
            quad.Draw(i, true, placed.Tint, runs);
        }

        // The rims: the bands above and below the middle, then its two sides.
        quad.Draw(new Vector4(part.X, part.Y, part.Z, i.Y), false, placed.Tint, runs);
        quad.Draw(new Vector4(part.X, i.W, part.Z, part.W), false, placed.Tint, runs);
        quad.Draw(new Vector4(part.X, i.Y, i.X, i.W), false, placed.Tint, runs);
        quad.Draw(new Vector4(i.Z, i.Y, part.Z, i.W), false, placed.Tint, runs);
        if (!middleFirst)
        {
            quad.Draw(i, true, placed.Tint, runs);
        }
    }

    private static float ViewArea(in PictureQuad quad, Vector4 part)
    {
        var corner = quad.At(part.X, part.Y);
        var (across, down) = (quad.At(part.Z, part.Y) - corner, quad.At(part.X, part.W) - corner);
        return MathF.Abs((across.X * down.Y) - (across.Y * down.X));
    }
}

/// <summary>
/// A picture as it is drawn this frame: where it stands, the part of it drawn (its clear edges left out), the part
/// that hides what lies under it (all zero when none does; the whole part when the picture is opaque), whether the
/// whole part is opaque, its tint, and the further parts beside the middle that hide what lies under them (none when
/// there are none: they are drawn with the rims, and only ground drawn before is left out under them).
/// </summary>
internal readonly record struct PlacedPicture(PictureQuad Quad, Vector4 Part, Vector4 Middle, bool Opaque, RColor Tint, Vector4[]? MoreCovers = null);
