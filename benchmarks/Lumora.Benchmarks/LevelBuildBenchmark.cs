using System.Diagnostics;
using Lumora.Engine.Core;
using Lumora.Game.Catalogue;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Benchmarks;

/// <summary>
/// Building a level: one load of the level scene and its first frame, in which the road builder lays every
/// piece with its crossings, lines, labels, key and end, and the labels are named. Measured twice: bare, as
/// the tests build it, and with its art laid out as the window's game builds it (ground, bushes, tints;
/// pictures read from a warm art cache), which is what a reload costs. Level 60 (72 pieces) when the catalogue
/// holds its design, else the longest design it holds. Reports the median time and the bytes allocated per
/// build after warm-up builds that run until the JIT has settled (<see cref="JitSettling"/>): the code of a
/// build runs once a build, so it is compiled for good only after several hundred of them.
/// </summary>
public sealed class LevelBuildBenchmark : IBenchmark
{
    private const int TargetLevel = 60;
    private const int LeastWarmupBuilds = 60;
    private const int QuietBuilds = 250;
    private const int MostWarmupBuilds = 4000;
    private const int MeasuredBuilds = 200;

    public string Name => "level-build";

    public string Description => $"build level {TargetLevel} (or the longest design held): scene load plus road assembly, bare and with its art";

    public void Run(TextWriter output)
    {
        var table = LevelTable.Standard();
        var level = table.Design(TargetLevel) is not null
            ? TargetLevel
            : table.Designs.OrderByDescending(d => d.Length).First().Number;
        var pieces = table.Design(level)!.Length;
        if (level != TargetLevel)
        {
            output.WriteLine($"design {TargetLevel} is not in the catalogue yet; measuring design {level} ({pieces} pieces) instead");
        }

        Measure(output, level, pieces, "bare", withArt: false, goalMs: 10, goalKb: 1024);
        Measure(output, level, pieces, "with its art", withArt: true, goalMs: 5, goalKb: 1024);
    }

    private static void Measure(TextWriter output, int level, int pieces, string what, bool withArt, double goalMs, double goalKb)
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 1 });
        runtime.Preferences.SetInt("CurrentLevel", level);
        var folder = Path.Combine(Path.GetTempPath(), "lumora-level-build-bench-art");
        if (withArt)
        {
            LevelWiring.WithLook(runtime, folder);
        }

        GameScene.Register(runtime.Scenes);
        var host = new HeadlessHost(runtime);
        runtime.Boot(GameScene.Name);
        host.Step();

        var settled = JitSettling.Warm(() => Build(runtime, host, withArt), LeastWarmupBuilds, QuietBuilds, MostWarmupBuilds);

        var times = new double[MeasuredBuilds];
        long bytes = 0;
        for (var i = 0; i < MeasuredBuilds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            Build(runtime, host, withArt);
            clock.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        var roads = runtime.GetInstance<GameManager>()!.RG!;
        var median = times[MeasuredBuilds / 2];
        var kb = bytes / (double)MeasuredBuilds / 1024.0;
        output.WriteLine($"level {level} {what}: {pieces} listed pieces, {roads.Transform.ChildCount} pieces under Roads, {runtime.ObjectCount} objects in the scene");
        output.WriteLine($"  {settled}");
        output.WriteLine($"  time per build:  median {median:F3} ms, best {times[0]:F3} ms (goal <= {goalMs} ms) {(median <= goalMs ? "MET" : "MISSED")}");
        output.WriteLine($"  bytes per build: {kb:F0} KB (goal <= {goalKb:0} KB) {(kb <= goalKb ? "MET" : "MISSED")}");
    }

    /// <summary>One load of the level scene (at the end of a frame) and the next frame, whose first step builds the road.</summary>
    private static void Build(GameRuntime runtime, HeadlessHost host, bool withArt)
    {
        runtime.Scenes.Load(GameScene.Name);
        host.Step(2);
        if (runtime.GetInstance<GameManager>()?.RG is not GenerateRoad { RoadTypes.Count: > 0 })
        {
            throw new InvalidOperationException("the level was not built");
        }

        if (withArt && runtime.Find(LevelLook.GroundName) is null)
        {
            throw new InvalidOperationException("the level's art was not laid");
        }
    }
}
