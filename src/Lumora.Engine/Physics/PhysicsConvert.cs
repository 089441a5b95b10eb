using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumora.Engine.Physics;

/// <summary>The one place where the game's vectors and degrees meet the physics engine's vectors and radians.</summary>
internal static class PhysicsConvert
{
    /// <summary>Mass per square unit of every shape; a 1 x 2 car weighs 2.</summary>
    public const float Density = 1f;

    public const float DegToRad = MathF.PI / 180f;

    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static AVector2 ToAether(Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// The turn about z of a rotation, in radians, read from the quaternion as it was made, so an
    /// authored -90 reads -90 and -180 stays apart from 180 (the traffic's heading rule tells them apart).
    /// </summary>
    public static float ZRadians(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);
}
