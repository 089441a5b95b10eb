namespace Lumora.Engine.Tweening;

/// <summary>A tween with nothing to animate: a delayed call is its delay and its completion callback.</summary>
internal sealed class CallbackTween(TweenEngine engine) : Tween(engine)
{
    internal override double Length => 0d;

    private protected override void Startup()
    {
    }

    private protected override void Render(double position, bool fireCallbacks)
    {
    }

    private protected override void RenderStart()
    {
    }
}
