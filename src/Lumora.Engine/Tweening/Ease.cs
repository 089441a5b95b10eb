namespace Lumora.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over one loop: the standard curves. A tween that names none uses
/// <see cref="OutQuad"/>. Back curves overshoot by 1.70158 (about 10 %); Elastic and Bounce ring at the end
/// they are named for.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}
