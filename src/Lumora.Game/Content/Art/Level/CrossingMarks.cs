using System.Numerics;
using Lumora.Game.Content.Templates;
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>The ground marks of crossings, in world units about the crossing's position: stripes, lines, tracks and decks.</summary>
public static class CrossingMarks
{
    private static readonly SKColor Yellow = new(0xFF, 0xC8, 0x1E);
    private static readonly SKColor Ballast = new(0x9C, 0x92, 0x86);
    private static readonly SKColor Sleeper = new(0x8A, 0x5A, 0x36);
    private static readonly SKColor Rail = new(0xC9, 0xD2, 0xDE);
    private static readonly SKColor Deck = new(0xC8, 0xCC, 0xD2);

    // Half the width of asphalt that hides the crossed road's centre dashes, wider than a dash.
    private const float CentreLineCover = 0.2f;

    /// <summary>The crossed road's box across the axis, where the cross street has no kerbs.</summary>
    public static SKRect JunctionBox(Vector2 axis) => MathF.Abs(axis.X) > 0.5f
        ? new SKRect(-CrossingShape.JunctionHalf, -50f, CrossingShape.JunctionHalf, 50f)
        : new SKRect(-50f, -CrossingShape.JunctionHalf, 50f, CrossingShape.JunctionHalf);

    /// <summary>How far the street's asphalt reaches to either side of the axis (low is negative), measured from <paramref name="from"/> (the crossing's position by default).</summary>
    public static (float Low, float High) StreetExtent(CrossingDefinition definition, Vector2 axis, Vector2 from = default)
    {
        // A bent bridge is measured laid out straight.
        definition = definition.Bend?.Straight ?? definition;
        var across = new Vector2(-axis.Y, axis.X);
        if (definition.Lanes.Count == 0)
        {
            return (-CrossingFrame.LaneHalfWidth, CrossingFrame.LaneHalfWidth);
        }

        var offsets = definition.Lanes.Select(l => Vector2.Dot(CrossingShape.Flat(l.SpawnPosition) - from, across)).ToList();
        return (offsets.Min() - CrossingFrame.LaneHalfWidth, offsets.Max() + CrossingFrame.LaneHalfWidth);
    }

    /// <summary>Where the straight lanes start and end along the axis: the stretch their dividers are dashed over.</summary>
    public static (float From, float To) StreetRun(CrossingDefinition definition, Vector2 axis)
    {
        definition = definition.Bend?.Straight ?? definition;
        if (definition.Train is not null)
        {
            // A railway's track reaches as far beyond its outermost junctions as a cross street's lanes.
            var along = definition.Junctions.Select(j => Vector2.Dot(CrossingShape.Flat(j), axis)).ToList();
            return (along.Min() - Lanes.SpawnDistance, along.Max() + Lanes.SpawnDistance);
        }

        var ends = definition.Lanes.Where(l => l.Route is null)
            .SelectMany(l => new[] { l.SpawnPosition, l.ExitPosition })
            .Select(p => Vector2.Dot(CrossingShape.Flat(p), axis)).ToList();
        return ends.Count == 0 ? (-Lanes.SpawnDistance, Lanes.SpawnDistance) : (ends.Min(), ends.Max());
    }

    /// <summary>A lane's run as a path: a straight line, or a side road's Bezier route.</summary>
    public static SKPath LanePath(LaneDefinition lane)
    {
        var path = new SKPath();
        if (lane.Route is { } route)
        {
            path.MoveTo(route[0].Position.X, route[0].Position.Y);
            for (var k = 1; k < route.Count; k++)
            {
                path.CubicTo(route[k - 1].OutHandle.X, route[k - 1].OutHandle.Y, route[k].InHandle.X, route[k].InHandle.Y, route[k].Position.X, route[k].Position.Y);
            }
        }
        else
        {
            path.MoveTo(lane.SpawnPosition.X, lane.SpawnPosition.Y);
            path.LineTo(lane.ExitPosition.X, lane.ExitPosition.Y);
        }

        return path;
    }

