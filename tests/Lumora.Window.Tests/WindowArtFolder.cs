namespace Lumora.Window.Tests;

/// <summary>
/// Where the window tests keep the pictures they paint, by name. A folder in LUMORA_WINDOW_ART holds them when
/// it is set: scripts/test.sh gives each run one of its own, shared by the run's window test processes and
/// removed when the run ends, so two builds on one machine never replace each other's copies. Without it they
/// stay in the temporary folder from one run to the next.
/// </summary>
internal static class WindowArtFolder
{
    public const string Variable = "LUMORA_WINDOW_ART";

    public static string Of(string name) =>
        Path.Combine(Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } run ? run : Path.GetTempPath(), name);
}
