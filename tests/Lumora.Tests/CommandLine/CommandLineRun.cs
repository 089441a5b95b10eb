using System.CommandLine;
using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Game.Catalogue;

namespace Lumora.Tests.CommandLine;

/// <summary>
/// The command line with handlers that only record what they were asked: a game run (exit 0), the levels
/// command (writes "levels ran", exit 3), the prefs command (exit 5) and the autoplay command (exit 0),
/// with its output and errors kept.
/// </summary>
internal sealed class CommandLineRun
{
    public const int LevelsExit = 3;
    public const int PrefsExit = 5;

    public List<LaunchOptions> Plays { get; } = [];

    public List<LevelsCliMode> Levels { get; } = [];

    /// <summary>The data folder each prefs command was given.</summary>
    public List<string?> Prefs { get; } = [];

    public List<AutoplayRequest> Autoplays { get; } = [];

    public StringWriter Output { get; } = new();

    public StringWriter Error { get; } = new();

    public int Run(params string[] args)
    {
        var handlers = new CommandHandlers(
            options =>
            {
                Plays.Add(options);
                return 0;
            },
            (mode, output) =>
            {
                Levels.Add(mode);
                output.Write("levels ran");
                return LevelsExit;
            },
            (dataDir, _) =>
            {
                Prefs.Add(dataDir);
                return PrefsExit;
            },
            (request, _) =>
            {
                Autoplays.Add(request);
                return 0;
            });
        var root = RootCommandFactory.Create(handlers, new ApplicationInfo("1.2.3"));
        return root.Parse(args).Invoke(new InvocationConfiguration { Output = Output, Error = Error });
    }
}
