using Lumora.Engine.Core;
using Lumora.Engine.Tweening;

namespace Lumora.Game.Screens.Effects;

/// <summary>
/// The beat of an offer button that wants a press: after a real-time start delay, an endless sequence whose
/// id is the button object's name: a 0.75 s rest, then up to 1.1 times its resting scale and back, twice.
/// </summary>
public static class OfferPulse
{
    public const float Rest = 0.75f;
    public const float Beat = 0.2f;
    public const float Grow = 1.1f;

    /// <summary>
    /// Starts the pulse of <paramref name="button"/> after <paramref name="delay"/> real seconds; the resting
    /// scale is <paramref name="restScale"/>, or the scale at the start when null. The delayed start belongs
    /// to <paramref name="owner"/>, the beat to the button, so neither outlives its screen.
    /// </summary>
    public static void Start(Component owner, GameObject button, float delay, float? restScale = null)
    {
        var runtime = owner.Runtime;
        runtime.Tweens().DelayedCall(delay, () => Begin(button, restScale), ignoreTimeScale: true).SetTarget(owner);
    }

    /// <summary>The pulse's beat, at once.</summary>
    public static Sequence Begin(GameObject button, float? restScale = null)
    {
        var tweens = button.Runtime.Tweens();
        var rest = restScale ?? button.Transform.LocalScale.X;
        var big = rest * Grow;
        var t = button.Transform;
        var beat = tweens.Sequence()
            .AppendInterval(Rest)
            .Append(tweens.Scale(t, big, Beat))
            .Append(tweens.Scale(t, rest, Beat))
            .Append(tweens.Scale(t, big, Beat))
            .Append(tweens.Scale(t, rest, Beat));
        beat.SetId(button.Name).SetTarget(button).SetLoops(-1);
        return beat;
    }

    /// <summary>Stops the pulse of <paramref name="button"/>.</summary>
    public static void Kill(GameObject button) => button.Runtime.Tweens().Kill(button.Name);
}
