using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Game.Catalogue;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Catalogue;

/// <summary>One runtime with a level generator on its own object, wired to a recording road builder.</summary>
internal sealed class LevelGeneratorFixture
{
    public LevelGeneratorFixture(LevelTable? table = null)
    {
        Runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions { Preferences = Preferences, Log = Log }));
        var host = new GameObject(Runtime, "Level Generator");
        Generator = host.AddComponent(table is null ? new LevelGenerator() : new LevelGenerator(table));
        Road = new RecordingRoadAssembly(() => Generator);
        Generator.GR = Road;
    }

    public MemoryPreferenceStore Preferences { get; } = new();

    public RecordingLog Log { get; } = new();

    public GameRuntime Runtime { get; }

    public LevelGenerator Generator { get; }

    public RecordingRoadAssembly Road { get; }

    /// <summary>Sixty designs that tell themselves apart: design D has the single type D and the single code 100 + D.</summary>
    public static LevelTable NumberedTable() =>
        new(Enumerable.Range(1, LevelTable.DesignCount).Select(d => new LevelDesign(d, [d], [100 + d])));
}
