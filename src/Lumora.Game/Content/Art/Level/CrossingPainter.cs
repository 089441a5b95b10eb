using System.Numerics;
using Lumora.Game.Content.Templates;
using SkiaSharp;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// Paints a crossing in two layers. Under the road pieces: the cross street along each lane, or the track
/// bed. Over them: the kind's own marks (zebra stripes, stop lines and traffic lights, give-way marks, a box
/// junction; rails with their panels and the barriers' posts; a bridge deck with parapets). Streets and tracks
/// fade out before they could reach a road in the next cell.
/// </summary>
public static class CrossingPainter
{
    /// <summary>
    /// Where the marks over the road (the rails) start to fade and are gone, from the crossing's position:
    /// before they could reach a road in the next cell, whose pavement begins a little further out.
    /// </summary>
    public const float MarksFadeFrom = 3.9f;
    public const float MarksFadeTo = 5.0f;

    /// <summary>Where a street or track bed under the roads fades out: a road it passes under covers it anyway.</summary>
    public const float StreetFadeFrom = 5.6f;
    public const float StreetFadeTo = 7.0f;

    public static void Paint(ArtCanvas art, CrossingDefinition definition, CrossingFrame frame)
    {
        var canvas = art.Canvas;
        var axis = CrossingShape.AxisOf(definition);
        canvas.SaveLayer();
        canvas.Save();
        canvas.Concat(frame.WorldToPixels);
        foreach (var island in definition.Islands)
        {
            // The street runs on through the island instead of under its kerbs, whole however near its lanes'
            // ends. It is drawn uncut into a layer of its own and cut once: cutting each of its strokes would let
            // the pavement under its asphalt show through the soft edge of the cut.
            canvas.SaveLayer();
            Street(canvas, definition);
            using var outside = ThroughIsland(definition, axis, island);
            outside.FillType = SKPathFillType.InverseWinding;
            using var cut = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
            canvas.DrawPath(outside, cut);
            // Plain asphalt over the road's asphalt: a hard edge does not show, where a soft one would let the
            // pixels at its edge come out a shade off.
            using var ring = TurnRing(definition, axis, island);
            using var asphalt = new SKPaint { IsAntialias = false, Color = CityPalettes.StreetAsphalt };
            canvas.DrawPath(ring, asphalt);
            canvas.Restore();
        }

        // The marks, faded out towards the street's ends.
        canvas.SaveLayer();
        switch (definition.Kind)
        {
            case CrossingKind.Railway:
                CrossingMarks.Railway(canvas, definition, axis);
                break;
            case CrossingKind.FlyOver:
                CrossingMarks.Bridge(canvas, definition, axis);
                break;
            case CrossingKind.Unused:
                CrossingMarks.KeepClear(canvas, axis);
                break;
            default:
                CrossingMarks.Street(canvas, definition, axis);
                break;
        }

        if (definition.Kind == CrossingKind.FlyOver)
        {
            FadeDeckEnds(canvas, definition);
        }
        else
        {
            FadeEnds(canvas, definition, frame, MarksFadeFrom, MarksFadeTo);
        }

        canvas.Restore();
        if (definition.Kind == CrossingKind.SideRoad)
        {
            GiveWayMarks.Paint(canvas, definition);
        }

        canvas.Restore();
        canvas.Restore();

        var toPixels = frame.WorldToPixels;
        SKPoint At(Vector2 world) => toPixels.MapPoint(world.X, world.Y);
        if (definition.Kind is CrossingKind.Signal or CrossingKind.Junction)
        {
            foreach (var (at, green) in CrossingShape.LightsOf(definition))
            {
                CrossingProps.TrafficLight(art, At(at), green);
            }
        }
        else if (definition.Kind == CrossingKind.Railway)
        {
            // Only the posts: the arms swing on sprites of their own.
            foreach (var swing in CrossingShape.SwingsOf(definition))
            {
                CrossingProps.BarrierPost(art, At(swing.Post));
            }
        }
    }

    // The half of the plane on the side of a line through <paramref name="at"/> that <paramref name="towards"/> (a unit vector) points to.
    private static SKPath TowardsJunction(Vector2 at, Vector2 towards)
    {
        var across = new Vector2(-towards.Y, towards.X) * 50f;
        var far = towards * 50f;
        var path = new SKPath();
        path.AddPoly([ToPoint(at - across), ToPoint(at + across), ToPoint(at + across + far), ToPoint(at - across + far)], close: true);
        return path;
    }

    private static SKPoint ToPoint(Vector2 v) => new(v.X, v.Y);

