using System.Numerics;

namespace Lumora.Game.Gameplay.Car;

/// <summary>An upright box in the world's plane.</summary>
public readonly record struct Bounds2(Vector2 Min, Vector2 Max)
{
    public Bounds2 Grown(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    /// <summary>Whether a body of <paramref name="halfBody"/> (half width, half length) centred at <paramref name="centre"/> and heading along <paramref name="heading"/> overlaps the box.</summary>
    public bool Touches(Vector2 centre, Vector2 heading, Vector2 halfBody)
    {
        var side = new Vector2(heading.Y, -heading.X);
        // The body's own box: the reach of its corners along each world axis.
        var reachX = (MathF.Abs(heading.X) * halfBody.Y) + (MathF.Abs(side.X) * halfBody.X);
        var reachY = (MathF.Abs(heading.Y) * halfBody.Y) + (MathF.Abs(side.Y) * halfBody.X);
        return centre.X + reachX > Min.X && centre.X - reachX < Max.X
            && centre.Y + reachY > Min.Y && centre.Y - reachY < Max.Y;
    }
}
