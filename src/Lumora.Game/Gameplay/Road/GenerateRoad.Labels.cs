using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Catalogue;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Labels;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    /// <summary>Whether the next side label goes on the left of the road (its text then aligned right).</summary>
    public bool LabelOnLeft { get; private set; }

    // How far a label's icon stands beside a railway's track at least: the bed and barriers, and half the icon.
    private const float RailwayLabelClearance = Content.Art.Level.CrossingFrame.RailHalfWidth + 0.25f;

    // How far at most a label on a raised barrier arm is pushed on away from the track: the arm's length and a pin's.
    private const float RaisedArmPushReach = Content.Art.Level.CrossingShape.BarrierArm + 1f;

    private void DrawLabelSide() => LabelOnLeft = Runtime.Random.Range(0, 1) == 0;

    /// <summary>Possibly one label beside the first initial piece: a draw of 0 to 2, where 0 makes none.</summary>
    private void InitialLabel(GameObject road)
    {
        if (Runtime.Random.Range(0, 2) == 0)
        {
            return;
        }

        var points = PointsOf(road);
        var label = CreateLabel();
        if (!points.FixedLocationPointters)
        {
            var u = Runtime.Random.Range(-0.5f, 0.5f);
            label.Transform.Position = road.Transform.Position + points.ReturnPointerPositioin(LabelOnLeft, false) + new Vector3(0f, u, 0f);
        }

        TakeSide(label, switchSide: true);
    }

    private void LabelStep(GameObject piece, int i, int P, int c)
    {
        if (LabelGroups.NoLabelCodes.Contains(c) || RoadPieceTypes.LeadStraights.Contains(P))
        {
            return;
        }

        var n = RoadTypes.Count;
        if (P is >= 0 and <= 3)
        {
            if (i >= 2 && i + 1 < n && PlainNeighbourBlocks(i))
            {
                return;
            }

            SideLabel(piece, P, c);
            return;
        }

        var blocked = (i >= 2 && LabelGroups.PairingGroup.Contains(P) && LabelGroups.PairingPartners.Contains(RoadTypes[i - 1]))
            || (i + 1 < n && LabelGroups.BlockPreviousFixedLabelCodes.Contains(crossingIndex[i + 1]))
            || (i + 1 < n && LabelGroups.PairingGroup.Contains(P) && LabelGroups.PairingPartners.Contains(RoadTypes[i + 1]));
        if (blocked)
        {
            return;
        }

        // The first entry has no previous entry; it is treated as following a plain straight.
        var afterTurn = i > 0 && LabelGroups.Code76Group.Contains(RoadTypes[i - 1]);
        if (afterTurn && !LabelGroups.Code76Exempt.Contains(P) && c != PieceCodes.FixedLabels)
        {
            return;
        }

        FixedLabels(piece);
    }

    private bool PlainNeighbourBlocks(int i) =>
        LabelGroups.NearCrossingCodes.Contains(crossingIndex[i - 1]) || LabelGroups.NearCrossingCodes.Contains(crossingIndex[i])
        || LabelGroups.NearCrossingCodes.Contains(crossingIndex[i + 1])
        || LabelGroups.CrowdSideLabelTypes.Contains(RoadTypes[i - 1]) || LabelGroups.CrowdSideLabelTypes.Contains(RoadTypes[i + 1]);

    private void SideLabel(GameObject piece, int P, int c)
    {
        var points = PointsOf(piece);
        var label = CreateLabel();
        if (!points.FixedLocationPointters)
        {
            var occupied = c != 0;
            var position = piece.Transform.Position + points.ReturnPointerPositioin(LabelOnLeft, occupied);
            var line = c is 3 or 4 ? 0.75f : 0f;
            var shift = (P, occupied) switch
            {
                (0, true) => new Vector3(0f, Runtime.Random.Range(0.25f, 0.5f) + line, 0f),
                (1, true) => new Vector3(0f, -Runtime.Random.Range(0.25f, 0.5f) - line, 0f),
                (2, true) => new Vector3(Runtime.Random.Range(0.5f, 0.75f) + line, 0f, 0f),
                (3, true) => new Vector3(-Runtime.Random.Range(0.5f, 0.75f) - line, 0f, 0f),
                (0 or 1, false) => new Vector3(0f, Runtime.Random.Range(-0.5f, 0.5f), 0f),
                _ => new Vector3(Runtime.Random.Range(-0.5f, 0.5f), 0f, 0f),
            };
            label.Transform.Position = position + shift;
        }

        TakeSide(label, switchSide: true);
    }

    private void FixedLabels(GameObject piece)
    {
        var points = PointsOf(piece);
        if (!points.FixedLocationPointters)
        {
            return;
        }

        var count = Math.Min(points.FixedPoints.Count, points.FixedPointTypeIndex.Count);
        for (var k = 0; k < count; k++)
        {
            var label = CreateLabel();
            label.Transform.Position = piece.Transform.Position + points.FixedPoints[k];
            label.textAllignMent = points.FixedPointTypeIndex[k] != 0 ? TextAllignMent.Right : TextAllignMent.Left;
        }
    }

    /// <summary>The label at the finish: the current side, pushed 2 to 4 units on along the stretch; the side stays.</summary>
    private void FinishLabel(GameObject piece, int stretchType)
    {
        var points = PointsOf(piece);
        var label = CreateLabel();
        var along = Runtime.Random.Range(2f, 4f);
        var shift = stretchType switch
        {
            2 => new Vector3(along, 0f, 0f),
            3 => new Vector3(-along, 0f, 0f),
            _ => new Vector3(0f, along, 0f),
        };
        label.Transform.Position = piece.Transform.Position + points.ReturnPointerPositioin(LabelOnLeft, false) + shift;
        TakeSide(label, switchSide: false);
    }

    /// <summary>
    /// Moves each label whose icon would stand on a railway's track bed or barriers out beside them, square away
    /// from the track: along the road it stands beside, where that road crosses the track. A railway laid towards
    /// the far end of its straight reaches into the next piece, where that piece's label, stood back from its own
    /// crossing or line, would otherwise land on it.
    /// </summary>
    private void KeepLabelsOffRailways()
    {
        var railways = RailwayRuns();
        var arms = RaisedArmStrips();
        foreach (var railway in railways)
        {
            foreach (var label in Labels())
            {
                if (railway.Off(IconOf(label)) is { } off && MathF.Abs(off) < RailwayLabelClearance)
                {
                    label.Transform.Position += ((off < 0f ? -RailwayLabelClearance : RailwayLabelClearance) - off) * railway.Beside;
                }

                // On the pavement a barrier's raised arm lies further out: a label on it goes on away from the track
                // until its pin and name are clear of the arm's tip.
                if (railway.Off(IconOf(label)) is { } beside && OnADeck(LabelBoxes(label, Vector3.Zero), arms))
                {
                    var step = (beside < 0f ? -DeckPushStep : DeckPushStep) * railway.Beside;
                    for (var reach = 0f; reach < RaisedArmPushReach && OnADeck(LabelBoxes(label, Vector3.Zero), arms); reach += DeckPushStep)
                    {
                        label.Transform.Position += step;
                    }
                }
            }
        }
    }

    /// <summary>Each railway's track as a run: where it starts, which way it runs and how far, and its side.</summary>
    private List<RailwayRun> RailwayRuns()
    {
        var runs = new List<RailwayRun>();
        foreach (var railway in Crossings!.Transform.Children.Select(c => c.GameObject.GetComponent<CrossingControl>()?.TS).OfType<TrainSpwaner>())
        {
            var along = -Vector3.Normalize(TrainSpwaner.StartOffset(railway.rotation));
            var start = railway.Transform.Position + TrainSpwaner.StartOffset(railway.rotation);
            var exit = railway.Exit?.Position ?? start;
            runs.Add(new RailwayRun(start, along, Vector3.Dot(exit - start, along), new Vector3(-along.Y, along.X, 0f)));
        }

        return runs;
    }

    /// <summary>A railway's track from <see cref="Start"/> on along <see cref="Along"/> for <see cref="Length"/>.</summary>
    private readonly record struct RailwayRun(Vector3 Start, Vector3 Along, float Length, Vector3 Beside)
    {
        /// <summary>How far a point stands beside the track, or null where it is not beside the track's run.</summary>
        public float? Off(Vector3 point)
        {
            var along = Vector3.Dot(point - Start, Along);
            return along > 0f && along < Length ? Vector3.Dot(point - Start, Beside) : null;
        }

        public bool Near(Vector3 point) => Off(point) is { } off && MathF.Abs(off) < RailwayLabelClearance;
    }

    private IEnumerable<LocationControl> Labels() =>
        LoGe!.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()).OfType<LocationControl>();

    private static Vector3 IconOf(LocationControl label) => (label.LocationIndiator?.Transform ?? label.Transform).Position;

    private LocationControl CreateLabel()
    {
        var label = LocationPoint!.Instantiate(Runtime, LoGe!.Transform);
        return label.GetComponent<LocationControl>()
            ?? throw new InvalidOperationException("the location label template has no LocationControl");
    }

    /// <summary>A label on the left has its text aligned right, on the right aligned left.</summary>
    private void TakeSide(LocationControl label, bool switchSide)
    {
        label.textAllignMent = LabelOnLeft ? TextAllignMent.Right : TextAllignMent.Left;
        if (switchSide)
        {
            LabelOnLeft = !LabelOnLeft;
        }
    }
}
