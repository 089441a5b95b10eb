using System.Numerics;

namespace Lumora.Engine.Tweening;

/// <summary>The components of a vector a tween writes; the others keep whatever they hold.</summary>
[Flags]
internal enum TweenAxes
{
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    XYZ = X | Y | Z,
}

/// <summary>Writes only the chosen components of a tweened value into the current one.</summary>
internal static class TweenAxesExtensions
{
    public static Vector3 Merge(this TweenAxes axes, Vector3 current, Vector4 value) => new(
        (axes & TweenAxes.X) != 0 ? value.X : current.X,
        (axes & TweenAxes.Y) != 0 ? value.Y : current.Y,
        (axes & TweenAxes.Z) != 0 ? value.Z : current.Z);

    public static Vector2 Merge(this TweenAxes axes, Vector2 current, Vector4 value) => new(
        (axes & TweenAxes.X) != 0 ? value.X : current.X,
        (axes & TweenAxes.Y) != 0 ? value.Y : current.Y);
}
