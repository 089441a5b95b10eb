using Lumora.Engine.Core;

namespace Lumora.Game.Screens.StartUp;

/// <summary>Scene "A", between the scene that opens the run and the level: the interface camera and the loader of the level.</summary>
public static class StartScene
{
    public const string Name = "A";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, Build);
    }

    public static void Build(GameRuntime runtime)
    {
        new GameObject(runtime, "UI Camera").AddComponent<UICameraControl>();
        new GameObject(runtime, "Start Scene").AddComponent<StartSceneControl>();
    }
}
