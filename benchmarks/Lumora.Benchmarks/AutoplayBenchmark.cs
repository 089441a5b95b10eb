using System.Diagnostics;
using Lumora.Engine.Storage;
using Lumora.Game.Autoplay;
using Lumora.Game.Platform;

namespace Lumora.Benchmarks;

/// <summary>
/// The autoplay bot over levels 1-60 headless with seed 1, one store carried through all of them as
/// <c>lumora autoplay --levels 1-60</c> plays them: the total real time and the slowest levels.
/// </summary>
public sealed class AutoplayBenchmark : IBenchmark
{
    public string Name => "autoplay";

    public string Description => "the bot over levels 1-60 headless: total real time (goal under 60 s) and the slowest levels";

    public void Run(TextWriter output)
    {
        var log = QuietLog.Instance;
        var settings = ServiceSettings.Load(AppContext.BaseDirectory, log);
        var clock = Stopwatch.StartNew();
        var levels = new AutoplayRunner(settings, log).Play(Enumerable.Range(1, 60), seed: 1, new MemoryPreferenceStore());
        clock.Stop();
        var finished = levels.Count(l => l.Finished);
        output.WriteLine($"levels 1-60: {clock.Elapsed.TotalSeconds:0.0} s real (goal < 60 s), {levels.Sum(l => l.GameSeconds):0} s of game, {finished} finished");
        foreach (var slow in levels.OrderByDescending(l => l.RealSeconds).Take(5))
        {
            output.WriteLine($"  level {slow.Level}: {slow.RealSeconds:0.00} s real for {slow.GameSeconds:0.0} s of game");
        }
    }
}
