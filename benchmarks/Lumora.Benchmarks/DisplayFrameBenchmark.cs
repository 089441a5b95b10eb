/*
 * Measures what one frame costs while the taxi drives level 60 with the display on. Run fills the
 * preferences, boots the level scene, starts the drive through the display, and steps a warm-up
 * before the measured loop. That loop ends early if the car reports game over or level complete.
 */
using System.Diagnostics;
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.State;

namespace Lumora.Benchmarks;

/// <summary>
/// One frame of level 60 while the taxi drives with the finger held and the display up (the progress bar
/// open, the cash label reading the store every frame): time and bytes allocated per frame, headless.
/// </summary>
public sealed class DisplayFrameBenchmark : IBenchmark
{
    private const int Level = 60;
    private const int WarmupFrames = 240;
    private const int MeasuredFrames = 600;

    public string Name => "display";

    public string Description => $"frame of level {Level} while driving with the display up";

    public void Run(TextWriter output)
    {
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions { Seed = 1, Log = QuietLog.Instance }));
        // Level and cash are stored before the boot, so the scene starts with both already in
        // place.
        runtime.Preferences.SetInt(StoredKeys.CurrentLevel, Level);
        runtime.Preferences.SetInt(StoredKeys.Cash, 12345);
        GameScene.Register(runtime.Scenes);
        runtime.Boot(GameScene.Name);
        var host = new HeadlessHost(runtime);
        host.Step();
        var display = runtime.GetInstance<GameCanvasControl>()!;
        var car = runtime.GetInstance<GameManager>()!.Car!;
        using (runtime.MakeCurrent())
        {
            display.TouchDetected();
        }

        host.Step(WarmupFrames);
        // The counter covers this thread only, so allocations made on other threads are not in the
        // figure.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames && !car.GameOver && !car.LevelComplete; i++)
        {
            // Set again before each step, so the finger counts as held going into every measured
            // frame.
            car.TouchDetected = true;
            host.Step();
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        output.WriteLine($"time per frame:  {clock.Elapsed.TotalMilliseconds / MeasuredFrames:F4} ms (goal < 2 ms)");
        output.WriteLine($"bytes per frame: {allocated / (double)MeasuredFrames:F1} (goal 0 in steady state; fares, bubbles and spawned traffic allocate when they happen)");
        output.WriteLine($"passengers dropped while measured: {car.MenDropped}; cash shown: {display.CashAmountText?.Value}");
    }
}
