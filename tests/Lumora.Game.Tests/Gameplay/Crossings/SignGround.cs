using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Crossings;

/// <summary>
/// What lies on the ground of a built level, as centre lines: the roads, the cross streets (every lane of a
/// crossing whose cars drive on the ground) and the railways. It says whether a sign's post stands on a pavement.
/// </summary>
internal sealed class SignGround(List<List<Vector2>> roads, List<List<Vector2>> streets, List<List<Vector2>> rails)
{
    private const float HalfRoad = RoadGrid.RoadWidth / 2f;

    /// <summary>A post's foot stands clear of a road's kerb, and within its pavement.</summary>
    public const float OffKerb = HalfRoad + RoadPainter.KerbWidth + 0.08f;
    public const float InPavement = HalfRoad + RoadFrame.Verge;

    // Off a road, a cross street's pavement lies between its kerb and its outer edge.
    private const float StreetKerb = CrossingFrame.LaneHalfWidth + RoadPainter.KerbWidth + 0.08f;
    private const float StreetEdge = CrossingFrame.LaneHalfWidth + CrossingFrame.Pavement;

    // Where a road's pavement runs across a street's mouth the street's cars still drive through: a post stands
    // clear of the widest car (the bus, 1.6 wide) on every lane, and off every track's bed.
    private const float ClearOfCars = 1f;
    private const float ClearOfTrack = CrossingShape.RailBedHalf + 0.05f;

    public static SignGround Of(LevelScene scene)
    {
        static List<Vector2> Flat(IEnumerable<Vector3> points) => [.. points.Select(v => new Vector2(v.X, v.Y))];
        var roads = scene.Pieces.Select(p => Flat(p.m_pathController!.GetBerzierPoints(24))).ToList();
        var streets = new List<List<Vector2>>();
        var rails = new List<List<Vector2>>();
        foreach (var crossing in scene.Runtime.FindObjectsOfType<CrossingControl>())
        {
            foreach (var spawner in crossing.CarSpawners.Where(s => !s.isFlyOver))
            {
                var k = spawner.GameObject.Name["Car Spawner ".Length..];
                if (spawner.followPath && spawner.m_pathController is { } route)
                {
                    streets.Add(Flat(route.GetBerzierPoints(24)));
                }
                else if (crossing.Transform.Find($"Car Destroyer {k}") is { } destroyer)
                {
                    // A straight lane's cars run from the spawner to its end, short of the destroyer.
                    var from = spawner.Transform.Position;
                    var end = destroyer.Position - (Vector3.Normalize(destroyer.Position - from) * CrossingFactory.DestroyerBeyondLaneEnd(spawner.isFlyOver));
                    streets.Add(Flat([from, end]));
                }
            }

            if (crossing.TS is { Exit: { } trainExit } train)
            {
                rails.Add(Flat([train.Transform.Position, trainExit.Position]));
            }
        }

        return new SignGround(roads, streets, rails);
    }

    /// <summary>What is wrong with a sign whose picture's middle is at <paramref name="at"/>, or null when its post stands on a pavement.</summary>
    public string? FaultOfSign(Vector2 at)
    {
        var foot = at - new Vector2(0f, MarkerPictures.SignFootBelow);
        var road = Nearest(roads, foot);
        var street = MathF.Min(Nearest(streets, foot), Nearest(streets, at));
        var rail = MathF.Min(Nearest(rails, foot), Nearest(rails, at));
        if (road < OffKerb)
        {
            return $"its post stands {road:0.00} from a road's centre line, on the tarmac or the kerb (needs {OffKerb:0.00})";
        }

        if (rail < ClearOfTrack)
        {
            return $"its post stands {rail:0.00} from a railway, on the track (needs {ClearOfTrack:0.00})";
        }

        if (street < ClearOfCars)
        {
            return $"its post stands {street:0.00} from a lane of a cross street, in its cars' way (needs {ClearOfCars:0.00})";
        }

        var footOnStreet = Nearest(streets, foot);
        return road <= InPavement || (footOnStreet >= StreetKerb && footOnStreet <= StreetEdge)
            ? null
            : $"its post stands off every pavement: {road:0.00} from a road's centre line (its pavement ends at {InPavement:0.00}), {footOnStreet:0.00} from a street's lane (its pavement lies {StreetKerb:0.00} to {StreetEdge:0.00})";
    }

    private static float Nearest(List<List<Vector2>> lines, Vector2 p) =>
        lines.Count == 0 ? float.MaxValue : lines.Min(l => LaneClearanceTests.DistanceTo(l, p));
}
