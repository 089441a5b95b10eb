/*
 * Hands the play, levels, prefs and autoplay handlers to the root command and runs it on the
 * arguments; the runner's result becomes the process exit code.
 */
using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Game.Catalogue;
using Lumora.Window;

namespace Lumora;

public static class Program
{
    public static int Main(string[] args)
    {
        var application = ApplicationInfo.FromEntryAssembly();
        var handlers = new CommandHandlers(new GameLauncher(application, WindowPresenter.Present) { ProfilesStart = true }.Play, LevelsCli.Run, PrefsCommand.Run, AutoplayCommand.Run);
        return CommandRunner.Run(RootCommandFactory.Create(handlers, application), args, Console.Out, Console.Error);
    }
}
