using System.Globalization;
using Lumora.Engine.Core;

namespace Lumora.Demo;

/// <summary>
/// A sandbox scene run without a window: one car driving up for a fixed number of frames. It shows that
/// the runtime, the store and the log are wired; the windowed game takes its place once it exists.
/// </summary>
public static class HeadlessDemo
{
    public const string SceneName = "Demo";

    public const int Frames = 30;

    /// <summary>Runs the scene on <paramref name="runtime"/> and shuts the runtime down; returns the exit code.</summary>
    public static int Run(GameRuntime runtime)
    {
        DemoDriver? driver = null;
        runtime.Scenes.Register(SceneName, game => driver = new GameObject(game, "DemoTaxi").AddComponent<DemoDriver>());
        runtime.Boot(SceneName);

        new HeadlessHost(runtime).Step(Frames);

        var y = driver!.Transform.Position.Y.ToString("0.00", CultureInfo.InvariantCulture);
        runtime.Log.Info($"Headless demo: {driver.FramesDriven} frames, the car drove {y} units.");
        runtime.Shutdown();
        return 0;
    }
}
