using Lumora.Engine.Core;

namespace Lumora.Game.Services;

/// <summary>
/// The "first instance of the run" rule of the persistent managers: the first becomes the instance and is
/// kept across scene loads; a later copy destroys its own object.
/// </summary>
internal static class RunInstance
{
    /// <summary>True when <paramref name="component"/> became the run's instance; false when it was a copy and is gone.</summary>
    public static bool Claim<T>(T component)
        where T : Component
    {
        var runtime = component.Runtime;
        if (runtime.GetInstance<T>() is { Exists: true } first && !ReferenceEquals(first, component))
        {
            runtime.Destroy(component.GameObject);
            return false;
        }

        runtime.SetInstance(component);
        runtime.DontDestroyOnLoad(component.GameObject);
        return true;
    }

    public static T? Live<T>()
        where T : Component =>
        GameRuntime.CurrentOrNull?.GetInstance<T>() is { Exists: true } live ? live : null;
}