    /// <summary>
    /// The island's disc, and across the street's asphalt the mouths where it meets the road on either side: out
    /// to past the soft edge and the edge line the road draws round the island, so that none of them shows on
    /// the street. Of the island a street comes out of, only the turn's own half, towards the junction: beyond
    /// its middle the street runs on between the legs, under their pavements.
    /// </summary>
    private static SKPath ThroughIsland(CrossingDefinition definition, Vector2 axis, UTurnIsland island)
    {
        var middle = CrossingShape.Flat(island.Middle);
        using var disc = new SKPath();
        disc.AddCircle(middle.X, middle.Y, CrossingShape.UTurnIslandRadius);
        var (low, high) = CrossingMarks.StreetExtent(definition, axis, middle);
        var reach = CrossingShape.UTurnIslandRadius + MouthPastIsland;
        // Just inside the asphalt's edge, where the street's darker rim begins.
        using var mouths = CrossingMarks.Band(axis, new Vector2(-axis.Y, axis.X), low + MouthInset, high - MouthInset, -reach, reach, middle);
        var through = disc.Op(mouths, SKPathOp.Union) ?? new SKPath();
        if (definition.OutOfIsland is null)
        {
            return through;
        }

        using (through)
        using (var half = TowardsJunction(middle, -CrossingShape.Flat(island.OpenSide)))
        {
            return through.Op(half, SKPathOp.Intersect) ?? new SKPath();
        }
    }

    /// <summary>
    /// Where a street's asphalt is wider than the island it runs through, the ring of road round the island
    /// beside it on the turn's side (its soft edge and its edge line, out to the mouths' reach): painted plain
    /// asphalt, so that no stub of the island's edge line shows beside the street. On the open side the ring lies
    /// on the pavement between the legs and is left as it is; beside a narrower street the island's kerb stays.
    /// </summary>
    private static SKPath TurnRing(CrossingDefinition definition, Vector2 axis, UTurnIsland island)
    {
        var middle = CrossingShape.Flat(island.Middle);
        var across = new Vector2(-axis.Y, axis.X);
        var (low, high) = CrossingMarks.StreetExtent(definition, axis, middle);
        var (from, to) = (low <= -CrossingShape.UTurnIslandRadius ? -50f : low + MouthInset, high >= CrossingShape.UTurnIslandRadius ? 50f : high - MouthInset);
        if (from >= -CrossingShape.UTurnIslandRadius && to <= CrossingShape.UTurnIslandRadius)
        {
            return new SKPath();
        }

        var reach = CrossingShape.UTurnIslandRadius + MouthPastIsland;
        using var disc = new SKPath();
        disc.AddCircle(middle.X, middle.Y, reach);
        using var beside = CrossingMarks.Band(axis, across, from, to, -reach, reach, middle);
        using var half = TowardsJunction(middle, -CrossingShape.Flat(island.OpenSide));
        using var inBand = disc.Op(beside, SKPathOp.Intersect) ?? new SKPath();
        return inBand.Op(half, SKPathOp.Intersect) ?? new SKPath();
    }

    // How far past the island's kerb the street's mouths reach: over the road's gutter and its edge line.
    private const float MouthPastIsland = RoadPainter.EdgeLineInset + RoadPainter.LineWidth;
    private const float MouthInset = 0.05f;

    /// <summary>Whether a crossing has a street or track bed of its own, drawn under the road pieces.</summary>
    public static bool HasStreet(CrossingDefinition definition) => definition.Kind is not (CrossingKind.FlyOver or CrossingKind.Unused);

