using System.Runtime;

namespace Lumora.Benchmarks;

/// <summary>
/// Warm-up that runs until the runtime has stopped compiling: code run once a round (a level build) is
/// promoted through its tiers only after dozens of rounds, and the background compiler keeps swapping in
/// optimised code for several hundred more, so a fixed short warm-up measures code still being compiled.
/// </summary>
internal static class JitSettling
{
    /// <summary>
    /// Runs <paramref name="round"/> at least <paramref name="atLeast"/> times, then until no method has been
    /// compiled for <paramref name="quiet"/> rounds in a row, or <paramref name="atMost"/> rounds in all.
    /// </summary>
    public static Settled Warm(Action round, int atLeast, int quiet, int atMost)
    {
        var start = JitInfo.GetCompiledMethodCount();
        var last = start;
        var still = 0;
        var rounds = 0;
        while (rounds < atMost && (rounds < atLeast || still < quiet))
        {
            round();
            rounds++;
            var now = JitInfo.GetCompiledMethodCount();
            still = now == last ? still + 1 : 0;
            last = now;
        }

        return new Settled(rounds, last - start, still >= quiet);
    }

    /// <summary>Rounds run, methods compiled meanwhile, and whether the compiler fell quiet before the limit.</summary>
    public readonly record struct Settled(int Rounds, long MethodsCompiled, bool Quiet)
    {
        public override string ToString() =>
            $"{Rounds} warm-up builds, {MethodsCompiled} methods compiled meanwhile, {(Quiet ? "then none" : "still compiling at the limit")}";
    }
}
