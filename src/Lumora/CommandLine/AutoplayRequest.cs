namespace Lumora.CommandLine;

/// <summary><c>lumora autoplay</c>: the levels to play in order, the seed, the output form and the store to start from.</summary>
/// <param name="DataDirectory">A data folder whose stored state the bot starts from (read, never written); null starts empty.</param>
public sealed record AutoplayRequest(int First, int Last, int Seed, bool Json, string? DataDirectory);
