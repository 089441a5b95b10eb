using System.Numerics;

namespace Lumora.Engine.Tweening;

/// <summary>
/// Reads and writes the value a tween drives, packed into a <see cref="Vector4"/> (a float in X, a
/// Vector2 in XY, a Vector3 in XYZ, a colour as RGBA), so that one tween type serves every kind.
/// </summary>
internal abstract class TweenAccessor
{
    /// <summary>What the value belongs to; a tween whose target no longer exists is killed.</summary>
    public abstract object? Target { get; }

    public abstract Vector4 Get();

    public abstract void Set(Vector4 value);

    /// <summary>The value to run to from <paramref name="start"/>; rotations may turn it the short way.</summary>
    public virtual Vector4 ResolveEnd(Vector4 start, Vector4 end, bool relative) => end;
}
