using Lumora.Engine.Core;

namespace Lumora.Game.Screens.StartUp;

/// <summary>The user interface's camera: kept for the whole run (a later copy destroys itself); it does nothing else.</summary>
public sealed class UICameraControl : Component
{
    public static UICameraControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<UICameraControl>() is { Exists: true } live ? live : null;

    protected override void Awake()
    {
        if (Instance is { } first && !ReferenceEquals(first, this))
        {
            Runtime.Destroy(GameObject);
            return;
        }

        Runtime.SetInstance(this);
        Runtime.DontDestroyOnLoad(GameObject);
    }
}
