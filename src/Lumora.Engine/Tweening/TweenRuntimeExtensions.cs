using Lumora.Engine.Core;

namespace Lumora.Engine.Tweening;

public static class TweenRuntimeExtensions
{
    /// <summary>The runtime's tween engine, made and put on the frame's ticker list at the first call.</summary>
    public static TweenEngine Tweens(this GameRuntime runtime)
    {
        if (runtime.GetInstance<TweenEngine>() is { } engine)
        {
            return engine;
        }

        engine = new TweenEngine(runtime);
        runtime.SetInstance(engine);
        runtime.AddTicker(engine);
        return engine;
    }
}
