namespace Lumora.Engine.Core;

/// <summary>
/// The frames a second the game asks of its host. Game code sets <see cref="Target"/> at any time; the host
/// reads it every frame and follows a change. 0 leaves the host's own pace.
/// </summary>
public sealed class FrameRateCap
{
    public int Target { get; set; }

    public static FrameRateCap Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var cap = runtime.GetInstance<FrameRateCap>();
        if (cap is null)
        {
            cap = new FrameRateCap();
            runtime.SetInstance(cap);
        }

        return cap;
    }
}
