using Lumora.CommandLine;
using Lumora.Demo;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;
using Lumora.Game.Content.Art;
using Lumora.Game.Consent;
using Lumora.Game.Platform;
using Lumora.Game.Platform.ConsentMessaging;
using Lumora.Game.Screens.State;

namespace Lumora;

/// <summary>
/// Wires one game from the command line's options: data folder (held with its lock, so a second game on
/// the same folder is refused), log, store, application facts; then hands the runtime to
/// <paramref name="present"/> (the window; a short headless run when none is given). SIGTERM and SIGINT
/// close the game as its window does. At the end it says so when the player's changes could not be saved.
/// </summary>
public sealed class GameLauncher(ApplicationInfo application, Func<GameRuntime, LaunchOptions, ScreenWatch?, int>? present = null)
{
    private readonly Func<GameRuntime, LaunchOptions, ScreenWatch?, int> _present = present ?? ((runtime, _, _) => HeadlessDemo.Run(runtime));

    /// <summary>
    /// Whether the start's compiled methods are recorded in the data folder and played back at the next start
    /// (<see cref="StartProfile"/>): for the process that is the game, not for one that launches several games.
    /// </summary>
    public bool ProfilesStart { get; init; }

    public int Play(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Read on a worker while the data folder, log and store are set up; the window's services join it.
        var serviceSettings = ServiceSettingsInBackground.Start(AppContext.BaseDirectory);
        var console = new ConsoleLog();
        DataDirectory data;
        try
        {
            data = DataDirectory.Resolve(options.DataDirectory).EnsureExists();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            console.Error($"The data folder cannot be used: {e.Message}");
            return 1;
        }

        DataFolderLock? folderLock;
        string? lockProblem = null;
        try
        {
            folderLock = DataFolderLock.TryAcquire(data, out var holder);
            if (folderLock is null)
            {
                var who = holder is { } id ? $" (process {id})" : "";
                console.Error($"Lumora is already running with the data folder {data.Path}{who}; close that game first, or give this one another folder with --data-dir.");
                return 1;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder where not even the lock file can be made cannot take the player's changes either,
            // so a second game there can do no harm; the store says so at its first change.
            folderLock = null;
            lockProblem = e.Message;
        }

        using (folderLock)
        {
            if (ProfilesStart && folderLock is not null)
            {
                StartProfile.Begin(data);
            }

            FileLog fileLog;
            try
            {
                fileLog = new FileLog(data.LogFile, fallback: console);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                console.Error($"The data folder cannot be used: {e.Message}");
                return 1;
            }

            using (fileLog)
            {
                var log = new CompositeLog(console, fileLog);
                var exit = Run(options, data, log, lockProblem, serviceSettings);
                if (fileLog.DroppedEntries > 0)
                {
                    console.Warn($"{fileLog.DroppedEntries} entries could not be written to the log file {fileLog.FilePath}.");
                }

                return exit;
            }
        }
    }

    private int Run(LaunchOptions options, DataDirectory data, ILog log, string? lockProblem, ServiceSettingsInBackground serviceSettings)
    {
        var seed = options.Seed ?? System.Random.Shared.Next();
        log.Info($"Lumora {application.Version}; data folder {data.Path}; seed {seed}; reachability {options.Reachability}.");
        if (lockProblem is not null)
        {
            log.Warn($"The data folder's lock file could not be made ({lockProblem}); a second game on this folder would not be stopped.");
        }

        if (options.ScreenshotPath is { } shot && ScreenshotTarget.Problem(shot) is { } problem)
        {
            log.Error($"Lumora cannot start: {problem}.");
            return 1;
        }

        var store = new FilePreferenceStore(data.PreferencesFile, log);
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions
        {
            Seed = seed,
            Preferences = store,
            Log = log,
            ThrowOnHookException = false,
        }));
        runtime.SetInstance(serviceSettings);
        var resources = new ResourceRegistry();
        ConsentResources.Register(resources);
        runtime.SetInstance(new ApplicationServices(
            application,
            new UrlOpener(new SystemUrlLauncher(), log),
            new NetworkReachability(options.Reachability, new SystemNetworkInterfaceProbe()),
            resources));
        var consent = options.Consent;
        runtime.SetInstance(ConsentStandIns.Create(runtime, consent.Mode ?? ConsentPlatformMode.Eea, data.Path, consent.Locale, checkOff: consent.CheckOff));

        int exit;
        using (QuitSignals.Listen(runtime))
        {
            var screen = ToolingSetUp.Apply(runtime, options);
            exit = _present(runtime, options, screen);
        }

        runtime.GetInstance<ArtCacheTrouble>()?.Summarise();

        store.Flush();
        if (store.HasUnsavedChanges)
        {
            log.Error($"The preferences could not be saved to {store.FilePath}: this run's changes are lost.");
            return exit == 0 ? 1 : exit;
        }

        return exit;
    }
}
