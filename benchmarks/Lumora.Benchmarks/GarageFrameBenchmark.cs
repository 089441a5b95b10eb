using System.Diagnostics;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Garage;
using Lumora.Game.Screens.State;

namespace Lumora.Benchmarks;

/// <summary>
/// One frame of the level scene with the garage open on its first normal page, as the home overlay's button
/// opens it, with 2500 cash: the cash unlock pulses (its pulse played by id every frame), the cars float,
/// the preview's decorations turn, the page snaps. Time and bytes allocated per frame, headless, beside the
/// same frame with the garage closed; then the cost of the unlock button's every-frame play and pause by id.
/// </summary>
public sealed class GarageFrameBenchmark : IBenchmark
{
    private const int WarmupFrames = 240;
    private const int MeasuredFrames = 1200;
    private const int Rounds = 5;

    public string Name => "garage";

    public string Description => "frame of the level with the garage open on a normal page";

    public void Run(TextWriter output)
    {
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions { Seed = 1, Log = QuietLog.Instance }));
        runtime.Preferences.SetInt(StoredKeys.CurrentLevel, 5);
        runtime.Preferences.SetInt(StoredKeys.Cash, 2500);
        GameScene.Register(runtime.Scenes);
        runtime.Boot(GameScene.Name);
        var host = new HeadlessHost(runtime);
        host.RunUntil(() => runtime.GetInstance<GameCanvasControl>() is { permitTouching: true }, 5f);
        // The level scene builds its garage when it first opens, as the home button opens it: its root switched on.
        var root = runtime.FindObjectOfType<GarageShell>(includeInactive: true)!.GameObject;

        host.Step(WarmupFrames);
        var closed = Measure(host);
        root.SetActive(true);
        var garage = runtime.FindObjectOfType<GarageControl>()!;
        host.Step(WarmupFrames);
        var open = Measure(host);
        if (garage.SelectedSubPanelNumber != 0 || garage.RandomUnLockButton is not { animationSet: true })
        {
            output.WriteLine("the garage did not open on page 0 with the cash unlock pulsing");
        }

        output.WriteLine($"garage open:   {open.Ms:F4} ms per frame (median of {Rounds} x {MeasuredFrames}; goal < 0.3 ms), {open.Bytes:F1} bytes per frame (goal 0)");
        output.WriteLine($"garage closed: {closed.Ms:F4} ms per frame, {closed.Bytes:F1} bytes per frame (the level before the first touch)");

        var tweens = runtime.Tweens();
        using (runtime.MakeCurrent())
        {
            const int Calls = 100_000;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < Calls; i++)
            {
                tweens.Pause(RandomUnlockButtonControl.PulseName);
                tweens.Play(RandomUnlockButtonControl.PulseName);
            }

            clock.Stop();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            output.WriteLine($"pulse pause+play by id: {clock.Elapsed.TotalMilliseconds * 1000.0 / Calls:F3} us per pair over {tweens.ActiveCount} live tweens, {bytes / (double)Calls:F2} bytes per pair");
        }
    }

    private static (double Ms, double Bytes) Measure(HeadlessHost host)
    {
        var ms = new double[Rounds];
        var bytes = new double[Rounds];
        for (var r = 0; r < Rounds; r++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            host.Step(MeasuredFrames);
            clock.Stop();
            ms[r] = clock.Elapsed.TotalMilliseconds / MeasuredFrames;
            bytes[r] = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)MeasuredFrames;
        }

        Array.Sort(ms);
        Array.Sort(bytes);
        return (ms[Rounds / 2], bytes[Rounds / 2]);
    }
}
