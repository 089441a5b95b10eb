namespace Lumora.Game.Catalogue;

/// <summary>
/// The level's road builder as the catalogue sees it: once the lookup has copied the design to play into
/// <see cref="LevelGenerator.RoadType"/> and <see cref="LevelGenerator.crossingIndex"/>, it calls
/// <see cref="DrawRoad"/>, which reads those two copies and builds the road.
/// </summary>
public interface IRoadAssembly
{
    void DrawRoad();
}
