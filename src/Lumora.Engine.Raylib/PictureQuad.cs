using System.Numerics;
using Lumora.Engine.Graphics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Lumora.Engine.Raylib;

/// <summary>
/// A sprite's picture placed in the view through its object's matrix, mirrored as asked. Any upright part of
/// it, given as shares of the picture (left, top, right, bottom from its top-left), is drawn as a quad with the
/// corners and texels the whole quad has there; parts that share an edge share its corners exactly, so a picture
/// drawn in parts shows no seam.
/// </summary>
internal readonly struct PictureQuad
{
    /// <summary>The whole picture.</summary>
    public static readonly Vector4 Whole = new(0f, 0f, 1f, 1f);

    private readonly Matrix4x4 _m;
    private readonly WorldView _view;
    private readonly Texture2D _texture;
    private readonly Vector2 _origin;
    private readonly Vector2 _step;
    private readonly Vector2 _uv0;
    private readonly Vector2 _uvSpan;

    public PictureQuad(Sprite sprite, Texture2D texture, Vector2 uv0, Vector2 uv1, in Matrix4x4 m, bool flipX, bool flipY, in WorldView view)
    {
        var size = sprite.Size;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        // The picture's top-left corner in the object's space, and how far a whole share across and down moves.
        _origin = new Vector2(flipX ? left + size.X : left, flipY ? bottom : bottom + size.Y);
        _step = new Vector2(flipX ? -size.X : size.X, flipY ? size.Y : -size.Y);
        (_m, _view, _texture, _uv0, _uvSpan) = (m, view, texture, uv0, uv1 - uv0);
    }

    /// <summary>The view point of a place on the picture (shares from its top-left).</summary>
    public Vector2 At(float across, float down) =>
        _view.ToView(Vector3.Transform(new Vector3(_origin.X + (across * _step.X), _origin.Y + (down * _step.Y), 0f), _m));

    /// <summary>
    /// Draws the part, opaque (blending off) or blended, unless it is empty or wholly outside the view. The part's
    /// corners in the order top-left, bottom-left, bottom-right, top-right of the picture.
    /// </summary>
    public void Draw(Vector4 part, bool opaque, RColor tint, OpaqueRuns runs)
    {
        if (part.Z <= part.X || part.W <= part.Y)
        {
            return;
        }

        var topLeft = At(part.X, part.Y);
        var bottomLeft = At(part.X, part.W);
        var bottomRight = At(part.Z, part.W);
        var topRight = At(part.Z, part.Y);
        if (!_view.Overlaps(topLeft, bottomLeft, bottomRight, topRight))
        {
            return;
        }

        runs.Use(opaque);
        QuadDrawer.Textured(
            _texture,
            topLeft,
            bottomLeft,
            bottomRight,
            topRight,
            _uv0 + (_uvSpan * new Vector2(part.X, part.Y)),
            _uv0 + (_uvSpan * new Vector2(part.Z, part.W)),
            tint);
    }
}