    /// <summary>The marks of a cross street: dividers between its lanes and the kind's own marks in and around each junction.</summary>
    public static void Street(SKCanvas canvas, CrossingDefinition definition, Vector2 axis)
    {
        var across = new Vector2(-axis.Y, axis.X);
        var offsets = definition.Lanes.Where(l => l.Route is null).Select(l => Vector2.Dot(CrossingShape.Flat(l.SpawnPosition), across)).Distinct().Order().ToList();
        var (from, to) = StreetRun(definition, axis);
        canvas.Save();
        foreach (var junction in definition.Junctions)
        {
            // No dividers across the crossed road.
            var box = JunctionBox(axis);
            box.Offset(junction.X, junction.Y);
            canvas.ClipRect(box, SKClipOperation.Difference);
        }

        for (var k = 1; k < offsets.Count; k++)
        {
            var middle = (offsets[k - 1] + offsets[k]) / 2f;
            Dashes(canvas, axis, across, middle, from, to, CityPalettes.StreetMarking);
        }

        canvas.Restore();
        foreach (var junction in definition.Junctions)
        {
            var at = CrossingShape.Flat(junction);
            canvas.Save();
            canvas.Translate(at.X, at.Y);
            JunctionMarks(canvas, definition, axis, across, StreetExtent(definition, axis, at), at);
            canvas.Restore();
        }

        if (definition.Kind is CrossingKind.Signal or CrossingKind.Junction)
        {
            StopLines(canvas, definition, axis);
        }
    }

    private static void JunctionMarks(SKCanvas canvas, CrossingDefinition definition, Vector2 axis, Vector2 across, (float Low, float High) extent, Vector2 junction)
    {
        var (low, high) = extent;
        var j = CrossingShape.JunctionHalf;
        switch (definition.Kind)
        {
            case CrossingKind.Zebra:
                // The crossed road's centre dashes stop at the stripes: asphalt over them across the zebra.
                FillBand(canvas, axis, across, low + 0.15f, high - 0.15f, -CentreLineCover, CentreLineCover, CityPalettes.StreetAsphalt);
                for (var along = -j + 0.35f; along <= j - 0.2f; along += 0.62f)
                {
                    FillBand(canvas, axis, across, low + 0.15f, high - 0.15f, along, along + 0.34f, CityPalettes.StreetMarking);
                }

                break;
            case CrossingKind.Junction:
                // At the far end of a U-turn the road curves round the island the street comes out of.
                BoxJunction(canvas, axis, across, low, high, definition.OutOfIsland is { } island ? CrossingShape.Flat(island) - junction : null);
                break;
        }
    }

    /// <summary>The track bed beside the road: ballast and sleepers, under the road pieces.</summary>
    public static void RailBed(SKCanvas canvas, CrossingDefinition definition, Vector2 axis)
    {
        var across = new Vector2(-axis.Y, axis.X);
        var (from, to) = StreetRun(definition, axis);
        FillBand(canvas, axis, across, -CrossingShape.RailBedHalf, CrossingShape.RailBedHalf, from, to, Palette.Shade(Ballast, -0.2f));
        FillBand(canvas, axis, across, -1.25f, 1.25f, from, to, Ballast);
        var random = new Random(5);
        using (var grit = new SKPaint { IsAntialias = true })
        {
            for (var k = 0; k < 500 * (to - from) / (2f * Lanes.SpawnDistance); k++)
            {
                var along = from + (random.NextSingle() * (to - from));
                var side = (random.NextSingle() * 2f - 1f) * 1.2f;
                var p = (along * axis) + (side * across);
                grit.Color = Palette.Shade(Ballast, (random.NextSingle() * 0.5f) - 0.25f);
                canvas.DrawCircle(p.X, p.Y, 0.035f + (random.NextSingle() * 0.04f), grit);
            }
        }

        for (var along = from + 0.3f; along < to; along += 0.6f)
        {
            FillBand(canvas, axis, across, -1.05f, 1.05f, along - 0.13f, along + 0.13f, Palette.Shade(Sleeper, -0.3f));
            FillBand(canvas, axis, across, -1.0f, 1.0f, along - 0.1f, along + 0.1f, Sleeper);
        }
    }

