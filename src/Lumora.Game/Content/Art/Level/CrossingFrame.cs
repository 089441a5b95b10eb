using System.Numerics;
using Lumora.Game.Content.Templates;
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// Where a crossing's picture lies around the crossing: the box round its cross street (every lane's run
/// and route, widened by the street's half width) or its railway, as a size in world units with the pivot on
/// the crossing's position, and the picture's size in pixels at 120 a unit (or that times <see cref="Scale"/>).
/// </summary>
public readonly record struct CrossingFrame(Vector2 Size, Vector2 Pivot, int Width, int Height, float Scale = 1f)
{
    /// <summary>Half the width of one lane's street, asphalt only.</summary>
    public const float LaneHalfWidth = 1.3f;

    /// <summary>Half the width of a railway's picture: the track and the barriers beside it.</summary>
    public const float RailHalfWidth = 2.6f;

    /// <summary>How far the pavement of a cross street reaches past its asphalt.</summary>
    public const float Pavement = 0.8f;

    public static CrossingFrame Of(CrossingDefinition definition)
    {
        var min = new Vector2(-Lanes.SpawnDistance, -1.5f);
        var max = new Vector2(Lanes.SpawnDistance, 1.5f);
        if (definition.Train is not null)
        {
            var along = CrossingShape.AxisOf(definition);
            var across = new Vector2(-along.Y, along.X);
            var (from, to) = CrossingMarks.StreetRun(definition, along);
            min = new Vector2(float.MaxValue);
            max = new Vector2(float.MinValue);
            foreach (var corner in new[] { (from * along) - (RailHalfWidth * across), (to * along) + (RailHalfWidth * across) })
            {
                Grow(ref min, ref max, corner);
            }
        }
        else if (definition.Lanes.Count > 0)
        {
            min = new Vector2(float.MaxValue);
            max = new Vector2(float.MinValue);
            var reach = LaneHalfWidth + Pavement;
            foreach (var lane in definition.Lanes)
            {
                foreach (var point in CrossingShape.RouteOf(lane))
                {
                    Grow(ref min, ref max, point - new Vector2(reach));
                    Grow(ref min, ref max, point + new Vector2(reach));
                }
            }
        }

        var size = max - min;
        return new CrossingFrame(size, -min / size, ArtScale.Pixels(size.X), ArtScale.Pixels(size.Y));
    }

    /// <summary>
    /// The same frame in a picture of <paramref name="scale"/> as many pixels a side: for a picture without fine
    /// detail (a soft shadow), shown stretched over the same box.
    /// </summary>
    public CrossingFrame Scaled(float scale) => this with
    {
        Width = Math.Max(1, (int)MathF.Round(Width * scale)),
        Height = Math.Max(1, (int)MathF.Round(Height * scale)),
        Scale = scale,
    };

    /// <summary>From world units about the crossing's position (+y up) to picture pixels (+y down).</summary>
    public SKMatrix WorldToPixels => Scale == 1f
        ? SKMatrix.CreateScaleTranslation(ArtScale.PixelsPerUnit, -ArtScale.PixelsPerUnit, Pivot.X * Width, Height - (Pivot.Y * Height))
        : SKMatrix.CreateScaleTranslation(Width / Size.X, -Height / Size.Y, Pivot.X * Width, Height - (Pivot.Y * Height));

    private static void Grow(ref Vector2 min, ref Vector2 max, Vector2 point)
    {
        min = Vector2.Min(min, point);
        max = Vector2.Max(max, point);
    }
}
