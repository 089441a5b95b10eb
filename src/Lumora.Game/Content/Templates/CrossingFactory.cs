using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Gameplay.Crossings;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// Builds a crossing: its markings, a sign, one car spawner per lane (with the route of a side road and the
/// trigger that takes the lane's cars off the road), or a train spawner with the two markers between which
/// a train is solid and the barrier arms its trains swing.
/// </summary>
public static class CrossingFactory
{
    public const string DestroyerTag = "EnemyCarDestroyer";

    /// <summary>The child showing a bent bridge's turn and the deck beyond it.</summary>
    public const string BridgeTurnName = "Bridge Turn";

    /// <summary>The name of the trigger where a railway's trains leave.</summary>
    public const string TrainDestroyerName = "Train Destroyer";
    public const string TrainEnablerTag = "TrainCollisionEnabler";
    public const string TrainDisablerTag = "TrainCollisionDisabler";

    /// <summary>The child of a crossing piece that shows its own crossing.</summary>
    public const string CrossingLookName = "Crossing Look";

    /// <summary>The child of a crossing's markings that shows its street or track bed under the road.</summary>
    public const string CrossStreetName = "Cross Street";

    /// <summary>The child of a fly-over's deck that shows its shadow on the road under it.</summary>
    public const string BridgeShadowName = "Bridge Shadow";

    /// <summary>Names of the traffic templates every spawner draws from; the last is the truck.</summary>
    public static readonly IReadOnlyList<string> TrafficCars =
        ["CarSedan", "CarVan", "CarSports", "CarHatchback", "CarPickup", "CarCab", "CarEstate", "CarCoupe", "CarMinivan", "CarJeep", "CarBus", "CarTruck"];

    public static readonly Vector2 DestroyerSize = new(1.2f, 1.2f);
    private static readonly Vector2 MarkerSize = new(0.6f, 0.6f);

    /// <summary>Half a destroyer's depth along its lane: a car leaves as its nose reaches this far short of the destroyer's centre.</summary>
    public static float DestroyerHalfDepth => DestroyerSize.Y / 2f;

    /// <summary>
    /// How far beyond a straight lane's end its destroyer's centre stands. A lane that meets the taxi keeps its
    /// cars' whole bodies off the roads beyond its ends: each leaves as its nose reaches the lane's end, the
    /// destroyer's near side, and appears with its tail no further behind the lane's start than the road builder
    /// finds room for (<see cref="CarSpawner.RoomBehind"/>), so that no car, the bus and the truck included, lies on
    /// the tarmac of a road in the next cell as it appears or leaves. A bridge's lanes end out of view by where its
    /// cars' middles appear and leave (<see cref="FlyOverLanes.PastView"/>): a car leaves as its nose touches the
    /// destroyer's near side, the shortest car's half-length past the end.
    /// </summary>
    public static float DestroyerBeyondLaneEnd(bool flyOver) => flyOver ? TrafficTemplates.ShortestCarHalfLength + DestroyerHalfDepth : DestroyerHalfDepth;

    public static ObjectTemplate Template(CrossingDefinition definition)
    {
        definition.Validate();
        return new ObjectTemplate($"Crossing {definition.Index}", rt => Create(rt, definition));
    }

    public static GameObject Create(GameRuntime runtime, CrossingDefinition d)
    {
        var crossing = new GameObject(runtime, $"Crossing {d.Index}");
        Show(runtime, d.Centre == Vector3.Zero ? crossing : TemplateKit.Child(runtime, crossing, CrossingLookName, d.Centre), d);
        Fill(runtime, crossing, d);
        return crossing;
    }

    /// <summary>
    /// Shows the crossing on <paramref name="on"/>: its markings (a fly-over's deck, above the traffic that
    /// passes under it, with its shadow just below), framed round its lanes or its track, and its cross street
    /// or track bed under the road.
    /// </summary>
    public static SpriteRenderer Show(GameRuntime runtime, GameObject on, CrossingDefinition d)
    {
        if (d.Kind == CrossingKind.FlyOver)
        {
            return ShowBridge(runtime, on, d);
        }

        var frame = CrossingFrame.Of(d);
        var marks = TemplateKit.Framed(on, d.PictureName, DrawTable.Crossing, frame.Size, frame.Pivot);

        if (CrossingPainter.HasStreet(d))
        {
            var street = TemplateKit.Child(runtime, on, CrossStreetName, Vector3.Zero);
            TemplateKit.Framed(street, CrossingPictures.StreetOf(d), DrawTable.CrossStreet, frame.Size, frame.Pivot);
        }

        return marks;
    }