    /// <summary>What lies over each road the track crosses: rubber panels between the rails, the rails themselves and yellow keep-clear lines.</summary>
    public static void Railway(SKCanvas canvas, CrossingDefinition definition, Vector2 axis)
    {
        var across = new Vector2(-axis.Y, axis.X);
        var j = CrossingShape.JunctionHalf;
        foreach (var at in definition.Junctions.Select(p => Vector2.Dot(CrossingShape.Flat(p), axis)))
        {
            // Over the road the track lies in rubber panels flush with the asphalt.
            FillBand(canvas, axis, across, -1.1f, 1.1f, at - j, at + j, Palette.Shade(CityPalettes.StreetAsphalt, -0.35f));
            for (var along = -j + 0.9f; along < j; along += 0.9f)
            {
                FillBand(canvas, axis, across, -1.1f, 1.1f, at + along - 0.02f, at + along + 0.02f, Palette.Shade(CityPalettes.StreetAsphalt, -0.55f));
            }

            // Yellow keep-clear lines on the road either side of the track.
            foreach (var side in new[] { -1.55f, 1.55f })
            {
                FillBand(canvas, axis, across, side - 0.06f, side + 0.06f, at - j + 0.15f, at + j - 0.15f, Yellow);
            }
        }

        var (from, to) = StreetRun(definition, axis);
        foreach (var side in new[] { -0.72f, 0.72f })
        {
            FillBand(canvas, axis, across, side - 0.09f, side + 0.09f, from, to, Palette.Shade(Rail, -0.5f));
            FillBand(canvas, axis, across, side - 0.05f, side + 0.05f, from, to, Rail);
        }
    }

    /// <summary>How far a bridge's deck reaches past its asphalt on either side: its parapets.</summary>
    public const float DeckRim = 0.35f;

    /// <summary>How far a bridge's deck runs on past its lanes' ends: under a bus that has just appeared or is leaving.</summary>
    public const float DeckPastLanes = 2f;

    /// <summary>
    /// Where a bridge's deck ends, on a side where its lanes end no further out than other crossings' do (a road
    /// lies one cell on): this far past the outermost road it spans, before the other road's pavement.
    /// </summary>
    public const float DeckShortOfRoad = 4.9f;

    /// <summary>
    /// Where a bridge's deck starts and ends along its axis: past both ends of its lanes, or, on a side where they
    /// end as near as other crossings' lanes do, <see cref="DeckShortOfRoad"/> past the outermost road it spans.
    /// </summary>
    public static (float From, float To) DeckRun(CrossingDefinition definition, Vector2 axis)
    {
        var (first, last) = StreetRun(definition, axis);
        var roads = definition.Junctions.Select(j => Vector2.Dot(CrossingShape.Flat(j), axis)).ToList();
        var (lowest, highest) = (roads.Min(), roads.Max());
        var from = lowest - first <= Lanes.SpawnDistance + 0.01f ? lowest - DeckShortOfRoad : first - DeckPastLanes;
        var to = last - highest <= Lanes.SpawnDistance + 0.01f ? highest + DeckShortOfRoad : last + DeckPastLanes;
        return (from, to);
    }

    /// <summary>
    /// A bridge deck's two ends, about the crossing's centre, each with the way into the deck from it: the middle
    /// of the line across the deck where it has faded out, at the start of its run and at its end.
    /// </summary>
    public static IReadOnlyList<(Vector2 End, Vector2 Inwards)> DeckEnds(CrossingDefinition definition)
    {
        var axis = CrossingShape.AxisOf(definition);
        var bend = definition.Bend;
        var (from, to) = DeckRun(bend?.Straight ?? definition, axis);
        (Vector2 End, Vector2 Inwards) End(float along, float inwards)
        {
            var p = along * axis;
            if (bend is null)
            {
                return (p, inwards * axis);
            }

            var end = bend.Warp(p);
            return (end, Vector2.Normalize(bend.Warp(p + (inwards * 0.1f * axis)) - end));
        }

        return [End(from, 1f), End(to, -1f)];
    }

