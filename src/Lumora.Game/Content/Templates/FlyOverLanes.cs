using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The lanes of a bridge. Its cars never meet the taxi, so nothing below keeps them near the road: they appear
/// and leave out of the view of a taxi on any road the bridge spans, and the deck runs on under them until
/// they have gone. The view is 9 wide and 16 tall, and leads the taxi by <see cref="LevelFocus.CameraAhead"/>.
/// </summary>
public static class FlyOverLanes
{
    /// <summary>
    /// How far past the view's edge a bridge's cars appear and leave: a bus on the deck (its picture 3.8 long,
    /// drawn 1.1 times as large) appears with its nose 2.1 ahead of its middle and leaves, as its nose touches
    /// the destroyer, with its tail 2.95 behind the lane's end.
    /// </summary>
    public const float PastView = 3f;

    /// <summary>How far above the highest road a bridge spans its lanes reach.</summary>
    public const float ReachAbove = LevelFocus.PlayHalfHeight + LevelFocus.CameraAhead + PastView;

    /// <summary>How far below the lowest road a bridge spans its lanes reach.</summary>
    public const float ReachBelow = LevelFocus.PlayHalfHeight - LevelFocus.CameraAhead + PastView;

    /// <summary>How far beside the outermost road a bridge spans its lanes reach, left and right.</summary>
    public const float ReachBeside = (LevelFocus.PlayHalfHeight * PortraitView.WidestAspect) + PastView;

    /// <summary>
    /// A bridge's lane whose cars run the way of <paramref name="runs"/>, <paramref name="offset"/> to the left
    /// of the deck's middle, over roads that cross its line from <paramref name="from"/> to <paramref name="to"/>
    /// (along the lane's axis, +x or +y, from the crossing's position).
    /// </summary>
    public static LaneDefinition Over(Heading runs, float offset, float from, float to)
    {
        var d = Lanes.DirectionOf(runs);
        var vertical = d.X == 0f;
        var axis = vertical ? Vector3.UnitY : Vector3.UnitX;
        var (low, high) = vertical ? (from - ReachBelow, to + ReachAbove) : (from - ReachBeside, to + ReachBeside);
        var forwards = Vector3.Dot(d, axis) > 0f;
        var side = new Vector3(-d.Y, d.X, 0f) * offset;
        var spawn = ((forwards ? low : high) * axis) + side;
        var exit = ((forwards ? high : low) * axis) + side;
        return Lanes.Between(runs, spawn, exit) with { FlyOver = true };
    }

    /// <summary>
    /// The bridge cut short on its low side (towards -x or -y), its high side or both, where another road passes
    /// one cell beyond the outermost road it spans: its lanes there end <see cref="Lanes.SpawnDistance"/> past that
    /// outermost road, as other crossings' lanes do, short of the other road's tarmac.
    /// </summary>
    public static CrossingDefinition ShortOfRoadBeyond(CrossingDefinition bridge, bool low, bool high)
    {
        var first = bridge.Lanes[0];
        var lane = MathF.Abs(first.ExitPosition.X - first.SpawnPosition.X) > 0.01f ? Vector3.UnitX : Vector3.UnitY;
        var roads = bridge.Junctions.Select(j => Vector3.Dot(j, lane)).ToList();
        var (lowest, highest) = (roads.Min() - Lanes.SpawnDistance, roads.Max() + Lanes.SpawnDistance);
        Vector3 Cut(Vector3 p)
        {
            var along = Vector3.Dot(p, lane);
            var kept = low && along < lowest ? lowest : high && along > highest ? highest : along;
            return p + ((kept - along) * lane);
        }

        return bridge with
        {
            PictureName = bridge.PictureName + (low ? "ShortLow" : "") + (high ? "ShortHigh" : ""),
            Lanes = [.. bridge.Lanes.Select(l => l with { SpawnPosition = Cut(l.SpawnPosition), ExitPosition = Cut(l.ExitPosition) })],
        };
    }

    /// <summary>The radius of a bent deck's middle round its turn.</summary>
    public const float BendRadius = 3f;

