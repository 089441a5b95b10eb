using Lumora.Game.Catalogue;

namespace Lumora.Game.Tests.Catalogue;

/// <summary>Stands in for the road builder: records what the generator held when it was asked to draw.</summary>
internal sealed class RecordingRoadAssembly(Func<LevelGenerator> generator) : IRoadAssembly
{
    public List<(int[] Types, int[] Codes)> Draws { get; } = [];

    public void DrawRoad()
    {
        var g = generator();
        Draws.Add(([.. g.RoadType], [.. g.crossingIndex]));
    }
}