    public static void Bridge(SKCanvas canvas, CrossingDefinition definition, Vector2 axis)
    {
        // A bent deck is painted laid out straight and carried round its turn.
        var bend = definition.Bend;
        definition = bend?.Straight ?? definition;
        var across = new Vector2(-axis.Y, axis.X);
        var (low, high) = StreetExtent(definition, axis);
        var (from, to) = DeckRun(definition, axis);
        void Fill(float a, float b, float start, float end, SKColor colour) => DeckBand(canvas, bend, axis, across, a, b, start, end, colour);
        Fill(low - DeckRim, high + DeckRim, from, to, Palette.Shade(Deck, -0.45f));
        Fill(low - 0.3f, high + 0.3f, from, to, Deck);
        Fill(low + 0.05f, high - 0.05f, from, to, Palette.Shade(CityPalettes.StreetAsphalt, -0.3f));
        Fill(low + 0.1f, high - 0.1f, from, to, CityPalettes.StreetAsphalt);
        foreach (var edge in new[] { low - 0.12f, high + 0.12f })
        {
            Fill(edge - 0.1f, edge + 0.1f, from, to, Palette.Shade(Deck, 0.5f));
            Fill(edge - 0.1f, edge - 0.06f, from, to, Palette.Shade(Deck, -0.3f));
        }

        var offsets = definition.Lanes.Select(l => Vector2.Dot(CrossingShape.Flat(l.SpawnPosition), across)).Distinct().Order().ToList();
        for (var k = 1; k < offsets.Count; k++)
        {
            Dashes(canvas, axis, across, (offsets[k - 1] + offsets[k]) / 2f, from, to, CityPalettes.StreetMarking, bend);
        }

        // Expansion joints where the deck meets its piers: beside the outermost roads below, and midway between two.
        var roads = definition.Junctions.Select(j => Vector2.Dot(CrossingShape.Flat(j), axis)).Order().ToList();
        var piers = roads.Zip(roads.Skip(1), (a, b) => (a + b) / 2f).Append(roads[0] - 3.4f).Append(roads[^1] + 3.4f);
        foreach (var along in piers.Select(a => bend is null ? a : BeforeTurn(bend, axis, a)))
        {
            Fill(low - 0.3f, high + 0.3f, along - 0.05f, along + 0.05f, Palette.Shade(Deck, -0.35f));
        }
    }

    // A bent deck's joint stands where its turn starts rather than on the turn.
    private static float BeforeTurn(DeckBend bend, Vector2 axis, float along)
    {
        var toLine = Vector2.Dot(axis, bend.Line);
        var past = bend.Side * ((along * toLine) - bend.Start);
        return past > 0f ? bend.Start * toLine : along;
    }

    /// <summary>A band of a bridge's deck, as <see cref="FillBand"/> lays it on a straight deck, carried round a bent deck's turn.</summary>
    private static void DeckBand(SKCanvas canvas, DeckBend? bend, Vector2 axis, Vector2 across, float low, float high, float from, float to, SKColor colour)
    {
        if (bend is null)
        {
            FillBand(canvas, axis, across, low, high, from, to, colour);
            return;
        }

        using var band = Band(axis, across, low, high, from, to, Vector2.Zero, bend);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawPath(band, paint);
    }

    /// <summary>A crossing no code uses: a hatched keep-clear box on the road.</summary>
    public static void KeepClear(SKCanvas canvas, Vector2 axis)
    {
        var across = new Vector2(-axis.Y, axis.X);
        BoxJunction(canvas, axis, across, -1.3f, 1.3f, null);
    }

    /// <summary>A rectangle from <paramref name="low"/> to <paramref name="high"/> across the axis and <paramref name="from"/> to <paramref name="to"/> along it.</summary>
    public static SKPath Band(Vector2 axis, Vector2 across, float low, float high, float from, float to, Vector2 offset, DeckBend? bend = null)
    {
        if (bend is null)
        {
            return Quad(axis, across, low, high, from, to, offset);
        }

        // Both long edges in short steps, so the band follows the turn.
        var steps = Math.Max(1, (int)MathF.Ceiling((to - from) / 0.1f));
        var edge = Enumerable.Range(0, steps + 1).Select(k => from + ((to - from) * k / steps)).ToList();
        var corners = edge.Select(a => bend.Warp((a * axis) + (low * across)))
            .Concat(Enumerable.Reverse(edge).Select(a => bend.Warp((a * axis) + (high * across))));
        var path = new SKPath();
        path.AddPoly([.. corners.Select(c => new SKPoint(c.X + offset.X, c.Y + offset.Y))], close: true);
        return path;
    }