    /// <summary>A bridge's deck over its shadow: a bent deck's turn is a second picture, on a child beside the shadow.</summary>
    private static SpriteRenderer ShowBridge(GameRuntime runtime, GameObject on, CrossingDefinition d)
    {
        var frames = BridgeFrames.Deck(d);
        var names = CrossingPictures.DeckPicturesOf(d);
        var deck = TemplateKit.Framed(on, names[0], DrawTable.FlyOver, frames[0].Size, frames[0].Pivot);
        var shadowFrame = BridgeFrames.Shadow(d);
        var shadow = TemplateKit.Child(runtime, on, BridgeShadowName, Vector3.Zero);
        TemplateKit.Framed(shadow, CrossingPictures.ShadowOf(d), DrawTable.FlyOverShadow, shadowFrame.Size, shadowFrame.Pivot);
        for (var k = 1; k < frames.Count; k++)
        {
            var turn = TemplateKit.Child(runtime, on, BridgeTurnName, Vector3.Zero);
            TemplateKit.Framed(turn, names[k], DrawTable.FlyOver, frames[k].Size, frames[k].Pivot);
        }

        return deck;
    }

    /// <summary>Gives <paramref name="on"/> the crossing's control, sign, spawners and markers.</summary>
    public static CrossingControl Fill(GameRuntime runtime, GameObject on, CrossingDefinition d)
    {
        var control = on.AddComponent<CrossingControl>();
        control.multiSpawner = d.MultiSpawner;
        control.consecutiveSpawner = d.Consecutive;
        if (d.Kind != CrossingKind.Unused)
        {
            var sign = TemplateKit.Child(runtime, on, "Sign", d.Centre + d.SignPosition);
            TemplateKit.Picture(sign, d.Kind == CrossingKind.Railway ? "SignRailway" : "SignCrossing", DrawTable.Sign);
            control.Sign = sign;
        }

        for (var k = 0; k < d.Lanes.Count; k++)
        {
            control.CarSpawners.Add(AddLane(runtime, on, d, k));
        }

        if (d.Train is { } train)
        {
            control.TS = AddTrain(runtime, on, train, d);
            if (d.Kind == CrossingKind.Railway)
            {
                AddBarriers(runtime, on, d, control.TS);
            }
        }

        return control;
    }

    private static CarSpawner AddLane(GameRuntime runtime, GameObject on, CrossingDefinition d, int k)
    {
        var lane = d.Lanes[k];
        var spawnerObject = TemplateKit.Child(runtime, on, $"Car Spawner {k}", d.Centre + lane.SpawnPosition, lane.Rotation);
        var spawner = spawnerObject.AddComponent<CarSpawner>();
        spawner.EnemmyCars = [.. TrafficTemplates.Cars];
        spawner.BodyAngle = lane.Rotation;
        spawner.spawnTruck = lane.Truck;
        spawner.isFlyOver = lane.FlyOver;
        spawner.fixedSpwanRate = d.FixedRate;
        spawner.spawnRateMin = d.RateMin;
        spawner.SpawnRateMax = d.RateMax;
        if (lane.Route is { } route)
        {
            spawner.m_pathController = TemplateKit.Path(runtime, on, $"Route {k}", [.. route.Select(n => new PathNode(d.Centre + n.Position, d.Centre + n.InHandle, d.Centre + n.OutHandle))]);
            spawner.followPath = true;
        }

        // A path car's destroyer stands on its route's end; a straight lane's beyond it (see DestroyerBeyondLaneEnd).
        var runs = Vector3.Normalize(lane.ExitPosition - lane.SpawnPosition);
        spawner.ExitBeyondEnd = lane.Route is null ? DestroyerBeyondLaneEnd(lane.FlyOver) : 0f;
        var exit = lane.ExitPosition + (runs * spawner.ExitBeyondEnd);
        if (lane.Route is null)
        {
            (spawner.RoadFrom, spawner.RoadUntil) = RoadsAlong(d, lane, runs);
            if (!lane.FlyOver)
            {
                // A car appears and leaves between the lane's ends and the edge lines of the road it crosses: a lane
                // into a small island has no room there for the bus or the truck.
                var length = Vector3.Distance(lane.SpawnPosition, lane.ExitPosition);
                spawner.LongestCar = MathF.Min(lane.LongestCar, MathF.Min(spawner.RoadFrom, length - spawner.RoadUntil) + RoadPainter.EdgeLineInset);
            }
        }
        var destroyer = TemplateKit.Trigger(runtime, on, DestroyerTag, d.Centre + exit, DestroyerSize);
        destroyer.Name = $"Car Destroyer {k}";
        spawner.Exit = destroyer.Transform;
        return spawner;
    }

