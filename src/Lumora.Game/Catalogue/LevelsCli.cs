namespace Lumora.Game.Catalogue;

/// <summary>The body of <c>lumora levels</c>.</summary>
public static class LevelsCli
{
    // TODO(catalogue): print the catalogue in each mode; until it is wired this only says there is none.
    public static int Run(LevelsCliMode mode, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine("no levels yet");
        return 0;
    }
}
