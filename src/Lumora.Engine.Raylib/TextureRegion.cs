using System.Numerics;
using Lumora.Engine.Graphics;
using Raylib_cs;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Where an image lives on the graphics card: a texture and the image's corners in it (uv, y down); whether every
/// pixel of the image is opaque, so that it can be drawn without blending; the shares of its edges that show
/// nothing and need not be drawn (<see cref="ClearMargins"/>: left, top, right, bottom); and the part of it that
/// hides what lies under it (<see cref="OpaqueInterior"/>: left, top, right, bottom shares from the top-left; the
/// whole image when it is opaque, all zero when it has none worth drawing apart); and beside that middle, the
/// further upright parts that hide what lies under them (<see cref="OpaqueInterior.Covers"/>: a bend's arc), in the
/// same shares, none when there are none.
/// </summary>
public readonly record struct TextureRegion(Texture2D Texture, Vector2 Uv0, Vector2 Uv1, bool Opaque = false, Vector4 Clear = default, Vector4 Interior = default, Vector4[]? MoreCovers = null)
{
    /// <summary>Whether some upright part of the image hides what lies under it.</summary>
    public bool HasInterior => Interior.Z > Interior.X;

    /// <summary>The uv corners of a part of the image given in its own pixels.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) Part(float x, float y, float width, float height, int imageWidth, int imageHeight)
    {
        var size = Uv1 - Uv0;
        var topLeft = Uv0 + (size * new Vector2(x / imageWidth, y / imageHeight));
        var bottomRight = Uv0 + (size * new Vector2((x + width) / imageWidth, (y + height) / imageHeight));
        return (topLeft, bottomRight);
    }
}
