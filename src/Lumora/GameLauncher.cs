using Lumora.CommandLine;
using Lumora.Demo;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;
using Lumora.Game.Screens.State;

namespace Lumora;

/// <summary>
/// Wires one game from the command line's options: data folder, log, store, application facts; then
/// hands the runtime to <paramref name="present"/> (the window; a short headless run when none is given).
/// </summary>
public sealed class GameLauncher(ApplicationInfo application, Func<GameRuntime, LaunchOptions, ScreenWatch?, int>? present = null)
{
    private readonly Func<GameRuntime, LaunchOptions, ScreenWatch?, int> _present = present ?? ((runtime, _, _) => HeadlessDemo.Run(runtime));

    public int Play(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var console = new ConsoleLog();
        DataDirectory data;
        FileLog fileLog;
        try
        {
            data = DataDirectory.Resolve(options.DataDirectory).EnsureExists();
            fileLog = new FileLog(data.LogFile, fallback: console);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            console.Error($"The data folder cannot be used: {e.Message}");
            return 1;
        }

        using (fileLog)
        {
            var log = new CompositeLog(console, fileLog);
            var seed = options.Seed ?? System.Random.Shared.Next();
            log.Info($"Lumora {application.Version}; data folder {data.Path}; seed {seed}; reachability {options.Reachability}.");

            var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions
            {
                Seed = seed,
                Preferences = new FilePreferenceStore(data.PreferencesFile, log),
                Log = log,
                ThrowOnHookException = false,
            }));
            runtime.SetInstance(new ApplicationServices(
                application,
                new UrlOpener(new SystemUrlLauncher(), log),
                new NetworkReachability(options.Reachability, new SystemNetworkInterfaceProbe()),
                new ResourceRegistry()));

            var screen = ToolingSetUp.Apply(runtime, options);
            return _present(runtime, options, screen);
        }
    }
}
