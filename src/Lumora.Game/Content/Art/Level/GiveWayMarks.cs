using System.Numerics;
using Lumora.Game.Content.Templates;
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The give-way marks of a side road, where its cars come in (from the negative end of the crossing's axis):
/// two rows of short dashes across the street just beyond the crossed road's pavement, or inside the island
/// the street comes out of, and a triangle's outline before them. They end short of a road in the next
/// cell, whose pavement begins 5 from the junction, so the picture shows them whole.
/// </summary>
public static class GiveWayMarks
{
    /// <summary>The width of the triangle's outline.</summary>
    public const float OutlineWidth = 0.1f;

    // Where the line nearer the junction lies along the street: this far past the crossed road's pavement.
    private const float Gap = 0.2f;

    // The triangle's tip and base, from that line, and half its base.
    private const float TipBeyond = 0.6f;
    private const float BaseBeyond = 1.4f;
    private const float HalfBase = 0.4f;

    /// <summary>Every mark of every junction about the crossing's centre, as its polygon's corners: the dashes filled, the triangle outlined.</summary>
    public static IEnumerable<(Vector2[] Corners, bool Outline)> Of(CrossingDefinition definition)
    {
        var axis = CrossingShape.AxisOf(definition);
        var across = new Vector2(-axis.Y, axis.X);
        foreach (var junction in definition.Junctions.Select(CrossingShape.Flat))
        {
            var (low, high) = CrossingMarks.StreetExtent(definition, axis, junction);
            Vector2 At(float along, float side) => junction + (along * axis) + (side * across);
            var line = -CrossingShape.RoadReach - Gap;
            for (var s = low + 0.2f; s < high - 0.2f; s += 0.5f)
            {
                yield return ([At(line, s), At(line, s + 0.28f), At(line - 0.18f, s + 0.28f), At(line - 0.18f, s)], false);
                yield return ([At(line - 0.26f, s), At(line - 0.26f, s + 0.28f), At(line - 0.42f, s + 0.28f), At(line - 0.42f, s)], false);
            }

            var middle = (low + high) / 2f;
            yield return ([At(line - TipBeyond, middle), At(line - BaseBeyond, middle - HalfBase), At(line - BaseBeyond, middle + HalfBase)], true);
        }
    }

    public static void Paint(SKCanvas canvas, CrossingDefinition definition)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = CityPalettes.StreetMarking };
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = OutlineWidth, Color = CityPalettes.StreetMarking };
        foreach (var (corners, isOutline) in Of(definition))
        {
            using var path = new SKPath();
            path.AddPoly([.. corners.Select(c => new SKPoint(c.X, c.Y))], close: true);
            canvas.DrawPath(path, isOutline ? outline : fill);
        }
    }
}
