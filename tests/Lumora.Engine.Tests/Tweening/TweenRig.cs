using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

/// <summary>A runtime on a manual clock with its tween engine and one object to animate.</summary>
internal sealed class TweenRig
{
    /// <summary>An eighth of a second: sums of it are exact in floats, so times land on frames exactly.</summary>
    public const float Frame = 0.125f;

    public TweenRig(ILog? log = null, bool throwOnHookException = true)
    {
        Runtime = new GameRuntime(new GameRuntimeOptions { Log = log, ThrowOnHookException = throwOnHookException });
        Host = new HeadlessHost(Runtime);
        Tweens = Runtime.Tweens();
        Car = new GameObject(Runtime, "Car");
    }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public TweenEngine Tweens { get; }

    public GameObject Car { get; }

    public Transform T => Car.Transform;

    public float X => T.Position.X;

    public void Step(int frames = 1, float frameSeconds = Frame) => Host.Step(frames, frameSeconds);

    /// <summary>Runs frames until game time reaches <paramref name="seconds"/> (an exact multiple of the frame).</summary>
    public void RunTo(float seconds, float frameSeconds = Frame)
    {
        while (Runtime.Time.Time < seconds - 1e-5f)
        {
            Runtime.Frame(frameSeconds);
        }
    }

    public FakeGraphic AddGraphic(string name = "Graphic") => new GameObject(Runtime, name).AddComponent<FakeGraphic>();
}
