using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Paths;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    // The design's road centre lines in points a quarter unit apart, every ending it may pick included, made at the first bridge.
    private List<Vector2>? _roadPoints;

    /// <summary>
    /// For a bridge template laid on <paramref name="piece"/>: whether the road passes through the cell just beyond
    /// the outermost road the bridge spans on its low side (towards -x or -y) and on its high side; null when
    /// neither, or the template is no bridge.
    /// </summary>
    private (bool Low, bool High)? ShortSidesOfBridge(Engine.Core.GameObject piece, int template)
    {
        if (BridgeOf(template) is not { } bridge)
        {
            return null;
        }

        var lane = bridge.Lanes[0];
        var sideways = MathF.Abs(lane.ExitPosition.X - lane.SpawnPosition.X) > 0.01f;
        var at = piece.Transform.Position + bridge.Centre;
        GridCell CellOf(Vector3 p) => new((int)MathF.Round(p.X / RoadGrid.Pitch), (int)MathF.Round(p.Y / RoadGrid.Pitch));
        var cells = bridge.Junctions.Select(j => CellOf(at + j)).ToList();
        var lowest = sideways ? cells.MinBy(c => c.X) : cells.MinBy(c => c.Y);
        var highest = sideways ? cells.MaxBy(c => c.X) : cells.MaxBy(c => c.Y);
        var low = _roadCells.Contains(lowest.Step(sideways ? Catalogue.Heading.Left : Catalogue.Heading.Down));
        var high = _roadCells.Contains(highest.Step(sideways ? Catalogue.Heading.Right : Catalogue.Heading.Up));
        return low || high ? (low, high) : null;
    }

    /// <summary>
    /// For a bridge template laid on <paramref name="piece"/>: the end of its straight deck that the taxi would see
    /// from somewhere on the road (+1 the end towards +x or +y, -1 the other), and the way that end may turn off so
    /// that neither end is seen from anywhere; null when no end is seen, or no turn hides it.
    /// </summary>
    private (int Side, int Turn)? BendOfBridge(Engine.Core.GameObject piece, int template)
    {
        if (BridgeOf(template) is not { } bridge)
        {
            return null;
        }

        var at = Flat(piece.Transform.Position + bridge.Centre);
        var line = CrossingShape.AxisOf(bridge) is { } axis && MathF.Abs(axis.X) > 0.5f ? Vector2.UnitX : Vector2.UnitY;
        foreach (var (end, _) in CrossingMarks.DeckEnds(bridge).Where(e => EndSeen(bridge, at, e)))
        {
            var side = Vector2.Dot(end, line) > 0f ? 1 : -1;
            foreach (var turn in new[] { 1, -1 })
            {
                var bent = CrossingTemplates.BentBridges[(template, side, turn)];
                if (!CrossingMarks.DeckEnds(bent).Any(e => EndSeen(bent, at, e)))
                {
                    return (side, turn);
                }
            }
        }

        return null;
    }

    private static CrossingDefinition? BridgeOf(int template) =>
        template >= 0 && template < CrossingTemplates.All.Count && CrossingTemplates.All[template] is { Kind: CrossingKind.FlyOver } bridge ? bridge : null;

    /// <summary>
    /// Whether a taxi anywhere on the road (on any ending the level may pick) sees the deck's end, with a car there as it appears or leaves: the view,
    /// 9 by 16 at its widest and leading the taxi by <see cref="LevelFocus.CameraAhead"/>, shows some of the deck
    /// from its end to as far in as a bus reaches past its lane's end.
    /// </summary>
    private bool EndSeen(CrossingDefinition bridge, Vector2 at, (Vector2 End, Vector2 Inwards) end)
    {
        var (low, high) = CrossingMarks.StreetExtent(bridge, CrossingShape.AxisOf(bridge));
        var half = MathF.Max(-low, high) + CrossingMarks.DeckRim;
        var deep = CrossingMarks.DeckPastLanes + (3.8f * Gameplay.Crossings.CarSpawner.FlyOverScale / 2f);
        var across = new Vector2(-end.Inwards.Y, end.Inwards.X) * half;
        var a = at + end.End - (end.Inwards * 0.1f);
        var b = at + end.End + (end.Inwards * deep);
        var min = Vector2.Min(Vector2.Min(a - across, a + across), Vector2.Min(b - across, b + across));
        var max = Vector2.Max(Vector2.Max(a - across, a + across), Vector2.Max(b - across, b + across));
        var view = new Vector2(LevelFocus.PlayHalfHeight * Engine.Graphics.PortraitView.WidestAspect, LevelFocus.PlayHalfHeight);
        return RoadPoints().Any(q => q.X + view.X > min.X && q.X - view.X < max.X
            && q.Y + LevelFocus.CameraAhead + view.Y > min.Y && q.Y + LevelFocus.CameraAhead - view.Y < max.Y);
    }

    private List<Vector2> RoadPoints()
    {
        if (_roadPoints is null)
        {
            _roadPoints = [];
            foreach (var piece in _laidRoad.Concat(_endingPieces))
            {
                var at = new Vector3((float)piece.Position.X, (float)piece.Position.Y, 0f);
                var nodes = piece.Geometry.Nodes;
                for (var k = 1; k < nodes.Count; k++)
                {
                    var (p0, p1, p2, p3) = (at + nodes[k - 1].Position, at + nodes[k - 1].OutHandle, at + nodes[k].InHandle, at + nodes[k].Position);
                    var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p0, p3) / 0.25f));
                    for (var i = 0; i <= steps; i++)
                    {
                        _roadPoints.Add(Flat(BezierPath.CalculateBezierPoint((float)i / steps, p0, p1, p2, p3)));
                    }
                }
            }
        }

        return _roadPoints;
    }
}
