using Lumora.Engine.Application;

namespace Lumora.CommandLine;

/// <summary>What the command line says about a game run.</summary>
/// <param name="DataDirectory">The folder for the player's files; the platform's own when null.</param>
/// <param name="Seed">The seed of the game's chance; a fresh one (logged) when null.</param>
public sealed record LaunchOptions(string? DataDirectory, int? Seed, ReachabilityMode Reachability);