    /// <summary>
    /// How far along a straight lane, from its start, its cars first reach the tarmac of a road the crossing
    /// crosses, and how far until they are off the last: each road square to the lane through a junction.
    /// </summary>
    private static (float From, float Until) RoadsAlong(CrossingDefinition d, LaneDefinition lane, Vector3 runs)
    {
        // Plain loop: asked for every straight lane at every build.
        var (min, max) = (float.PositiveInfinity, float.NegativeInfinity);
        for (var i = 0; i < d.Junctions.Count; i++)
        {
            var along = Vector3.Dot(d.Junctions[i] - lane.SpawnPosition, runs);
            (min, max) = (MathF.Min(min, along), MathF.Max(max, along));
        }

        return (min - (RoadGrid.RoadWidth / 2f), max + (RoadGrid.RoadWidth / 2f));
    }

    /// <summary>The name of each barrier arm's object, standing on its post.</summary>
    public const string BarrierArmName = "Barrier Arm";

    /// <summary>A railway's barrier arms, each on its post and raised, swung by the crossing's trains.</summary>
    private static void AddBarriers(GameRuntime runtime, GameObject on, CrossingDefinition d, TrainSpwaner trains)
    {
        var barriers = on.AddComponent<CrossingBarriers>();
        barriers.Trains = trains;
        barriers.Centre = d.Centre;
        barriers.Axis = CrossingShape.AxisOf(d);
        foreach (var swing in CrossingShape.SwingsOf(d))
        {
            var arm = TemplateKit.Child(runtime, on, BarrierArmName, d.Centre + new Vector3(swing.Post, 0f));
            TemplateKit.Framed(arm, LevelPictureNames.BarrierArm, DrawTable.BarrierArm, BarrierArmPicture.Size, BarrierArmPicture.Pivot);
            barriers.Add(arm.Transform, swing.Lowered, swing.Raised, swing.RoadFrom, swing.RoadTo);
        }
    }

    private static TrainSpwaner AddTrain(GameRuntime runtime, GameObject on, TrainDefinition train, CrossingDefinition d)
    {
        var centre = d.Centre;
        // Trains running down are turned -180: the direction rule reads 180 as running up.
        var bodyAngle = train.Rotation == 180 ? -180f : train.Rotation;
        var spawnerObject = TemplateKit.Child(runtime, on, "Train Spawner", centre + train.SpawnerPosition, bodyAngle);
        var spawner = spawnerObject.AddComponent<TrainSpwaner>();
        spawner.train = TrafficTemplates.Train;
        spawner.rotation = train.Rotation;
        spawner.BodyAngle = bodyAngle;
        spawner.spawnRateMin = train.RateMin;
        spawner.SpawnRateMax = train.RateMax;
        TemplateKit.Trigger(runtime, on, TrainEnablerTag, centre + train.EnablerPosition, MarkerSize);
        TemplateKit.Trigger(runtime, on, TrainDisablerTag, centre + train.DisablerPosition, MarkerSize);
        var exit = TemplateKit.Trigger(runtime, on, DestroyerTag, centre + train.ExitPosition, DestroyerSize);
        exit.Name = TrainDestroyerName;
        spawner.Exit = exit.Transform;
        spawner.FadeOut = TrainFade.FadeOutOf(train, d.Junctions);
        return spawner;
    }
}
