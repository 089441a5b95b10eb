using System.Numerics;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// Builders of crossing lanes. Cars appear <see cref="SpawnDistance"/> from the crossing's position, just
/// outside the camera's view of a portrait screen, and leave as far on the other side.
/// </summary>
public static class Lanes
{
    /// <summary>
    /// Far enough out that a car appears off screen and gives a taxi at full speed time to brake, near enough
    /// that it never appears or vanishes on the tarmac of a road in the next cell (a cell's width less half
    /// a road's: 8.32 - 2.4).
    /// </summary>
    public const float SpawnDistance = 5.9f;

    // How far a side road's cars stand off the crossing road when they turn, beyond its kerb.
    private const float SideRoadOffset = 4.5f;

    /// <summary>A straight lane whose cars run the way of <paramref name="runs"/>, <paramref name="offset"/> to the side of the crossing's centre line.</summary>
    public static LaneDefinition Across(Heading runs, float offset = 0f, bool flyOver = false, bool truck = false)
    {
        var d = DirectionOf(runs);
        var side = new Vector3(-d.Y, d.X, 0f) * offset;
        return new LaneDefinition
        {
            SpawnPosition = (-SpawnDistance * d) + side,
            Rotation = RotationOf(runs),
            ExitPosition = (SpawnDistance * d) + side,
            FlyOver = flyOver,
            Truck = truck,
        };
    }

    /// <summary>
    /// A straight lane whose cars run the way of <paramref name="runs"/> from <paramref name="spawn"/> to
    /// <paramref name="exit"/>, for a street longer than one road's crossing.
    /// </summary>
    public static LaneDefinition Between(Heading runs, Vector3 spawn, Vector3 exit)
    {
        var run = exit - spawn;
        if (Vector3.Dot(Vector3.Normalize(run), DirectionOf(runs)) < 0.9999f)
        {
            throw new ArgumentException($"a lane from {spawn} to {exit} does not run {runs}");
        }

        return new LaneDefinition { SpawnPosition = spawn, Rotation = RotationOf(runs), ExitPosition = exit };
    }

    /// <summary>
    /// A side road's lane: cars run the way of <paramref name="runs"/> across the road, then turn off
    /// towards <paramref name="turnsTo"/> beyond the far kerb, on a curve.
    /// </summary>
    public static LaneDefinition Turning(Heading runs, Heading turnsTo, float offset = 0f)
    {
        var d = DirectionOf(runs);
        var t = DirectionOf(turnsTo);
        var side = new Vector3(-d.Y, d.X, 0f) * offset;
        var start = (-SpawnDistance * d) + side;
        var bend = (SideRoadOffset * d) + side;
        var end = bend + ((SpawnDistance - offset) * t);
        const float handle = 2f;
        PathNode[] route =
        [
            new(start, start - (handle * d), start + (handle * d)),
            new(bend, bend - (handle * d), bend + (handle * t)),
            new(end, end - (handle * t), end + (handle * t)),
        ];
        return new LaneDefinition
        {
            SpawnPosition = start,
            Rotation = RotationOf(runs),
            ExitPosition = end,
            Route = route,
        };
    }

    /// <summary>The unit vector of a heading (+y up, +x right).</summary>
    public static Vector3 DirectionOf(Heading heading) => heading switch
    {
        Heading.Up => Vector3.UnitY,
        Heading.Down => -Vector3.UnitY,
        Heading.Right => Vector3.UnitX,
        _ => -Vector3.UnitX,
    };

    /// <summary>The body angle of cars running a heading; downwards is -180, never 180.</summary>
    public static float RotationOf(Heading runs) => runs switch
    {
        Heading.Up => 0f,
        Heading.Right => -90f,
        Heading.Left => 90f,
        _ => -180f,
    };
}
