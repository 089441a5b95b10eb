using Lumora.Engine.Core;

namespace Lumora.Game.Screens.Home;

/// <summary>The run's holder of the home overlay's canvas: the first one is kept across loads, a later copy destroys its own object.</summary>
public sealed class HomePanelCanvasControl : Component
{
    public static HomePanelCanvasControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<HomePanelCanvasControl>() is { Exists: true } live ? live : null;

    protected override void Awake()
    {
        if (Runtime.GetInstance<HomePanelCanvasControl>() is { Exists: true } first && !ReferenceEquals(first, this))
        {
            Runtime.Destroy(GameObject);
            return;
        }

        Runtime.SetInstance(this);
        Runtime.DontDestroyOnLoad(GameObject);
    }
}
