namespace Lumora.Game.Content.Templates;

/// <summary>What a crossing looks like and how its traffic crosses the road.</summary>
public enum CrossingKind
{
    /// <summary>A template slot no code uses: markings only, no traffic.</summary>
    Unused,

    /// <summary>A zebra crossing with a signal post; one lane of cars across.</summary>
    Zebra,

    /// <summary>A signal-controlled crossroads with a lane each way.</summary>
    Signal,

    /// <summary>A side road whose cars turn across the road on a curved route.</summary>
    SideRoad,

    /// <summary>A wide junction: several lanes, one after another.</summary>
    Junction,

    /// <summary>A railway crossing with barriers; trains instead of cars.</summary>
    Railway,

    /// <summary>A bridge over the road; its cars pass above and never touch the taxi.</summary>
    FlyOver,

    /// <summary>A roadside car park whose cars pull out across the road.</summary>
    CarPark,
}