    /// <summary>
    /// The bridge with its <paramref name="side"/> end (+1 towards +x or +y, -1 the other) turned away a quarter
    /// turn to <paramref name="turn"/> (+1 to the left of +x or +y, -1 to the right), midway between the outermost
    /// road it spans and the next cell's: its lanes follow the turn and reach as far out of view that way as
    /// they do beside or above and below the roads of a straight bridge, measured from the crossing.
    /// </summary>
    public static CrossingDefinition BentAway(CrossingDefinition bridge, float side, float turn)
    {
        var first = bridge.Lanes[0];
        var line = MathF.Abs(first.ExitPosition.X - first.SpawnPosition.X) > 0.01f ? Vector2.UnitX : Vector2.UnitY;
        var across = new Vector2(-line.Y, line.X);
        var roads = bridge.Junctions.Select(j => Vector2.Dot(new Vector2(j.X, j.Y), line)).ToList();
        var outermost = side > 0f ? roads.Max() : roads.Min();
        var start = outermost + (side * ((RoadGrid.Pitch / 2f) - BendRadius));
        var outwards = turn * across;
        var reach = outwards.Y > 0.5f ? ReachAbove : outwards.Y < -0.5f ? ReachBelow : ReachBeside;
        var end = start + (side * ((BendRadius * MathF.PI / 2f) + reach - BendRadius));
        Vector3 RunOn(Vector3 p)
        {
            var along = Vector2.Dot(new Vector2(p.X, p.Y), line);
            return side * (along - start) > 0f ? p + new Vector3((end - along) * line, 0f) : p;
        }

        var straight = bridge with
        {
            Lanes = [.. bridge.Lanes.Select(l => l with { SpawnPosition = RunOn(l.SpawnPosition), ExitPosition = RunOn(l.ExitPosition) })],
        };
        var bend = new DeckBend { Straight = straight, Line = line, Side = side, Turn = turn, Start = start, Radius = BendRadius };
        return bridge with
        {
            PictureName = bridge.PictureName + (side > 0f ? "BentHigh" : "BentLow") + (turn > 0f ? "Left" : "Right"),
            Lanes = [.. straight.Lanes.Select(l => Bent(l, bend))],
            Bend = bend,
        };
    }

    // A straight lane carried round the bend: a route of few curves (the straight run, the quarter turn as one
    // circle-like curve, the run out), run on to where a straight lane's destroyer stands (a route's stands on its
    // end). A path car drives from sample to sample of each curve at its speed, however near the samples lie.
    private static LaneDefinition Bent(LaneDefinition lane, DeckBend bend)
    {
        var from = new Vector2(lane.SpawnPosition.X, lane.SpawnPosition.Y);
        var exit = new Vector2(lane.ExitPosition.X, lane.ExitPosition.Y);
        var runs = Vector2.Normalize(exit - from);
        var to = exit + (runs * CrossingFactory.DestroyerBeyondLaneEnd(flyOver: true));
        var (u0, u1) = (Vector2.Dot(from, bend.Line), Vector2.Dot(to, bend.Line));
        var turnEnd = bend.Start + (bend.Side * bend.Radius * MathF.PI / 2f);
        var keys = new[] { u0, bend.Start, turnEnd, u1 }.Where(u => (u - u0) * (u1 - u) >= 0f).Distinct().ToList();
        keys.Sort((a, b) => ((a - b) * (u1 - u0)).CompareTo(0f));
        var v = Vector2.Dot(from, bend.Across);
        Vector2 At(float u) => bend.Warp((u * bend.Line) + (v * bend.Across));
        Vector2 Tangent(float u) => Vector2.Normalize(At(u + (0.01f * MathF.Sign(u1 - u0))) - At(u - (0.01f * MathF.Sign(u1 - u0))));

        // A handle a third of a straight curve long, or as long as draws a quarter circle of the lane's radius.
        float Handle(float a, float b)
        {
            var middle = bend.Side * ((a + b) / 2f - bend.Start);
            return middle > 0f && middle < bend.Radius * MathF.PI / 2f
                ? 0.5523f * (bend.Radius - (bend.Turn * v))
                : MathF.Abs(b - a) / 3f;
        }

        var route = new List<PathNode>();
        for (var k = 0; k < keys.Count; k++)
        {
            var p = At(keys[k]);
            var t = Tangent(keys[k]);
            var before = k > 0 ? Handle(keys[k - 1], keys[k]) : 0f;
            var after = k < keys.Count - 1 ? Handle(keys[k], keys[k + 1]) : 0f;
            route.Add(new PathNode(new Vector3(p, 0f), new Vector3(p - (before * t), 0f), new Vector3(p + (after * t), 0f)));
        }

        var heading = Tangent(u0);
        var first = MathF.Abs(heading.X) > 0.5f ? (heading.X > 0f ? Heading.Right : Heading.Left) : (heading.Y > 0f ? Heading.Up : Heading.Down);
        return lane with
        {
            SpawnPosition = route[0].Position,
            ExitPosition = route[^1].Position,
            Rotation = Lanes.RotationOf(first),
            Route = route,
        };
    }
}
