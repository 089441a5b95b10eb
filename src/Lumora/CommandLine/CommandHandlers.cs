using Lumora.Game.Catalogue;

namespace Lumora.CommandLine;

/// <summary>What each command does once its options are read; each returns the process's exit code.</summary>
/// <param name="Prefs">lumora prefs: the data folder (the platform's when null) and the output.</param>
/// <param name="Autoplay">lumora autoplay: the bot over a range of levels, headless.</param>
public sealed record CommandHandlers(
    Func<LaunchOptions, int> Play,
    Func<LevelsCliMode, TextWriter, int> Levels,
    Func<string?, TextWriter, int>? Prefs = null,
    Func<AutoplayRequest, TextWriter, int>? Autoplay = null);
