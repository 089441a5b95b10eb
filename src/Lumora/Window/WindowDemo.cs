using System.Numerics;
using Lumora.Demo;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Window;

/// <summary>
/// What the window shows until the game's screens exist: the demo car driving up under a following
/// camera, leaving a trail, below the game's name.
/// </summary>
public static class WindowDemo
{
    public const string SceneName = "WindowDemo";

    public const string Title = "Lumora";

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build(GameRuntime runtime)
    {
        var car = new GameObject(runtime, "DemoTaxi");
        car.AddComponent<DemoDriver>();
        var trail = new GameObject(runtime, "Trail", car.Transform).AddComponent<TrailRenderer>();
        trail.Time = 1.5f;
        trail.StartWidth = 0.6f;
        trail.EndWidth = 0.1f;
        trail.Gradient = ColorGradient.Between(Color.FromHex("FFD23F"), Color.FromHex("FF6B3500"));

        var camera = new GameObject(runtime, "Camera", car.Transform).AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 4f, -10f);

        var title = new GameObject(runtime, "Title", camera.Transform).AddComponent<WorldText>();
        title.Transform.LocalPosition = new Vector3(0f, 5f, 10f);
        title.Text = Title;
        title.Size = 1.2f;
    }
}
