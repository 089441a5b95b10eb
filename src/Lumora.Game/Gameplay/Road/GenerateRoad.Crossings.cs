using Lumora.Engine.Core;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Crossings;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    /// <summary>How far a code-5 crossing stands off the position of a 180-degree turn between right and left.</summary>
    public const float TurnCrossingShift = 0.7f;

    // The 180-degree turns between right and left, which all bend upwards.
    private static readonly HashSet<int> UTurnsBendingUp = [12, 22, 34, 13, 23, 37];

    // Sign turns of the code-1 crossings by piece type 0 to 9; types 10 and above give 0.
    private static readonly float[] FirstSignTurns = [-90f, 90f, 0f, 0f, 0f, 0f, 0f, 0f, -90f, 90f];
    private static readonly float[] SecondSignTurns = [90f, -90f, 0f, 0f, 0f, 0f, 0f, 0f, 90f, -90f];

    /// <summary>Which of the two alternating templates the next code-1 or code-2 crossing uses (0 or 1).</summary>
    public int CrossingAlternation { get; private set; }

    // Every cell the design's road passes through, the initial pieces and lead-ins included.
    private HashSet<GridCell> _roadCells = [];

    // The design's road as laid in plain numbers, the initial pieces and lead-ins included, the end pieces not.
    private List<PlacedPiece> _laidRoad = [];

    // The end pieces of every ending the level may pick, laid after the design's road.
    private List<PlacedPiece> _endingPieces = [];

    private void DrawCrossingAlternation() => CrossingAlternation = Runtime.Random.Range(0, 1);

    /// <summary>The crossing a piece's code places: which template, the sign's turn (null: left as made), and the alternation after it.</summary>
    private void CrossingStep(GameObject piece, int i, int P, int c)
    {
        int template;
        float? signTurn = null;
        switch (c)
        {
            case PieceCodes.Plain or PieceCodes.PickUp or PieceCodes.Drop or PieceCodes.NoLabel
                or PieceCodes.FixedLabels or PieceCodes.Decoration or PieceCodes.TrafficDecoration:
                return;
            case PieceCodes.UpDownCrossing:
                template = CrossingAlternation;
                signTurn = P is >= 0 and <= 9 ? (template == 0 ? FirstSignTurns : SecondSignTurns)[P] : 0f;
                CrossingAlternation = 1 - CrossingAlternation;
                break;
            case PieceCodes.SidewaysCrossing:
                template = 2 + CrossingAlternation;
                var turn = P is 2 or 10 ? -90f : P is 3 or 11 ? 90f : 0f;
                signTurn = CrossingAlternation == 0 ? turn : -turn;
                CrossingAlternation = 1 - CrossingAlternation;
                break;
            case PieceCodes.TurnCrossing:
                template = 4;
                CrossingAlternation = 1 - CrossingAlternation;
                break;
            case 39:
                template = 39 + Runtime.Random.Range(0, 1);
                break;
            case 40:
                template = 41 + Runtime.Random.Range(0, 1);
                break;
            default:
                template = c;
                break;
        }

        // A code beyond the templates (or below 0) places nothing rather than failing the level.
        if (template < 0 || template >= crossings.Count)
        {
            return;
        }

        var source = crossings[template];
        if (c == PieceCodes.TurnCrossing && P is 12 or 13)
        {
            // Template 4 as it fits this turn: mirrored when the legs run left, and running on through the
            // island of a 180-degree turn next to it.
            var below = i > 0 && UTurnsBendingUp.Contains(RoadTypes[i - 1]);
            var above = i + 1 < RoadTypes.Count && UTurnsBendingUp.Contains(RoadTypes[i + 1]);
            if (below && crossingIndex[i - 1] == PieceCodes.TurnCrossing)
            {
                // The turn before already runs its street on through this turn's island and across its far
                // leg: the two turns of the S share that one street, rather than two lanes each on one line.
                return;
            }

            source = turnCrossings.GetValueOrDefault((P == 13, below, above)) ?? source;
        }

        if (P == 0 && i >= 2 && RoadTypes[i - 2] == 21 && RoadTypes[i - 1] == 29)
        {
            // The straight is the second leg of a bend whose first leg runs down one cell to its left.
            source = railsOverLegOnLeft.GetValueOrDefault(template) ?? source;
        }

        if (railsOverRoadBeyond.TryGetValue(template, out var overRoadBeyond) && HasRoadBeyondFarEnd(piece, P))
        {
            source = overRoadBeyond;
        }

        if (BendOfBridge(piece, template) is { } bend && bentBridges.TryGetValue((template, bend.Side, bend.Turn), out var bentBridge))
        {
            source = bentBridge;
        }
        else if (ShortSidesOfBridge(piece, template) is { } sides && bridgesShortOfRoadBeyond.TryGetValue((template, sides.Low, sides.High), out var shortBridge))
        {
            source = shortBridge;
        }

        if (QuarterTurnBefore(i) is { } turnEntry && signalsAfterQuarterTurn.TryGetValue((template, turnEntry), out var afterTurn))
        {
            source = afterTurn;
        }

        var crossing = source.Instantiate(Runtime, Crossings!.Transform);
        crossing.Transform.Position = piece.Transform.Position;
        if (c == PieceCodes.TurnCrossing && P is 12 or 13)
        {
            crossing.Transform.Position += new System.Numerics.Vector3(P == 12 ? -TurnCrossingShift : TurnCrossingShift, 0f, 0f);
        }

        var control = crossing.GetComponent<CrossingControl>();
        if (signTurn is { } rotation)
        {
            control?.setRotationAndPosition(rotation);
        }

        control?.setCrossingParameters(EnemyCarsContainer!, Car);
        AssignCrosssings(crossing);
    }

    /// <summary>Lays the design's road in plain numbers to know, while building, which cells it passes through.</summary>
    private void LayRoadCells()
    {
        // The end pieces are chosen only once the design is built, after its crossings: they are left out here,
        // and kept apart, every ending the level may pick, for what must stay out of view from them too.
        _laidRoad = [.. RoadLayout.Lay(RoadTypes, RoadEnding.Straight).Where(p => p.Kind != PlacedPieceKind.Ending)];
        _endingPieces = [.. PossibleEndings().SelectMany(e => RoadLayout.Lay(RoadTypes, e).Where(p => p.Kind == PlacedPieceKind.Ending))];
        _roadPoints = null;
        _roadCells = [.. _laidRoad.SelectMany(p => p.Geometry.Cells.Select(c => p.Cell + c))];
    }

    /// <summary>Whether the road passes through both cells just beyond the far end of the 180-degree turn <paramref name="piece"/> of type <paramref name="type"/>.</summary>
    private bool HasRoadBeyondFarEnd(GameObject piece, int type)
    {
        var geometry = RoadPieceGeometries.Of(type);
        if (geometry.BendTowards is null)
        {
            return false;
        }

        var at = piece.Transform.Position;
        var own = new GridCell((int)MathF.Round(at.X / RoadGrid.Pitch), (int)MathF.Round(at.Y / RoadGrid.Pitch));
        var farEnd = geometry.Headings.Entry;
        return geometry.Cells.All(c => _roadCells.Contains((own + c).Step(farEnd)));
    }

    /// <summary>The entry heading of the quarter turn laid right before listed piece <paramref name="i"/>, if that piece is one whose curve ends where piece i starts.</summary>
    private Heading? QuarterTurnBefore(int i)
    {
        var at = _laidRoad.FindIndex(p => p.Kind == PlacedPieceKind.Listed && p.ListIndex == i);
        if (at < 1)
        {
            return null;
        }

        var before = _laidRoad[at - 1];
        var (entry, exit) = (before.EntryHeading, before.ExitHeading);
        return entry != exit && entry != RoadGrid.Reverse(exit) && !RoadPieceGeometries.IsWide(before.Type) ? entry : null;
    }

    /// <summary>A crossing piece is its own crossing: wired and put into the current segment, its sign as made.</summary>
    private void CrossingPieceStep(GameObject piece)
    {
        piece.GetComponent<CrossingControl>()?.setCrossingParameters(EnemyCarsContainer!, Car);
        AssignCrosssings(piece);
    }

    /// <summary>Code 81 on a straight running up or down: a roadside object with traffic of its own.</summary>
    private void PlaceTrafficDecoration(GameObject piece)
    {
        if (Decos.Count <= 4)
        {
            return;
        }

        var deco = Decos[4].Instantiate(Runtime, Decorations!.Transform);
        deco.Transform.Position = piece.Transform.Position;
        FitDecorationToVerge(deco);
        deco.GetComponent<CrossingControl>()?.setCrossingParameters(EnemyCarsContainer!, Car);
        AssignCrosssings(deco);
    }
}
