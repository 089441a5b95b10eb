using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Passengers;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Gameplay.Road;

/// <summary>
/// Builds the level's road at level start from the design's two lists: road pieces chained end to end under
/// "Roads" (each placed where the previous one says the next begins), and on them crossings, pick-up and drop
/// lines, decorations, location labels and the key; then the final stretch with the last drop line, the last
/// destination and the finish. Crossings join the traffic segment they lie in; segment k runs between the
/// k-th and the (k+1)-th drop code.
/// </summary>
public sealed partial class GenerateRoad : Component, IRoadAssembly
{
    /// <summary>The piece template every straight final stretch, and the two initial pieces, use.</summary>
    public const int StraightUp = 0;

    /// <summary>How far the finish line stands off a turned final stretch's piece, in world units.</summary>
    public const float FinishShift = 5.5f;

    /// <summary>The most drop codes a design may have: one traffic bucket before the first and one after each.</summary>
    public const int MaxDropCodes = 4;

    /// <summary>The most pick-up codes a design may have (the passenger slots of the display).</summary>
    public const int MaxPickUpCodes = 5;

    public LevelGenerator? LG;
    public float initialGapY = 6.5f;
    public List<ObjectTemplate> Roads = [];
    public List<ObjectTemplate> crossings = [];

    /// <summary>
    /// Template 4 as it stands on each 180-degree turn: by whether the turn's legs run off to the left (type 13),
    /// and whether the turns before and after it are 180-degree turns too. Without an entry, template 4 itself.
    /// </summary>
    public Dictionary<(bool LegsLeft, bool TurnBelow, bool TurnAbove), ObjectTemplate> turnCrossings = [];

    /// <summary>
    /// Railway templates by index as they stand on a straight running up right after a turn down to the right
    /// and one right to up: laid on across the other leg of that 180-degree bend, one cell to the left.
    /// </summary>
    public Dictionary<int, ObjectTemplate> railsOverLegOnLeft = [];

    /// <summary>
    /// Railway templates by index as they stand on a 180-degree turn with another road across the two cells just
    /// beyond its far end: laid on across that road too.
    /// </summary>
    public Dictionary<int, ObjectTemplate> railsOverRoadBeyond = [];

    /// <summary>
    /// Bridge templates by index and the sides (towards -x or -y, towards +x or +y) on which they stand short of
    /// a road passing through the cell just beyond the outermost road they span.
    /// </summary>
    public Dictionary<(int Index, bool Low, bool High), ObjectTemplate> bridgesShortOfRoadBeyond = [];
    public Dictionary<(int Index, int Side, int Turn), ObjectTemplate> bentBridges = [];

    /// <summary>
    /// Signal templates laid at a quarter turn's end, by index and the entry heading of another quarter turn
    /// the road comes into the junction out of: their marks kept off that curve's kerb too.
    /// </summary>
    public Dictionary<(int Template, Heading TurnEntry), ObjectTemplate> signalsAfterQuarterTurn = [];
    public GameObject? previousRoad;
    public List<int> RoadTypes = [];
    public List<int> crossingIndex = [];
    public Vector3 previousPlaceGap;
    public Vector3 currentRoadPlaceGap;
    public List<ObjectTemplate> pickUpLines = [];
    public List<ObjectTemplate> DropLines = [];
    public List<ObjectTemplate> Decos = [];
    public GameObject? PickUpPoints;
    public GameObject? DropOffPoints;
    public GameObject? Crossings;
    public GameObject? Decorations;
    public GameObject? EnemyCarsContainer;
    public GameCanvasControl? GCC;
    public ManSpawner? MS;
    public LastDestinationControl? LDC;
    public ObjectTemplate? LocationPoint;
    public LocationGenerator? LoGe;
    public TargetWalker? Car;
    public List<CrossingControl> FirstCrossings = [];
    public List<CrossingControl> SeccondCrossings = [];
    public List<CrossingControl> ThirdCrossings = [];
    public List<CrossingControl> FourthCrossings = [];
    public List<CrossingControl> FifthCrossings = [];
    public int RoadSegment;

    private int _pickUpOrdinal;
    private int _dropOrdinal;

