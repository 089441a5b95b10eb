using System.CommandLine;
using System.CommandLine.Invocation;

namespace Lumora.CommandLine;

/// <summary>Prints one line, the version, to the command's output.</summary>
internal sealed class PrintVersionAction(string version) : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(version);
        return 0;
    }
}
