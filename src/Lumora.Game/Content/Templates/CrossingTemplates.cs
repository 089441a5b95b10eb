using System.Numerics;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using static Lumora.Game.Catalogue.Heading;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The crossing templates by index: 0 and 1 the alternating crossings of roads running up or down (cars
/// from the left, then from the right), 2 and 3 those of roads running sideways (cars down, then up), 4 the
/// crossing of code 5 on a 180-degree turn whose legs run off to the right (its mirror image stands on the
/// turns whose legs run off to the left), 39 to 42 the two random pairs of codes 39 and 40, and every
/// other index the crossing of the code of the same number, shaped for the one piece type that carries it.
/// Indices 5, 11 and 36 belong to no code and hold markings only.
/// </summary>
public static class CrossingTemplates
{
    public const int Count = 43;

    // Sideways offset of the lanes of a two-way road from its centre line, to the left of each lane's way:
    // opposite ways with the same offset keep to opposite sides, so no car starts in another lane's exit.
    private const float LaneOffset = 1.2f;

    // How far beyond the crossing's centre line a train becomes solid or harmless again.
    private const float MarkerDistance = 3.4f;

    // A train starts this far before the crossing's centre line (6 behind its spawner) and leaves this far past it.
    private const float TrainStart = 9f;
    private const float TrainExit = 14f;

    // Where trains leave the railways of codes 39 and 40 and of the 180-degree turns: once the whole train is
    // off the crossed road, with room (3.2) to fade out after its tail has left the road, and before its nose
    // reaches the tarmac of a road two cells away (2.2 short of it). Trains on those straights also start a
    // little nearer, their tails clear of a road two cells away.
    private const float ShortRailExit = 12.5f;
    private const float StraightRailStart = 8.5f;

    // How far past a second road a railway's trains appear (the nose, 1.6 ahead of a train's position) or leave
    // (the tail, the rest of its length behind): the whole train clear of that road's tarmac.
    private const float LegRailReach = 3.5f;

    // A train leaves as soon as the front of its box (1.5 ahead of its position) touches the exit trigger, whose
    // near edge lies 0.6 before the exit point.
    private const float LeavesShort = 1.5f + 0.6f;

    // How much further on trains that run over a second road leave, so that they fade out over a stretch a player
    // reads as a fade (about half a second) once their tails are off that road.
    private const float FadeRoom = 2.3f;

    // Where trains leave that run on over a second road one cell further along: their tails that reach past it.
    private const float OnPastSecondRoad = RoadGrid.Pitch + LegRailReach + FadeRoom + TrafficTemplates.TrainLength - 1.6f + LeavesShort;

    // The railway of codes 39 and 40 crosses its straight nearer the straight's far end than its middle. Beside
    // a straight that leads into or out of a 180-degree turn, the middle lines up with the far end of the turn
    // in the next column, where trains would appear or leave on its tarmac.
    private const float StraightRailShift = 0.375f * Catalogue.Geometry.RoadGrid.Pitch;

    // How far a railway's sign stands beside the track: the nearer end of its post (its foot or its board's
    // middle); round a turn's far end, past the barrier's post beside the track.
    private const float RailSignBesideTrack = 1.6f;
    private const float RailSignPastBarrier = CrossingShape.BarrierBeside + 0.65f;

    // The street of a code-5 crossing runs up through the middle of its 180-degree turn's island, half a cell
    // from the piece's centre towards the legs, its two lanes close together: both cross the legs nearly
    // square and keep to the island between them, off the turn's tarmac.
    private const float TurnStreetOffset = Catalogue.Geometry.RoadGrid.Pitch / 2f;
    private const float TurnLaneOffset = 0.65f;

    // How far beyond the outermost legs its lanes start and end, as other crossings' lanes do: its cars' whole
    // bodies keep within them. Its lanes run along the line between two columns of cells, past the grid's
    // corners; the centre line of a quarter turn round such a corner passes 2.3 from a lane's end, so a car's
    // nose there stays outside the turn's edge lines.
    private const float TurnStreetReach = 5.9f;

    // Every sign's post stands on a pavement: its foot this far from the centre line of the road it serves,
    // clear of the kerb (which ends 2.62 out) and inside the pavement's outer edge (3.3). Beside a cross
    // street its board's middle stands this far past the street's outermost lane, clear of the widest car.
    private const float SignInside = 3.2f;
    private const float SignBeside = 1.4f;

    // Where the road runs on into a turn of the next piece, its pavement curves away: a sign there stands on
    // the middle of the pavement.
    private const float PavementMiddle = (RoadGrid.RoadWidth + RoadPainter.KerbWidth + RoadFrame.Verge) / 2f;

    // The sign's picture is drawn about its middle; its post's foot stands this far below.
    private static Vector3 SignLift => new(0f, MarkerPictures.SignFootBelow, 0f);

    private static readonly IReadOnlyList<CrossingDefinition> Table = Build();

    /// <summary>
    /// Template 4 as it stands on each 180-degree turn: by whether the turn's legs run off to the left (type 13),
    /// and whether the turn before it and the one after it are 180-degree turns too, bent the other way: in such
    /// an S the turns' islands stand one above the other, and the street runs on through the next island and
    /// across its far leg, so that its cars never appear or leave beside that turn's road.
    /// </summary>
    public static IReadOnlyDictionary<(bool LegsLeft, bool TurnBelow, bool TurnAbove), CrossingDefinition> TurnCrossings { get; } =
        new[] { false, true }.SelectMany(left => new[] { false, true }.SelectMany(below => new[] { false, true }.Select(above => (left, below, above))))
            .ToDictionary(k => k, k => k == (false, false, false) ? Table[4] : TurnCrossing(k.left ? -1f : 1f, k.below, k.above));

    public static IReadOnlyList<CrossingDefinition> All => Table;

    /// <summary>
    /// Templates 39 and 40 as they stand on a straight that leaves a 180-degree turn made of two quarter turns
    /// (down to right, then right to up): the turn's other leg runs one cell to the left, too near for a train
    /// to appear or leave between the two. The track runs on across that leg, with barriers there too, and
    /// trains stay solid until they are past both roads.
    /// </summary>
    public static IReadOnlyDictionary<int, CrossingDefinition> BesideLegOnLeft { get; } = new Dictionary<int, CrossingDefinition>
    {
        [39] = AlsoOver(Table[39], new Vector3(-RoadGrid.Pitch, 0f, 0f), "OverLegOnLeft", start: StraightRailStart, exit: OnPastSecondRoad),
        [40] = AlsoOver(Table[40], new Vector3(-RoadGrid.Pitch, 0f, 0f), "OverLegOnLeft", start: RoadGrid.Pitch + LegRailReach + 1.6f, exit: ShortRailExit),
    };

    /// <summary>
    /// The railways over a 180-degree turn's far end as they stand where another road runs across the two cells
    /// just beyond that far end: trains running out of the island would leave lying across it, so the track
    /// runs on over that road too, with barriers there, and trains stay solid until they are past both roads.
    /// </summary>
    public static IReadOnlyDictionary<int, CrossingDefinition> BesideRoadBeyondFarEnd { get; } = new Dictionary<int, CrossingDefinition>
    {
        [17] = AlsoOver(Table[17], new Vector3(0f, RoadGrid.Pitch, 0f), "OverRoadBeyond", start: TrainStart, exit: OnPastSecondRoad),
    };

    /// <summary>
    /// The bridges as they stand where the road also passes through the cell just beyond the outermost road they
    /// span, on the low side (towards -x or -y), the high side or both: on that side the deck stops short of that
    /// road's pavement and its cars appear or leave as far out as other crossings' do.
    /// </summary>
    public static IReadOnlyDictionary<(int Index, bool Low, bool High), CrossingDefinition> BridgesShortOfRoadBeyond { get; } =
        Table.Where(d => d.Kind == CrossingKind.FlyOver)
            .SelectMany(d => new[] { (true, false), (false, true), (true, true) }.Select(sides => (d, sides)))
            .ToDictionary(p => (p.d.Index, p.sides.Item1, p.sides.Item2), p => FlyOverLanes.ShortOfRoadBeyond(p.d, p.sides.Item1, p.sides.Item2));

    /// <summary>
    /// The bridges with one end turned away a quarter turn (side +1 the end towards +x or +y, -1 the other; turn
    /// +1 to the left of +x or +y, -1 to the right), where a road further on would see that end of a straight deck.
    /// </summary>
    public static IReadOnlyDictionary<(int Index, int Side, int Turn), CrossingDefinition> BentBridges { get; } =
        Table.Where(d => d.Kind == CrossingKind.FlyOver)
            .SelectMany(d => new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) }.Select(bend => (d, bend)))
            .ToDictionary(p => (p.d.Index, p.bend.Item1, p.bend.Item2), p => FlyOverLanes.BentAway(p.d, p.bend.Item1, p.bend.Item2));

    /// <summary>
    /// The signal crossings laid at a quarter turn's end (21 and 22) as they stand right after another quarter
    /// turn, by that turn's entry heading: its curve ends at the junction too, its inner corner on the street's
    /// line on the other side of the road, so that side's stop line and the light beside its curve move as on
    /// the crossing's own turn.
    /// </summary>
    public static IReadOnlyDictionary<(int Template, Heading TurnEntry), CrossingDefinition> AfterQuarterTurn { get; } =
        new[] { 21, 22 }.SelectMany(t => new[] { Up, Down }.Select(entry => (t, entry)))
            .ToDictionary(k => k, k => AlsoTurnBefore(Table[k.t], k.entry));

    /// <summary>The crossing each crossing piece carries as part of itself: 46 runs right, 47 left, 48 up.</summary>
    public static CrossingDefinition OwnCrossingOf(int pieceType) => pieceType switch
    {
        46 => Cars(46, CrossingKind.Signal, "crossing piece, running right: cars down and up", [Across(Down, LaneOffset), Across(Up, LaneOffset)]),
        47 => Cars(47, CrossingKind.Signal, "crossing piece, running left: cars up and down", [Across(Up, LaneOffset), Across(Down, LaneOffset)]),
        48 => Cars(48, CrossingKind.Signal, "crossing piece, running up: cars right and left", [Across(Right, -LaneOffset), Across(Left, -LaneOffset)]),
        _ => throw new ArgumentOutOfRangeException(nameof(pieceType), pieceType, "only types 46, 47 and 48 are crossings themselves"),
    };

    /// <summary>The crossing of the roadside car park (code 81): cars pull out of the park on the right and turn down the road's far side.</summary>
    public static CrossingDefinition CarPark { get; } =
        Cars(81, CrossingKind.CarPark, "car park: cars pull out from the right", [Turning(Left, Down, 2f)]) with { FixedRate = true, RateMin = 3f, RateMax = 4.5f };

    private static List<CrossingDefinition> Build()
    {
        CrossingDefinition[] table =
        [
            Cars(0, CrossingKind.Zebra, "zebra, cars from the left", [Across(Right)]),
            Cars(1, CrossingKind.Zebra, "zebra, cars from the right", [Across(Left)]),
            Cars(2, CrossingKind.Zebra, "zebra on a sideways road, cars downwards", [Across(Down)]),
            Cars(3, CrossingKind.Zebra, "zebra on a sideways road, cars upwards", [Across(Up)]),
            TurnCrossing(1f, false, false),
            Unused(5),
            AtFootOfBend(Cars(6, CrossingKind.SideRoad, "side road out of the turn's island, cars to the right", [Across(Right)]), Up, Left),
            AtFootOfBend(Multi(7, CrossingKind.Junction, "two-way junction at the end of the turn", [Across(Right, LaneOffset), Across(Left, LaneOffset)]), Up, Left),
            SignBeyondFarEnd(OverBothLegs(Cars(8, CrossingKind.FlyOver, "bridge over both legs of the turn, cars downwards", [FlyOverLanes.Over(Down, 0f, 0f, RoadGrid.Pitch)]), Up), 12),
            OverBendTop(9, "signal crossing at the top of the bend, a lane each way up out of its island"),
            SignBeyondFarEnd(OverBothLegs(Cars(10, CrossingKind.FlyOver, "bridge over both legs of the bend, cars to the right", [FlyOverLanes.Over(Right, 0f, -RoadGrid.Pitch, 0f)]), Left), 26),
            Unused(11),
            AtFootOfBend(Cars(12, CrossingKind.Zebra, "zebra at the foot of the bend, cars downwards with a truck", [Across(Down, 0f, truck: true)]), Right, Up),
            OverFarEnd(Rail(13, "railway over the turn's far end, trains to the right into its island", -90, exit: ShortRailExit), 12),
            AtFootOfBend(Cars(14, CrossingKind.SideRoad, "side road out of the turn's island, cars to the left", [Across(Left)]), Up, Right),
            OverFarEnd(Rail(15, "railway over the turn's far end, trains to the left into its island", 90, exit: ShortRailExit), 13),
            AtFootOfBend(Multi(16, CrossingKind.Junction, "junction at the end of the turn, two lanes into its island", [Across(Left, LaneOffset), Across(Left, -LaneOffset)]), Up, Left),
            OverFarEnd(Rail(17, "railway over the top of the bend, trains upwards out of its island", 0, exit: ShortRailExit), 25),
            AtFootOfBend(Cars(18, CrossingKind.SideRoad, "side road over the top of the bend, cars upwards", [Across(Up)]), Left, Down),
            AtTurnEnd(Cars(19, CrossingKind.Zebra, "zebra before the right turn, cars from the left with a truck", [Across(Right, 0f, truck: true)]), Down, Right),
            AtTurnEnd(Cars(20, CrossingKind.Zebra, "zebra before the left turn, cars from the right", [Across(Left)]), Down, Left),
            AtTurnEnd(Cars(21, CrossingKind.Signal, "signal crossing where the road turns up, cars upwards", [Across(Up)]), Left, Up),
            AtTurnEnd(Cars(22, CrossingKind.Signal, "signal crossing where the road turns up, cars downwards", [Across(Down)]), Right, Up),
            SignBeyondFarEnd(OverBothLegs(Cars(23, CrossingKind.FlyOver, "bridge over both legs of the bend, a lane each way", [FlyOverLanes.Over(Right, -LaneOffset, 0f, RoadGrid.Pitch), FlyOverLanes.Over(Left, -LaneOffset, 0f, RoadGrid.Pitch)]), Right), 33),
            OverFarEnd(Rail(24, "railway over the bend's far end, trains to the right out of its island", -90, exit: ShortRailExit), 37),
            OverFarEnd(Rail(25, "railway over the bend's far end, trains to the left out of its island", 90, exit: ShortRailExit), 34),
            AtTurnEnd(Cars(26, CrossingKind.SideRoad, "side road just past the left turn, cars downwards", [Across(Down)]), Left, Down),
            AtTurnEnd(Cars(27, CrossingKind.SideRoad, "side road just past the right turn, cars downwards", [Across(Down)]), Right, Down),
            Multi(28, CrossingKind.Junction, "dual carriageway before the bend", [Across(Right, -LaneOffset), Across(Left, -LaneOffset)]),
            Cars(29, CrossingKind.FlyOver, "bridge before the bend, cars to the left", [FlyOverLanes.Over(Left, 0f, 0f, 0f)]),
            Multi(30, CrossingKind.Junction, "three-lane junction before the bend", [Across(Right, -2f * LaneOffset), Across(Right, 0f), Across(Left, -2f * LaneOffset)]),
            Multi(31, CrossingKind.Junction, "dual carriageway across a sideways road", [Across(Down, LaneOffset), Across(Up, LaneOffset)]),
            Cars(32, CrossingKind.FlyOver, "bridge over a sideways road, cars upwards", [FlyOverLanes.Over(Up, 0f, 0f, 0f)]),
            Cars(33, CrossingKind.SideRoad, "side road on the left, cars turning up", [Turning(Right, Up, -LaneOffset)]),
            Multi(34, CrossingKind.Junction, "two-lane junction on a road running down", [Across(Right, LaneOffset), Across(Right, -LaneOffset)]),
            Cars(35, CrossingKind.Signal, "signal crossing on a sideways road, cars downwards with a truck", [Across(Down, 0f, truck: true)]),
            Unused(36),
            Multi(37, CrossingKind.Junction, "crossroads of two dual carriageways", [Across(Right, -2f * LaneOffset), Across(Right, -LaneOffset), Across(Left, -LaneOffset), Across(Left, -2f * LaneOffset)]),
            Rail(38, "railway with barriers, trains to the right", -90),
            OnStraight(Rail(39, "railway with barriers, trains to the left", 90, start: StraightRailStart, exit: ShortRailExit)),
            OnStraight(Rail(40, "freight line with barriers, slow trains to the right", -90, 6f, 9f, start: StraightRailStart, exit: ShortRailExit)),
            Rail(41, "railway across a sideways road, trains upwards", 0),
            Rail(42, "railway across a sideways road, trains downwards", 180),
        ];
        foreach (var definition in table)
        {
            definition.Validate();
        }

        return [.. table];
    }

    /// <summary>
    /// The crossing of code 5, which stands just outside the far end of a 180-degree turn (types 12 and 13,
    /// which bend upwards): a street up through the turn's island, a lane each way, with a zebra where it
    /// meets each leg nearly square. <paramref name="legs"/> is +1 when the legs run off to the right
    /// of the turn's far end, -1 to the left. Its cars never run alongside the road.
    /// </summary>
    private static CrossingDefinition TurnCrossing(float legs, bool turnBelow, bool turnAbove)
    {
        const float pitch = Catalogue.Geometry.RoadGrid.Pitch;
        var street = legs * (TurnStreetOffset + Gameplay.Road.GenerateRoad.TurnCrossingShift);
        var bottom = (turnBelow ? -pitch : 0f) - TurnStreetReach;
        var top = (turnAbove ? 2f * pitch : pitch) + TurnStreetReach;
        var up = street - TurnLaneOffset;
        var down = street + TurnLaneOffset;
        var definition = Cars(4, CrossingKind.Zebra, legs > 0f ? "zebras on both legs of a U-turn, a lane each way" : "zebras on both legs of a U-turn whose legs run left, a lane each way",
        [
            Lanes.Between(Up, new Vector3(up, bottom, 0f), new Vector3(up, top, 0f)),
            Lanes.Between(Down, new Vector3(down, top, 0f), new Vector3(down, bottom, 0f)),
        ]);
        var legsAt = new List<float> { 0f, pitch };
        var islandsAt = new List<float> { pitch / 2f };
        if (turnBelow)
        {
            legsAt.Insert(0, -pitch);
            islandsAt.Insert(0, -pitch / 2f);
        }

        if (turnAbove)
        {
            legsAt.Add(2f * pitch);
            islandsAt.Add(1.5f * pitch);
        }

        return definition with
        {
            PictureName = definition.PictureName + (legs > 0f ? "" : "LegsLeft") + (turnBelow ? "TurnBelow" : "") + (turnAbove ? "TurnAbove" : ""),
            // Beside the turn's far end, between the two junctions.
            SignPosition = new Vector3(-legs * 2.5f, pitch / 2f, 0f),
            Junctions = [.. legsAt.Select(y => new Vector3(street, y, 0f))],
            // The turn's own island opens towards its legs; those of the turns of an S, bent the other way, away from them.
            Islands = [.. islandsAt.Select(y => new UTurnIsland(new Vector3(street, y, 0f), (MathF.Abs(y - (pitch / 2f)) < 0.01f ? legs : -legs) * Vector3.UnitX))],
        };
    }

    /// <summary>
    /// A signal crossing over the top of a 180-degree turn from up to down that bends to the right (type 25):
    /// a street from above runs on down through the turn's island between its legs, a lane each way close
    /// together as on a U-turn's street. Its lanes end beyond the view's top and bottom edges while the taxi
    /// takes the turn, clear of the legs; the sign stands on the street's pavement above the turn.
    /// </summary>
    private static CrossingDefinition OverBendTop(int index, string description)
    {
        var island = new Vector3(0f, -RoadGrid.Pitch / 2f, 0f);
        var crossing = Cars(index, CrossingKind.Signal, description,
        [
            Lanes.Between(Down, new Vector3(TurnLaneOffset, BendTopReach, 0f), new Vector3(TurnLaneOffset, -BendTopReach, 0f)),
            Lanes.Between(Up, new Vector3(-TurnLaneOffset, -BendTopReach, 0f), new Vector3(-TurnLaneOffset, BendTopReach, 0f)),
        ]);
        return crossing with
        {
            Centre = RoadGrid.Pitch / 2f * Lanes.DirectionOf(Right),
            // On the street's pavement above the bend, beside its lane up, off the bend's own pavement.
            SignPosition = new Vector3(-(TurnLaneOffset + StreetPavementMiddle), BendTopSignAbove, 0f) + SignLift,
            // The street comes out of the island upwards, over the bend's top; its legs run off down.
            Islands = [new UTurnIsland(island, -Vector3.UnitY)],
            OutOfIsland = island,
        };
    }

    // How far above and below the top of a bend its street's cars appear and leave: beyond the edge of a view
    // 8 high either side of the turn's top, by half a bus's length.
    private const float BendTopReach = 9.8f;

    // The middle of a cross street's pavement from its lane's line, and how far above the top of a bend its
    // sign's post stands there: past the bend's pavement, which curves down away from the street.
    private const float StreetPavementMiddle = CrossingFrame.LaneHalfWidth + ((RoadPainter.KerbWidth + CrossingFrame.Pavement) / 2f);
    private const float BendTopSignAbove = 4f;

    /// <summary>
    /// A bridge over a 180-degree turn, laid from the leg at its position across the other leg, one cell
    /// towards <paramref name="bend"/>: its deck spans both, and its piers stand beside each.
    /// </summary>
    private static CrossingDefinition OverBothLegs(CrossingDefinition bridge, Heading bend) =>
        bridge with { Junctions = [Vector3.Zero, RoadGrid.Pitch * Lanes.DirectionOf(bend)] };

    /// <summary>
    /// A crossing laid over the end of a quarter turn that meets the next cell on the <paramref name="end"/>
    /// side, where the road runs square to the lanes; the sign stands inside the turn, towards
    /// <paramref name="inside"/>. Its lanes start and end by a corner of the road grid, clear of any road in
    /// the cells around.
    /// </summary>
    private static CrossingDefinition AtTurnEnd(CrossingDefinition crossing, Heading end, Heading inside) =>
        Centred(crossing, RoadGrid.Pitch / 2f * Lanes.DirectionOf(end), inside) with
        {
            // The turn's curve starts at the junction: its middle lies half a cell inside, its curve on the turn's side of the street.
            TurnCorners = [new TurnCorner(RoadGrid.Pitch / 2f * Lanes.DirectionOf(inside), -Lanes.DirectionOf(end))],
        };

    /// <summary>
    /// A crossing at a quarter turn's end where the road comes into the junction out of another quarter turn,
    /// entered heading <paramref name="entry"/>: that curve's middle lies half a cell back against its entry
    /// heading, its curve on the far side of the street from the crossing's own turn.
    /// </summary>
    private static CrossingDefinition AlsoTurnBefore(CrossingDefinition crossing, Heading entry)
    {
        var own = crossing.TurnCorners[0];
        return crossing with
        {
            PictureName = $"{crossing.PictureName}AfterTurn{entry}",
            TurnCorners = [own, new TurnCorner(-RoadGrid.Pitch / 2f * Lanes.DirectionOf(entry), -own.Side)],
        };
    }

    /// <summary>
    /// A crossing laid over the foot of a 180-degree turn bending towards <paramref name="bend"/>, whose
    /// inside lies towards <paramref name="inside"/>: its lanes run through the turn's middle, square to the
    /// road there, from inside the turn or out of it; its marks on the island's side stand where the street
    /// meets the turn's tarmac.
    /// </summary>
    private static CrossingDefinition AtFootOfBend(CrossingDefinition crossing, Heading bend, Heading inside)
    {
        var centred = Centred(crossing, RoadGrid.Pitch / 2f * Lanes.DirectionOf(bend), inside);
        // The turn's island lies half a cell inside from its foot; the sign's post stands on the pavement of the
        // leg beside it, past the island's lights and the ends of the street's lanes, off the turn's tarmac.
        var island = RoadGrid.Pitch / 2f * Lanes.DirectionOf(inside);
        var runs = CrossingShape.AxisOf(centred);
        var beside = new Vector3(-runs.Y, runs.X, 0f);
        return centred with
        {
            Lanes = [.. centred.Lanes.Select(l => ShortInside(l, Lanes.DirectionOf(inside)))],
            // The street comes out of the island towards the foot; its legs run off the other way.
            Islands = [new UTurnIsland(island, Lanes.DirectionOf(inside))],
            OutOfIsland = island,
            SignPosition = island + (SignPastIsland * Lanes.DirectionOf(inside)) + (((RoadGrid.Pitch / 2f) - SignInside) * beside) + SignLift,
        };
    }

    // How far past the island's middle a sign at the foot of a bend stands: its post clear of the lanes' ends.
    private const float SignPastIsland = 2.8f;

    // A lane beside the line through a 180-degree turn's middle starts or ends this far inside the turn:
    // clear of the turn's kerb, which curves towards it.
    private const float InsideReach = 5f;

    // Inside the turn, between the lane's end and the road it crosses where that road starts to curve, a car no
    // longer than this fits whole and has room to fade: the van (2.6) and the bus would lie on the road.
    private const float IslandCarLength = 2f;

    private static LaneDefinition ShortInside(LaneDefinition lane, Vector3 inside)
    {
        Vector3 Pull(Vector3 p)
        {
            var into = Vector3.Dot(p, inside);
            var beside = p - (into * inside);
            return into > InsideReach && beside.Length() > 0.01f ? p - ((into - InsideReach) * inside) : p;
        }

        return lane with { SpawnPosition = Pull(lane.SpawnPosition), ExitPosition = Pull(lane.ExitPosition), LongestCar = IslandCarLength };
    }

    private static CrossingDefinition Centred(CrossingDefinition crossing, Vector3 centre, Heading inside)
    {
        // On the pavement on the inside of the turn, beside the street on its side away from the turn, where
        // the road runs on straight.
        return crossing with { Centre = centre, SignPosition = BesideRoad(crossing, Lanes.DirectionOf(inside), SignBeside * Vector3.Normalize(centre), PavementMiddle) };
    }

    private static LaneDefinition Across(Heading runs, float offset = 0f, bool flyOver = false, bool truck = false) =>
        Lanes.Across(runs, offset, flyOver, truck);

    private static LaneDefinition Turning(Heading runs, Heading turnsTo, float offset = 0f) => Lanes.Turning(runs, turnsTo, offset);

    private static CrossingDefinition Cars(int index, CrossingKind kind, string description, LaneDefinition[] lanes)
    {
        var crossing = new CrossingDefinition
        {
            Index = index,
            Kind = kind,
            Description = description,
            PictureName = $"Crossing{index}",
            Lanes = lanes,
        };
        return crossing with { SignPosition = SignOnStraight(crossing, left: true, above: true, SignBeside) };
    }

    /// <summary>
    /// Where the sign of a crossing laid across a straight stands: on the road's pavement at a corner of its
    /// street, on the <paramref name="left"/> (or right) and <paramref name="above"/> (or below). Beside a road
    /// running up, its board's middle stands <paramref name="beside"/> above or below the street's outermost
    /// lane (or the track); beside a road running sideways, that far left or right of it.
    /// </summary>
    private static Vector3 SignOnStraight(CrossingDefinition crossing, bool left, bool above, float beside)
    {
        var across = CrossingShape.AxisOf(crossing);
        var side = left ? -Vector3.UnitX : Vector3.UnitX;
        var upDown = above ? Vector3.UnitY : -Vector3.UnitY;
        return MathF.Abs(across.X) > 0.5f
            ? BesideRoad(crossing, side, beside * upDown)
            : BesideRoad(crossing, upDown, beside * side);
    }

    /// <summary>
    /// A sign standing on the pavement of the road laid through the crossing's centre, on its
    /// <paramref name="fromRoad"/> side (a unit vector square to the road): its post's foot
    /// <see cref="SignInside"/> from the road's centre line, its board's middle <paramref name="besideStreet"/>
    /// along the road past the street's outermost lane on that side, so that the street's cars pass it.
    /// </summary>
    private static Vector3 BesideRoad(CrossingDefinition crossing, Vector3 fromRoad, Vector3 besideStreet, float fromCentreLine = SignInside)
    {
        var way = Vector3.Normalize(besideStreet);
        var street = crossing.Lanes.Select(l => Vector3.Dot(l.SpawnPosition, way)).DefaultIfEmpty(0f).Max();
        return ((fromCentreLine + Vector3.Dot(SignLift, fromRoad)) * fromRoad) + besideStreet + (MathF.Max(0f, street) * way);
    }

    /// <summary>Lanes one after another, whose spawns are spread by the consecutive factors.</summary>
    private static CrossingDefinition Multi(int index, CrossingKind kind, string description, LaneDefinition[] lanes) =>
        Cars(index, kind, description, lanes) with { MultiSpawner = true, Consecutive = true };

    private static CrossingDefinition Unused(int index) => new()
    {
        Index = index,
        Kind = CrossingKind.Unused,
        Description = "no code uses this slot",
        PictureName = $"Crossing{index}",
    };

    /// <summary>
    /// A railway laid over the far end of a 180-degree turn of type <paramref name="pieceType"/>, where the road
    /// runs square to the legs: the track runs along the middle of the turn's island and out across the far end,
    /// so its trains appear and leave between the legs or beyond the turn, clear of both legs. The sign stands
    /// outside the turn.
    /// </summary>
    private static CrossingDefinition OverFarEnd(CrossingDefinition rail, int pieceType)
    {
        var farEnd = RoadGrid.Pitch / 2f * Lanes.DirectionOf(RoadPieceGeometries.BendOf(pieceType));
        // A turn is entered heading for its far end, so that heading points out of the turn there.
        var outwards = RoadGrid.Direction(RoadPieceTypes.Headings[pieceType].Entry);
        var across = new Vector3(-outwards.Y, outwards.X, 0f);
        return rail with { Centre = farEnd, SignPosition = OutsideFarEnd(outwards, across) };
    }

    /// <summary>
    /// A bridge laid at the position of a 180-degree turn of type <paramref name="pieceType"/>, along the turn's
    /// far end: its sign stands on the pavement just outside the far end's middle, clear of the deck.
    /// </summary>
    private static CrossingDefinition SignBeyondFarEnd(CrossingDefinition bridge, int pieceType)
    {
        var farEnd = RoadGrid.Pitch / 2f * Lanes.DirectionOf(RoadPieceGeometries.BendOf(pieceType));
        var outwards = RoadGrid.Direction(RoadPieceTypes.Headings[pieceType].Entry);
        return bridge with { SignPosition = farEnd + (SignInside * outwards) + SignLift };
    }

    /// <summary>
    /// Where a railway's sign stands outside a 180-degree turn's far end, from the far end's middle: on the
    /// pavement round the turn, <paramref name="across"/> the track past the barrier's post there (the pavement
    /// curves in too near the road for the sign to stand beyond the post along the track), its foot
    /// <see cref="SignInside"/> from the turn's centre line, which curves away from the far end either side.
    /// </summary>
    private static Vector3 OutsideFarEnd(Vector3 outwards, Vector3 across)
    {
        var radius = RoadGrid.Pitch / 2f;
        var footAcross = RailSignPastBarrier + MathF.Max(0f, -Vector3.Dot(SignLift, across));
        var footOut = MathF.Sqrt(((radius + SignInside) * (radius + SignInside)) - (footAcross * footAcross)) - radius;
        return (footOut * outwards) + (footAcross * across) + SignLift;
    }

    /// <summary>
    /// A railway laid on across a second road, <paramref name="other"/> from the first crossing along the track:
    /// its trains start <paramref name="start"/> before the first road and leave <paramref name="exit"/> past it,
    /// and they are solid from just before the first road they meet until their tails have left the last.
    /// </summary>
    private static CrossingDefinition AlsoOver(CrossingDefinition rail, Vector3 other, string suffix, float start, float exit)
    {
        var train = rail.Train!;
        var runs = Vector3.Normalize(train.ExitPosition);
        var along = Vector3.Dot(other, runs);
        var first = MathF.Min(0f, along);
        var last = MathF.Max(0f, along);
        return rail with
        {
            PictureName = rail.PictureName + suffix,
            Junctions = [Vector3.Zero, other],
            Train = train with
            {
                SpawnerPosition = -(start - Gameplay.Crossings.TrainSpwaner.StartBehind) * runs,
                EnablerPosition = (first - MarkerDistance) * runs,
                DisablerPosition = (last + MarkerDistance + TrafficTemplates.TrainLength) * runs,
                ExitPosition = exit * runs,
            },
        };
    }

    /// <summary>A railway across a straight that runs up, laid towards the straight's far end.</summary>
    private static CrossingDefinition OnStraight(CrossingDefinition rail) => rail with { Centre = new Vector3(0f, StraightRailShift, 0f) };

    /// <summary>A railway crossing whose trains run by the spawner's rotation rule (0 up, 90 to -x, 180 down, -90 to +x).</summary>
    private static CrossingDefinition Rail(int index, string description, int rotation, float rateMin = 4f, float rateMax = 6f, float start = TrainStart, float exit = TrainExit)
    {
        var runs = rotation switch
        {
            0 => Vector3.UnitY,
            180 => -Vector3.UnitY,
            -90 => Vector3.UnitX,
            _ => -Vector3.UnitX,
        };
        var rail = new CrossingDefinition
        {
            Index = index,
            Kind = CrossingKind.Railway,
            Description = description,
            PictureName = $"Crossing{index}",
            Train = new TrainDefinition
            {
                Rotation = rotation,
                SpawnerPosition = -(start - Gameplay.Crossings.TrainSpwaner.StartBehind) * runs,
                RateMin = rateMin,
                RateMax = rateMax,
                EnablerPosition = -MarkerDistance * runs,
                // The train turns harmless again only once its tail has left the road.
                DisablerPosition = (MarkerDistance + TrafficTemplates.TrainLength) * runs,
                ExitPosition = exit * runs,
            },
        };
        return rail with { SignPosition = SignOnStraight(rail, left: true, above: false, RailSignBesideTrack) };
    }
}
