/*
 * Turns the level's definitions into object templates and gathers them for the road builder. The
 * crossing, line and decoration tables are built once, when the class is initialised, in the order
 * they are written, and TurnCrossings depends on that order. The templates of the scene's objects
 * hold functions that run at instantiation, so RoadBuilder reads the finished tables at that point
 * and gives its component copies of them. Roads and LastDestination keep nothing here and pass on
 * what their own classes hold.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Catalogue;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Effects;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Gameplay.Passengers;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// Every template of the level scene: the road pieces, crossings, lines, decorations, label and key the road
/// builder places, and the six level objects the composition root creates from theirs. The definitions are
/// immutable; each instantiation builds fresh objects.
/// </summary>
public static class LevelTemplates
{
    public const string CarTag = "Car";

    /// <summary>Where the taxi waits at the start of a level, below the start line.</summary>
    public static readonly Vector3 CarStartPosition = new(0f, -3f, 0f);

    /// <summary>The taxi's shadow: its own picture in a see-through black.</summary>
    public static readonly Color CarShadowColour = new(0f, 0f, 0f, 0.35f);

    public static IReadOnlyList<ObjectTemplate> Roads => RoadPieceTemplates.All;

    /// <summary>
    /// Keeps the order of CrossingTemplates.All, so an index means the same crossing in both lists;
    /// TurnCrossings relies on this for index 4.
    /// </summary>
    public static IReadOnlyList<ObjectTemplate> Crossings { get; } = [.. CrossingTemplates.All.Select(CrossingFactory.Template)];

    /// <summary>
    /// Where a key's definition equals entry 4 of CrossingTemplates.All, the template already in
    /// Crossings is reused instead of making a second one. This property must stay below Crossings:
    /// static initialisers run in textual order, and above it Crossings would still be null.
    /// </summary>
    public static IReadOnlyDictionary<(bool LegsLeft, bool TurnBelow, bool TurnAbove), ObjectTemplate> TurnCrossings { get; } =
        CrossingTemplates.TurnCrossings.ToDictionary(p => p.Key, p => p.Value == CrossingTemplates.All[4] ? Crossings[4] : CrossingFactory.Template(p.Value));

    /// <summary>
    /// This table and the four after it carry over the keys of their definition tables unchanged
    /// and make a new template for each entry, with no sharing with Crossings.
    /// </summary>
    public static IReadOnlyDictionary<int, ObjectTemplate> RailsOverLegOnLeft { get; } =
        CrossingTemplates.BesideLegOnLeft.ToDictionary(p => p.Key, p => CrossingFactory.Template(p.Value));

    public static IReadOnlyDictionary<int, ObjectTemplate> RailsOverRoadBeyond { get; } =
        CrossingTemplates.BesideRoadBeyondFarEnd.ToDictionary(p => p.Key, p => CrossingFactory.Template(p.Value));

    public static IReadOnlyDictionary<(int Index, bool Low, bool High), ObjectTemplate> BridgesShortOfRoadBeyond { get; } =
        CrossingTemplates.BridgesShortOfRoadBeyond.ToDictionary(p => p.Key, p => CrossingFactory.Template(p.Value));

    public static IReadOnlyDictionary<(int Index, int Side, int Turn), ObjectTemplate> BentBridges { get; } =
        CrossingTemplates.BentBridges.ToDictionary(p => p.Key, p => CrossingFactory.Template(p.Value));

    public static IReadOnlyDictionary<(int Template, Heading TurnEntry), ObjectTemplate> SignalsAfterQuarterTurn { get; } =
        CrossingTemplates.AfterQuarterTurn.ToDictionary(p => p.Key, p => CrossingFactory.Template(p.Value));

    /// <summary>
    /// Like the drop lines and decorations below, the list keeps the order of its definitions, so
    /// positions in one match positions in the other.
    /// </summary>
    public static IReadOnlyList<ObjectTemplate> PickUpLines { get; } = [.. LineTemplates.PickUps.Select(LineFactory.PickUpTemplate)];

    public static IReadOnlyList<ObjectTemplate> DropLines { get; } = [.. LineTemplates.Drops.Select(LineFactory.DropTemplate)];

    public static IReadOnlyList<ObjectTemplate> Decos { get; } = [.. DecorationTemplates.All.Select(DecorationTemplates.Template)];

    /// <summary>The taxi: waiting below the start line for the first touch, with its shadow, lights and look.</summary>
    public static ObjectTemplate Car { get; } = new("Car", rt =>
    {
        var car = new GameObject(rt, "Car") { Tag = CarTag };
        car.Transform.Position = CarStartPosition;
        // The shadow takes the taxi's picture at its first frame and follows it after every movement.
        var shadow = TemplateKit.Child(rt, car, "Car Shadow", Vector3.Zero);
        var shade = shadow.AddComponent<SpriteRenderer>();
        shade.Color = CarShadowColour;
        shade.SortingOrder = DrawTable.CarShadow.Order;
        // The same shadow object goes to two holders, the ShadowControl and the component
        // DressTaxi returns; replacing the shadow means updating both.
        car.AddComponent<ShadowControl>().CarShadow = shadow;
        DriveTemplates.DressTaxi(car).CarShadow = shadow;
        return car;
    });

    /// <summary>
    /// Inside the angle brackets the name LevelGenerator means the component type, not this
    /// property; the same holds for ManSpawner and LocationGenerator below.
    /// </summary>
    public static ObjectTemplate LevelGenerator { get; } = new("Level Generator", rt =>
    {
        var generator = new GameObject(rt, "Level Generator");
        generator.AddComponent<LevelGenerator>();
        return generator;
    });

    /// <summary>"Roads": the road builder with all its templates; the pieces become its children.</summary>
    public static ObjectTemplate RoadBuilder { get; } = new("Roads", rt =>
    {
        var roads = new GameObject(rt, "Roads");
        var builder = roads.AddComponent<GenerateRoad>();
        // The builder gets its own lists and dictionaries, so adding or removing entries there
        // leaves the shared tables as they were. The templates inside are still the same objects.
        builder.Roads = [.. Roads];
        builder.crossings = [.. Crossings];
        builder.turnCrossings = new(TurnCrossings);
        builder.railsOverLegOnLeft = new(RailsOverLegOnLeft);
        builder.railsOverRoadBeyond = new(RailsOverRoadBeyond);
        builder.bridgesShortOfRoadBeyond = new(BridgesShortOfRoadBeyond);
        builder.bentBridges = new(BentBridges);
        builder.signalsAfterQuarterTurn = new(SignalsAfterQuarterTurn);
        builder.pickUpLines = [.. PickUpLines];
        builder.DropLines = [.. DropLines];
        builder.Decos = [.. Decos];
        builder.LocationPoint = LevelObjectTemplates.LocationLabel;
        builder.Key = LevelObjectTemplates.Key;
        return roads;
    });

    public static ObjectTemplate ManSpawner { get; } = new("Man Spawner", rt =>
    {
        // The variable holds the component, not the object, hence the step back to its GameObject
        // on return.
        var spawner = new GameObject(rt, "Man Spawner").AddComponent<ManSpawner>();
        spawner.Men = [.. PassengerTemplates.All];
        return spawner.GameObject;
    });

    public static ObjectTemplate LastDestination => DestinationFactory.Template;

    public static ObjectTemplate LocationGenerator { get; } = new("Location Generator", rt =>
    {
        var generatorObject = new GameObject(rt, "Location Generator");
        var generator = generatorObject.AddComponent<LocationGenerator>();
        // The array refers to the generator's own lists, so filling an entry fills the generator.
        // The order must match CityPlaces.ByCity, since cities are paired by index alone: 0 is New
        // York, 4 Paris, 12 Washington. A swapped pair would give two cities each other's places
        // without any error.
        List<string>[] lists =
        [
            generator.NewYorkLocations, generator.LondonLocations, generator.CairoLocations, generator.PisaLocations,
            generator.Paris_Locations, generator.SydneyLocations, generator.MoscowLocations, generator.AgraLocations,
            generator.SanFranciscoLocqtions, generator.BrazilLocations, generator.LosAngelesLocations,
            generator.SouthKoreaLocations, generator.WashingtonDCLocations,
        ];
        // Runs over the 13 lists, so ByCity needs at least 13 entries or the indexing throws;
        // further entries would be left out silently. A new city therefore needs an entry in both,
        // at the same position.
        for (var city = 0; city < lists.Length; city++)
        {
            lists[city].AddRange(CityPlaces.ByCity[city]);
        }

        // Both are copied into collections of the generator's own, so changes made there do not
        // reach CityPlaces.
        generator.Location_Index = [.. CityPlaces.IconOfPosition];
        generator.locationSprite = [.. CityPlaces.Icons];
        return generatorObject;
    });
}
