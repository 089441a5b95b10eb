using System.Numerics;

namespace Lumora.Game.Gameplay.Crossings;

/// <summary>
/// Which way a straight traffic car or train drives, from the angle its spawner was authored with: -90 runs
/// towards +x, 90 towards -x, -180 down, and anything else (0, and 180 too) up. The angle is read with a small
/// tolerance, since a body reports its turn only nearly; turns read back from a transform (wrapped to
/// 0..360) lose the sign of -180, so the spawners hand the authored angle on.
/// </summary>
public static class TrafficDirection
{
    public const float Tolerance = 0.5f;

    public static Vector2 Of(float degrees)
    {
        if (Near(degrees, -90f))
        {
            return new Vector2(1f, 0f);
        }

        if (Near(degrees, 90f))
        {
            return new Vector2(-1f, 0f);
        }

        return Near(degrees, -180f) ? new Vector2(0f, -1f) : new Vector2(0f, 1f);
    }

    /// <summary>A body's turn as a signed angle in (-180, 180], for traffic placed without a spawner.</summary>
    public static float Signed(float degrees)
    {
        var a = degrees % 360f;
        if (a > 180f)
        {
            a -= 360f;
        }
        else if (a <= -180f)
        {
            a += 360f;
        }

        return a;
    }

    private static bool Near(float degrees, float target) => MathF.Abs(degrees - target) <= Tolerance;
}
