using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Tweening;

/// <summary>
/// A transform's angle about z in degrees (world or local), in X. The start reads back in [0, 360);
/// the tweened angle may run past 360 or below 0, which is how full turns are made.
/// </summary>
internal sealed class RotationZAccessor(Transform transform, bool local, RotateMode mode) : TweenAccessor
{
    public override object? Target => transform;

    public override Vector4 Get() => new((local ? transform.LocalEulerAngles : transform.EulerAngles).Z, 0f, 0f, 0f);

    public override void Set(Vector4 value)
    {
        var angles = local ? transform.LocalEulerAngles : transform.EulerAngles;
        angles.Z = value.X;
        if (local)
        {
            transform.LocalEulerAngles = angles;
        }
        else
        {
            transform.EulerAngles = angles;
        }
    }

    /// <summary>A relative turn is a turn by that many degrees, so only an absolute end takes the short way.</summary>
    public override Vector4 ResolveEnd(Vector4 start, Vector4 end, bool relative) =>
        mode == RotateMode.Shortest && !relative
            ? new Vector4(start.X + EulerMath.DeltaAngle(start.X, end.X), 0f, 0f, 0f)
            : end;
}