    /// <summary>
    /// The cross street (pavement, kerbs and asphalt along every lane) or the track bed (ballast and sleepers),
    /// drawn under the road pieces: whatever the crossed road's shape, it covers the street where they meet.
    /// </summary>
    public static void PaintStreet(ArtCanvas art, CrossingDefinition definition, CrossingFrame frame)
    {
        var canvas = art.Canvas;
        var axis = CrossingShape.AxisOf(definition);
        canvas.SaveLayer();
        canvas.Save();
        canvas.Concat(frame.WorldToPixels);
        if (definition.Kind == CrossingKind.Railway)
        {
            CrossingMarks.RailBed(canvas, definition, axis);
        }
        else
        {
            Street(canvas, definition);
        }

        FadeEnds(canvas, definition, frame, StreetFadeFrom, StreetFadeTo);
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>The bridge's shadow on the road below: a soft dark band under the deck, offset down and right.</summary>
    public static void PaintShadow(ArtCanvas art, CrossingDefinition definition, CrossingFrame frame)
    {
        var canvas = art.Canvas;
        var axis = CrossingShape.AxisOf(definition);
        canvas.SaveLayer();
        canvas.Save();
        canvas.Concat(frame.WorldToPixels);
        var (low, high) = CrossingMarks.StreetExtent(definition, axis);
        var across = new Vector2(-axis.Y, axis.X);
        var offset = BridgeFrames.ShadowOffset;
        var (from, to) = CrossingMarks.DeckRun(definition.Bend?.Straight ?? definition, axis);
        using var band = CrossingMarks.Band(axis, across, low - CrossingMarks.DeckRim, high + CrossingMarks.DeckRim, from, to, offset, definition.Bend);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.12f);
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.Ink.WithAlpha(90), MaskFilter = blur };
        canvas.DrawPath(band, paint);
        FadeDeckEnds(canvas, definition);
        canvas.Restore();
        canvas.Restore();
    }

    private static void Street(SKCanvas canvas, CrossingDefinition definition)
    {
        var paths = definition.Lanes.Select(CrossingMarks.LanePath).ToList();
        var half = CrossingFrame.LaneHalfWidth;
        (float Width, SKColor Colour)[] layers =
        [
            (2f * (half + CrossingFrame.Pavement), Palette.Shade(CityPalettes.StreetVerge, -0.12f)),
            ((2f * (half + CrossingFrame.Pavement)) - 0.12f, CityPalettes.StreetVerge),
            ((2f * half) + 0.44f, CityPalettes.StreetKerb),
            ((2f * half) + 0.04f, Palette.Shade(CityPalettes.StreetAsphalt, -0.3f)),
            (2f * half, CityPalettes.StreetAsphalt),
        ];
        foreach (var (width, colour) in layers)
        {
            foreach (var path in paths)
            {
                CrossingMarks.Stroke(canvas, path, width, colour);
            }
        }

        foreach (var path in paths)
        {
            path.Dispose();
        }
    }

    /// <summary>
    /// Fades the picture out along each long side of the picture, between <paramref name="from"/> and
    /// <paramref name="to"/> from the crossing on a street of the usual length: along the street, as far inside
    /// its lanes' ends as that.
    /// </summary>
    private static void FadeEnds(SKCanvas canvas, CrossingDefinition definition, CrossingFrame frame, float from, float to)
    {
        var axis = CrossingShape.AxisOf(definition);
        var (first, last) = CrossingMarks.StreetRun(definition, axis);
        var inset = Lanes.SpawnDistance - to;
        (float Low, float High) Window(float along) => MathF.Abs(along) > 0.5f
            ? (MathF.Min(first * along, last * along) + inset, MathF.Max(first * along, last * along) - inset)
            : (-to, to);
        if (frame.Size.X >= 2f * MarksFadeTo)
        {
            var (low, high) = Window(axis.X);
            Fade(canvas, new SKPoint(low, 0f), new SKPoint(high, 0f), to - from);
        }

        if (frame.Size.Y >= 2f * MarksFadeTo)
        {
            var (low, high) = Window(axis.Y);
            Fade(canvas, new SKPoint(0f, low), new SKPoint(0f, high), to - from);
        }
    }

    /// <summary>
    /// A bridge's deck and shadow fade out over the last stretch of each end (<see cref="CrossingMarks.DeckRun"/>):
    /// past its lanes' ends, out of view, so the deck runs whole under every car on it from where they appear to
    /// where they leave; or short of a road one cell beyond.
    /// </summary>
    private static void FadeDeckEnds(SKCanvas canvas, CrossingDefinition definition)
    {
        var axis = CrossingShape.AxisOf(definition);
        if (definition.Bend is not { } bend)
        {
            var (from, to) = CrossingMarks.DeckRun(definition, axis);
            Fade(canvas, new SKPoint(from * axis.X, from * axis.Y), new SKPoint(to * axis.X, to * axis.Y), DeckFade);
            return;
        }

        // A bent deck's ends point different ways: each fades out on its own, along its own run.
        foreach (var (end, inwards) in CrossingMarks.DeckEnds(definition))
        {
            using var shader = SKShader.CreateLinearGradient(ToPoint(end), ToPoint(end + (inwards * DeckFade)), [SKColors.Transparent, SKColors.Black], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.DstIn };
            canvas.DrawRect(new SKRect(-100, -100, 100, 100), paint);
        }
    }

    // How long the stretch is over which a bridge's deck fades out at each end.
    private const float DeckFade = 1.5f;

    private static void Fade(SKCanvas canvas, SKPoint start, SKPoint end, float width)
    {
        var inner = width / SKPoint.Distance(start, end);
        using var shader = SKShader.CreateLinearGradient(start, end,
            [SKColors.Transparent, SKColors.Black, SKColors.Black, SKColors.Transparent],
            [0f, inner, 1f - inner, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.DstIn };
        canvas.DrawRect(new SKRect(-100, -100, 100, 100), paint);
    }
}
