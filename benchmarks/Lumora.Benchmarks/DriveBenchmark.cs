using System.Diagnostics;
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.State;

namespace Lumora.Benchmarks;

/// <summary>
/// A whole level driven headless: level 60 from its load to the result, Space held from the first frame
/// through the real input path, frames of 1/60 s, its traffic running (the taxi passes through it). Reports how much faster than real time it runs, and the
/// bytes allocated per frame while the taxi drives along a piece (no piece change, no stop, no passenger
/// event in that frame) and in the frames where it takes the next piece (the first frame, which builds the
/// road, apart). The runtime keeps swapping in optimised code for several drives (the third still runs
/// partly unoptimised), so the figure is the median of the drives after <see cref="WarmDrives"/>; the third
/// drive is printed beside it, as it was measured before.
/// </summary>
public sealed class DriveBenchmark : IBenchmark
{
    private const int Level = 60;
    private const float Frame = 1f / 60f;
    private const int WarmDrives = 5;
    private const int Drives = 8;
    private const double Goal = 500;

    public string Name => "drive";

    public string Description => $"level {Level} driven headless with the finger held, load to result: real-time factor and bytes per frame";

    public void Run(TextWriter output)
    {
        var drives = new List<Figures>();
        for (var i = 0; i < Drives; i++)
        {
            drives.Add(Drive());
        }

        var settled = drives.Skip(WarmDrives).Select(d => d.WallSeconds).Order().ToList();
        var wall = settled[settled.Count / 2];
        var f = drives[^1];
        var factor = f.GameSeconds / wall;
        var third = drives[2];
        output.WriteLine($"level {Level}: {f.Frames} frames ({f.GameSeconds:0.0} s of game) to the result in {wall * 1000:0} ms (median of drives {WarmDrives + 1} to {Drives}, best {settled[0] * 1000:0}): "
            + $"{factor:0}x real time (goal >= {Goal:0}x) {(factor >= Goal ? "MET" : "MISSED")}");
        output.WriteLine($"  third drive (code still being optimised): {third.WallSeconds * 1000:0} ms, {third.GameSeconds / third.WallSeconds:0}x");
        output.WriteLine($"along a piece: {f.AlongFrames} frames, {f.AlongMedian} bytes median, {f.AlongMean:0.0} mean, {f.AlongMax} max per frame (goal 0)");
        output.WriteLine($"taking the next piece: {f.ChangeFrames} frames, {f.ChangeMean:0} bytes mean, {f.ChangeMax} max");
    }

    private readonly record struct Figures(int Frames, double GameSeconds, double WallSeconds, int AlongFrames, long AlongMedian, double AlongMean, long AlongMax,
        int ChangeFrames, double ChangeMean, long ChangeMax);

    private static Figures Drive()
    {
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions { Seed = 1 }));
        runtime.Preferences.SetInt(StoredKeys.CurrentLevel, Level);
        GameScene.Register(runtime.Scenes);
        var clock = Stopwatch.StartNew();
        runtime.Boot(GameScene.Name);
        var manager = runtime.GetInstance<GameManager>()!;
        var finished = false;
        manager.GCC!.GOPC!.Opened += _ => finished = true;
        var input = InputState.Of(runtime);
        var centre = UiSystem.Of(runtime).ScreenSize / 2f;
        var car = manager.Car!;
        // A held finger meets the crossings' traffic sooner or later; the taxi ignores it here (as in the
        // flash after a second chance), so the whole level is driven with its traffic running.
        car.ContinueState = true;
        var along = new List<long>();
        var changes = new List<long>();
        var frames = 0;
        while (!finished && frames < 60 * 600)
        {
            var piece = car.nextRoad;
            var (picked, dropped, stopped) = (car.menPicked, car.MenDropped, car.stopAction);
            input.Feed(new InputFrame(false, centre, SpaceHeld: true));
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frame(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (frames == 1)
            {
                // The first frame builds the whole road, and the taxi takes its first piece in it.
                continue;
            }

            if (car.nextRoad != piece)
            {
                changes.Add(bytes);
            }
            else if (frames > 2 && (picked, dropped, stopped) == (car.menPicked, car.MenDropped, car.stopAction) && !car.stopAction && car.m_speed > 0f)
            {
                along.Add(bytes);
            }
        }

        clock.Stop();
        along.Sort();
        return new Figures(frames, frames * Frame, clock.Elapsed.TotalSeconds,
            along.Count, along.Count > 0 ? along[along.Count / 2] : 0, along.Count > 0 ? along.Average() : 0, along.Count > 0 ? along[^1] : 0,
            changes.Count, changes.Count > 0 ? changes.Average() : 0, changes.Count > 0 ? changes.Max() : 0);
    }
}
