using System.Numerics;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The frames a bridge's pictures are drawn in, each only as large as what it shows: the deck in a frame round its
/// deck (a bent deck in two, one round its straight run and one round its turn and the run beyond, so the corner
/// between the two holds no empty canvas), and its shadow in one round the deck's outline as it falls.
/// </summary>
public static class BridgeFrames
{
    /// <summary>How far the shadow falls from the deck, right and down.</summary>
    public static readonly Vector2 ShadowOffset = new(0.25f, -0.45f);

    /// <summary>How far the shadow's soft edge reaches past its band.</summary>
    public const float ShadowSoftness = 0.4f;

    // How far the two pictures of a bent deck reach past the turn's start into each other, so no seam shows.
    private const float Overlap = 0.3f;

    /// <summary>The deck's frames: one for a straight deck; for a bent one, the straight run's, then the turn's.</summary>
    public static IReadOnlyList<CrossingFrame> Deck(CrossingDefinition definition)
    {
        var outline = Outline(definition);
        if (definition.Bend is not { } bend)
        {
            return [Round(outline.Select(p => p.At))];
        }

        return
        [
            Round(outline.Where(p => bend.Side * (p.Along - bend.Start) <= Overlap).Select(p => p.At)),
            Round(outline.Where(p => bend.Side * (p.Along - bend.Start) >= -Overlap).Select(p => p.At)),
        ];
    }

    /// <summary>The shadow's frame: round the deck's outline moved as the shadow falls, with its soft edge.</summary>
    public static CrossingFrame Shadow(CrossingDefinition definition) =>
        Round(Outline(definition).SelectMany(p => new[] { p.At + ShadowOffset + new Vector2(ShadowSoftness), p.At + ShadowOffset - new Vector2(ShadowSoftness) }));

    /// <summary>
    /// The deck's drawn area, rim included, about the crossing's centre, as the short four-cornered strips it is
    /// laid in one after another along it (on a bent deck's turn each strip is a little wider on the outside).
    /// </summary>
    public static IEnumerable<Vector2[]> DeckStrips(CrossingDefinition definition)
    {
        var outline = Outline(definition);
        for (var k = 0; k + 3 < outline.Count; k += 2)
        {
            yield return [outline[k].At, outline[k + 1].At, outline[k + 3].At, outline[k + 2].At];
        }
    }

    // The deck's edge in short steps along both sides, each point with where it lies along the straight line.
    private static List<(Vector2 At, float Along)> Outline(CrossingDefinition definition)
    {
        var bend = definition.Bend;
        var straight = bend?.Straight ?? definition;
        var axis = CrossingShape.AxisOf(straight);
        var across = new Vector2(-axis.Y, axis.X);
        var (low, high) = CrossingMarks.StreetExtent(straight, axis);
        var (from, to) = CrossingMarks.DeckRun(straight, axis);
        var steps = Math.Max(1, (int)MathF.Ceiling((to - from) / 0.1f));
        var line = bend?.Line ?? axis;
        var points = new List<(Vector2, float)>();
        for (var k = 0; k <= steps; k++)
        {
            var along = from + ((to - from) * k / steps);
            foreach (var side in new[] { low - CrossingMarks.DeckRim, high + CrossingMarks.DeckRim })
            {
                var p = (along * axis) + (side * across);
                points.Add((bend?.Warp(p) ?? p, Vector2.Dot(p, line)));
            }
        }

        return points;
    }

    private static CrossingFrame Round(IEnumerable<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var size = max - min;
        return new CrossingFrame(size, -min / size, ArtScale.Pixels(size.X), ArtScale.Pixels(size.Y));
    }
}
