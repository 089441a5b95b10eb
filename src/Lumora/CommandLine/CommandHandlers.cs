using Lumora.Game.Catalogue;

namespace Lumora.CommandLine;

/// <summary>What each command does once its options are read; each returns the process's exit code.</summary>
public sealed record CommandHandlers(
    Func<LaunchOptions, int> Play,
    Func<LevelsCliMode, TextWriter, int> Levels);
