using System.Numerics;

namespace Lumora.Engine.Tweening;

/// <summary>
/// Any value the caller reads and writes itself. <paramref name="pack"/> and <paramref name="unpack"/>
/// convert between the value and its <see cref="Vector4"/> form; pass static lambdas so nothing is
/// allocated per tween beyond this accessor.
/// </summary>
internal sealed class DelegateAccessor<T>(Func<T> getter, Action<T> setter, Func<T, Vector4> pack, Func<Vector4, T> unpack)
    : TweenAccessor
{
    public override object? Target => null;

    public override Vector4 Get() => pack(getter());

    public override void Set(Vector4 value) => setter(unpack(value));
}
