using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Game.Catalogue;

namespace Lumora;

public static class Program
{
    public static int Main(string[] args)
    {
        var application = ApplicationInfo.FromEntryAssembly();
        var handlers = new CommandHandlers(new GameLauncher(application).Play, LevelsCli.Run);
        return RootCommandFactory.Create(handlers, application).Parse(args).Invoke();
    }
}