    public static void Stroke(SKCanvas canvas, SKPath path, float width, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Butt, StrokeJoin = SKStrokeJoin.Round, Color = colour };
        canvas.DrawPath(path, paint);
    }

    private static void FillBand(SKCanvas canvas, Vector2 axis, Vector2 across, float low, float high, float from, float to, SKColor colour)
    {
        using var quad = Quad(axis, across, low, high, from, to, Vector2.Zero);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawPath(quad, paint);
    }

    private static SKPath Quad(Vector2 axis, Vector2 across, float low, float high, float from, float to, Vector2 offset)
    {
        Vector2[] corners = [(from * axis) + (low * across), (to * axis) + (low * across), (to * axis) + (high * across), (from * axis) + (high * across)];
        var path = new SKPath();
        path.AddPoly([.. corners.Select(c => new SKPoint(c.X + offset.X, c.Y + offset.Y))], close: true);
        return path;
    }

    private static void Dashes(SKCanvas canvas, Vector2 axis, Vector2 across, float offset, float from, float to, SKColor colour, DeckBend? bend = null)
    {
        for (var along = from + 0.25f; along < to; along += 1.2f)
        {
            DeckBand(canvas, bend, axis, across, offset - 0.06f, offset + 0.06f, along, along + 0.6f, colour);
        }
    }

    // A box junction's outline keeps this far inside the crossed road's tarmac, off its kerb.
    private const float BoxInsideKerb = 0.12f;

    /// <summary>
    /// A hatched box over the crossed road's tarmac where the street crosses it; on a road curving round
    /// <paramref name="bend"/> (its middle, about the junction), its outer side follows the curve's kerb.
    /// </summary>
    private static void BoxJunction(SKCanvas canvas, Vector2 axis, Vector2 across, float low, float high, Vector2? bend)
    {
        var j = (Catalogue.Geometry.RoadGrid.RoadWidth / 2f) - BoxInsideKerb;
        using var square = Quad(axis, across, low + 0.1f, high - 0.1f, -j, j, Vector2.Zero);
        using var box = bend is { } middle ? InsideCurve(square, middle, j) : new SKPath(square);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.1f, Color = Yellow };
        canvas.DrawPath(box, outline);
        canvas.Save();
        canvas.ClipPath(box, antialias: true);
        using var hatch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.08f, Color = Yellow };
        for (var s = -8f; s <= 8f; s += 0.7f)
        {
            canvas.DrawLine(s - 6f, -6f, s + 6f, 6f, hatch);
            canvas.DrawLine(s - 6f, 6f, s + 6f, -6f, hatch);
        }

        canvas.Restore();
    }

    // The box cut on its side away from <paramref name="middle"/> by the circle round it through the middle of that
    // side: the curve's outer kerb, kept off by the same margin as on a straight road.
    private static SKPath InsideCurve(SKPath box, Vector2 middle, float reach)
    {
        using var curve = new SKPath();
        curve.AddCircle(middle.X, middle.Y, middle.Length() + reach);
        return box.Op(curve, SKPathOp.Intersect) ?? new SKPath(box);
    }

    /// <summary>Every stop line of the junctions, across the street, each <see cref="CrossingShape.StopLineWidth"/> wide along it.</summary>
    private static void StopLines(SKCanvas canvas, CrossingDefinition definition, Vector2 axis)
    {
        var half = CrossingShape.StopLineWidth / 2f * axis;
        using var paint = new SKPaint { IsAntialias = true, Color = CityPalettes.StreetMarking };
        foreach (var (from, to) in CrossingShape.StopLinesOf(definition))
        {
            using var line = new SKPath();
            line.AddPoly([.. new[] { from - half, to - half, to + half, from + half }.Select(c => new SKPoint(c.X, c.Y))], close: true);
            canvas.DrawPath(line, paint);
        }
    }
}