    /// <summary>The two pieces below the start line; not driven, never children of "Roads".</summary>
    public GameObject? InitialRoad1 { get; private set; }

    public GameObject? InitialRoad2 { get; private set; }

    private int CurrentLevel => Runtime.Preferences.GetInt(StoredKeys.CurrentLevel);

    /// <summary>Builds the whole level and starts the traffic of the first segment.</summary>
    public void DrawRoad()
    {
        RequireWiring();
        GCC!.cityInfoIndex = GetCityInfoIndex();
        PickUpPoints = new GameObject(Runtime, "Pick Up Points");
        DropOffPoints = new GameObject(Runtime, "Drop Off Points");
        Crossings = new GameObject(Runtime, "Crossings");
        Decorations = new GameObject(Runtime, "Decos");
        EnemyCarsContainer = new GameObject(Runtime, "Enemy Cars");
        RoadTypes = [.. LG!.RoadType];
        crossingIndex = [.. LG.crossingIndex];
        CheckDesign();
        LayRoadCells();
        DrawLabelSide();

        InitialRoad1 = PlaceInitialRoad("Initial Road 1", RoadGrid.InitialRoad1Position);
        InitialLabel(InitialRoad1);
        InitialRoad2 = PlaceInitialRoad("Initial Road 2", RoadGrid.InitialRoad2Position);
        RunStartDownToRoadBelow(InitialRoad2);
        DrawCrossingAlternation();
        CurrentSegmentIndex = Runtime.Preferences.GetInt(StoredKeys.CurrentSegmentIndex, 0);

        // An empty design chains its final stretch straight after the first initial piece.
        previousRoad = InitialRoad1;
        for (var i = 0; i < RoadTypes.Count; i++)
        {
            PieceStep(i, RoadTypes[i], crossingIndex[i]);
        }

        FinalStretch();
        FitLaneStarts();
        var decks = DeckStrips();
        KeepLabelsOffRailways();
        KeepLabelsOffDecks(decks);
        KeepLabelsApart([.. decks, .. RaisedArmStrips()]);
        MS!.SpawnMen();
        SpawnCarForSegment(0);
    }

    /// <summary>
    /// The city index of the current level: levels 1-5, 6-12 and 13-20 are the first three cities, then ten
    /// levels a city up to 120; from 121 on the thirteen cities come round again every 130 levels.
    /// </summary>
    public int GetCityInfoIndex() => CityOf(CurrentLevel);

    /// <summary>1 when the current level is the last of its city's span, else 0.</summary>
    public int GetLastLoctionIndex() => IsFinalLevel(CurrentLevel) ? 1 : 0;

    public static int CityOf(int level)
    {
        if (level >= 1 && level <= 5)
        {
            return 0;
        }

        if (level >= 6 && level <= 12)
        {
            return 1;
        }

        if (level >= 13 && level <= 20)
        {
            return 2;
        }

        if (level >= 121)
        {
            var m = (level - 1) % 130;
            return m >= 120 ? 0 : (m / 10) + 1;
        }

        // 21 to 120, and (never reached from the lookup) 0 or less, truncated toward zero.
        return ((level - 1) / 10) + 1;
    }

    public static bool IsFinalLevel(int level) => level is 5 or 12 || (level > 10 && level % 10 == 0);

    /// <summary>Puts a crossing into the bucket of the current segment; a segment past the fifth has none.</summary>
    public void AssignCrosssings(GameObject crossing)
    {
        if (crossing.GetComponent<CrossingControl>() is { } control)
        {
            BucketOf(RoadSegment)?.Add(control);
        }
    }

    public void SpawnCarForSegment(int segmentNumber)
    {
        foreach (var crossing in BucketOf(segmentNumber) ?? [])
        {
            crossing.StartSpawningCar();
        }
    }

    public void StopSpawnCarForSegment(int segmentNumber)
    {
        foreach (var crossing in BucketOf(segmentNumber) ?? [])
        {
            crossing.StopSpawningCar();
        }
    }

    private List<CrossingControl>? BucketOf(int segment) => segment switch
    {
        0 => FirstCrossings,
        1 => SeccondCrossings,
        2 => ThirdCrossings,
        3 => FourthCrossings,
        4 => FifthCrossings,
        _ => null,
    };

