using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Templates;
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// Where a road piece's picture lies around the piece: its tarmac's extent plus <see cref="Verge"/> on every
/// side, in world units, the pivot that puts the piece's position on its origin, and the picture's size in
/// pixels at 120 a unit. <see cref="WorldToPixels"/> maps the piece's own world offsets onto those pixels
/// exactly as the sprite is later drawn, so edges drawn at a joint land on the joint.
/// </summary>
public readonly record struct RoadFrame(Vector2 Size, Vector2 Pivot, int Width, int Height)
{
    /// <summary>How far the picture reaches past the tarmac: kerb and pavement.</summary>
    public const float Verge = 0.9f;

    public static RoadFrame Of(RoadPieceGeometry geometry)
    {
        var extent = RoadPieceTemplates.Extent(geometry);
        var size = new Vector2(extent.Z - extent.X + (2f * Verge), extent.W - extent.Y + (2f * Verge));
        var pivot = new Vector2((Verge - extent.X) / size.X, (Verge - extent.Y) / size.Y);
        return new RoadFrame(size, pivot, ArtScale.Pixels(size.X), ArtScale.Pixels(size.Y));
    }

    /// <summary>From world units about the piece's position (+y up) to picture pixels (+y down).</summary>
    public SKMatrix WorldToPixels => SKMatrix.CreateScaleTranslation(
        ArtScale.PixelsPerUnit, -ArtScale.PixelsPerUnit, Pivot.X * Width, Height - (Pivot.Y * Height));
}
