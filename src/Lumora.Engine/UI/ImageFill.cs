using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// The shape a filled image covers, in fractions of its rectangle (0,0 lower-left to 1,1 upper-right),
/// which are also the picture coordinates to sample.
/// </summary>
public static class ImageFill
{
    /// <summary>The part of the unit square a horizontal or vertical fill shows.</summary>
    public static UiRect Linear(FillMethod method, int origin, float amount)
    {
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        return (method, origin) switch
        {
            (FillMethod.Horizontal, 1) => new UiRect(1f - amount, 0f, amount, 1f),
            (FillMethod.Horizontal, _) => new UiRect(0f, 0f, amount, 1f),
            (FillMethod.Vertical, 1) => new UiRect(0f, 1f - amount, 1f, amount),
            _ => new UiRect(0f, 0f, 1f, amount),
        };
    }

    /// <summary>
    /// The outline of a radial fill as a fan around the centre: the first point is the centre, the rest
    /// run along the square's edge from the origin side through <paramref name="amount"/> of a full
    /// turn. Empty when nothing shows. Consecutive points with the centre make the fan's triangles.
    /// </summary>
    public static IReadOnlyList<Vector2> Radial(int origin, bool clockwise, float amount, float degreesPerStep = 6f)
    {
        var points = new List<Vector2>();
        Radial(origin, clockwise, amount, points, degreesPerStep);
        return points;
    }

    /// <summary>The same fan, written into <paramref name="points"/> (cleared first), so that drawing it every frame allocates nothing.</summary>
    public static void Radial(int origin, bool clockwise, float amount, List<Vector2> points, float degreesPerStep = 6f)
    {
        points.Clear();
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        // Angles in degrees, counter-clockwise from +x, y up.
        var start = (origin & 3) switch
        {
            0 => 270f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var sweep = 360f * amount * (clockwise ? -1f : 1f);
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / degreesPerStep));
        points.Add(new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= steps; i++)
        {
            points.Add(OnSquare(start + (sweep * i / steps)));
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + (direction * reach);
    }
}