    private void PieceStep(int i, int P, int c)
    {
        var prev = i == 0 ? 0 : RoadTypes[i - 1];
        if (RoadPieceTypes.GetsLeadIn(P, prev))
        {
            previousRoad = PlaceChained(RoadPieceTypes.LeadInFor(P));
        }

        var piece = i == 0 ? PlaceFirst(P) : PlaceChained(P);
        if (RoadPieceTypes.CrossingPieces.Contains(P))
        {
            CrossingPieceStep(piece);
        }

        KeyStep(piece, c);
        LabelStep(piece, i, P, c);
        previousRoad = piece;
        if (c == PieceCodes.Decoration)
        {
            PlaceDecoration(piece, P);
        }

        if (c == PieceCodes.TrafficDecoration && P is 0 or 1)
        {
            PlaceTrafficDecoration(piece);
        }

        CrossingStep(piece, i, P, c);
        if (c == PieceCodes.PickUp)
        {
            PlacePickUpLine(piece, P);
        }

        if (c == PieceCodes.Drop)
        {
            RoadSegment++;
            PlaceDropLine(piece, DropTemplateFor(P));
        }
    }

    private GameObject PlaceInitialRoad(string name, Vector3 position)
    {
        var road = Roads[StraightUp].Instantiate(Runtime);
        road.Transform.Position = position;
        road.GetComponent<PathPoints>()?.DestroyTheFollowPath();
        road.Name = name;
        return road;
    }

    /// <summary>
    /// Where the road runs sideways through the cell just below <paramref name="bottom"/>, the lowest piece below
    /// the start line would end on the grass a little short of that road's pavement: it is drawn on down to the
    /// road's tarmac instead, meeting the road as a side street does.
    /// </summary>
    private void RunStartDownToRoadBelow(GameObject bottom)
    {
        var at = bottom.Transform.Position;
        var below = new GridCell((int)MathF.Round(at.X / RoadGrid.Pitch), (int)MathF.Round(at.Y / RoadGrid.Pitch) - 1);
        var sideways = _laidRoad.Any(p => p.Kind != PlacedPieceKind.Initial && p.Cell == below && p.Geometry.Headings.IsStraight
            && p.EntryHeading is Heading.Left or Heading.Right);
        if (!sideways)
        {
            return;
        }

        var top = at.Y + (RoadGrid.Pitch / 2f);
        var end = (below.Y * RoadGrid.Pitch) + (RoadGrid.RoadWidth / 2f);
        bottom.Transform.LocalScale = new Vector3(1f, (top - end) / RoadGrid.Pitch, 1f);
        bottom.Transform.Position = new Vector3(at.X, (top + end) / 2f, at.Z);
    }

    /// <summary>The design's first piece keeps its template position, raised by the initial gap.</summary>
    private GameObject PlaceFirst(int type)
    {
        var piece = Roads[type].Instantiate(Runtime, Transform);
        piece.Transform.Position += new Vector3(0f, initialGapY, 0f);
        return piece;
    }

    /// <summary>The chain rule: the new piece stands at the previous one's position + its nextPlaceGap + the new one's placeGap.</summary>
    private GameObject PlaceChained(int type)
    {
        var piece = Roads[type].Instantiate(Runtime, Transform);
        previousPlaceGap = previousRoad!.Transform.Position + PointsOf(previousRoad).nextPlaceGap;
        currentRoadPlaceGap = PointsOf(piece).placeGap;
        piece.Transform.Position = previousPlaceGap + currentRoadPlaceGap;
        return piece;
    }

    private PathPoints PointsOf(GameObject piece) =>
        piece.GetComponent<PathPoints>() ?? throw new InvalidOperationException($"road piece '{piece.Name}' has no PathPoints");

    private void RequireWiring()
    {
        if (LG is null || GCC is null || MS is null || LDC is null || LoGe is null)
        {
            throw new InvalidOperationException("the road builder is not wired: it needs LG, GCC, MS, LDC and LoGe before DrawRoad");
        }
    }
}
