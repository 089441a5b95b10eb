/*
 * Runs the level scene on a file store and checks what is on the disk straight afterwards. Boot
 * starts the game directly in the level over the checked preferences, and Reopen then reads the
 * same file through a separate store. No test flushes or shuts the runtime down first, so a value
 * that was only held in memory would be missing.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Catalogue;

namespace Lumora.Game.Tests.Screens.State;

/// <summary>A level over the real file store: what a first start writes, and a fare on the disk at once.</summary>
public sealed class FileStoreLevelTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lumora-level-store-").FullName;
    private readonly RecordingLog _log = new();

    private string PrefsFile => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Opens the plain file store without the checking layer, so the tests see the raw entries.
    /// </summary>
    private FilePreferenceStore Reopen() => new(PrefsFile, _log);

    private GameRuntime Boot()
    {
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions { Seed = 5, Log = _log, Preferences = new FilePreferenceStore(PrefsFile, _log) }));
        GameScene.Register(runtime.Scenes);
        runtime.Boot(GameScene.Name);
        new HeadlessHost(runtime).Step();
        return runtime;
    }

    [Fact]
    public void A_first_level_load_stores_level_one_the_normal_car_kind_and_car_zero_owned()
    {
        Boot();

        var file = Reopen();
        Assert.Equal(1, file.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal("NormalCar", file.GetString(StoredKeys.CarType));
        Assert.Equal(1, file.GetInt(StoredKeys.CarOwned(StoredKeys.NormalCarPrefix, 0)));
        // Cash is not written by a first load, so its key must stay missing and not appear as a
        // stored 0.
        Assert.False(file.HasKey(StoredKeys.Cash));
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// The second row would overflow an int: the balance stops at int.MaxValue, while the run's own
    /// total still counts the full fare of 56.
    /// </summary>
    [Theory]
    [InlineData(100, 56, 156)]
    [InlineData(int.MaxValue - 10, 56, int.MaxValue)]
    public void A_fare_is_on_the_file_when_it_is_paid(int held, int fare, int stored)
    {
        File.WriteAllText(PrefsFile, $$"""{"version":1,"values":[{"key":"Cash","int":{{held}}}]}""");
        var runtime = Boot();
        var display = runtime.GetInstance<GameCanvasControl>()!;

        display.updateCashAmount(fare);

        Assert.Equal(stored, Reopen().GetInt(StoredKeys.Cash));
        Assert.Equal(fare, display.CashCollectedInThisRun);
        Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), display.CashAmountText!.Value);
    }
}
