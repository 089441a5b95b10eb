using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Tests.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;
using Lumora.Game.Tests.Gameplay.Road;

namespace Lumora.Game.Tests.Gameplay.Passengers;

public class PassengerSpotTests
{
    // A passenger (about 0.6 across) waits and is set down on the pavement: its whole body off the tarmac of
    // every road of the level, the one beside it and any other passing near.
    private const float BodyHalf = 0.3f;

    [Theory]
    [MemberData(nameof(RoadJointTests.Designs), MemberType = typeof(RoadJointTests))]
    public void Every_pick_up_and_drop_spot_stands_off_the_tarmac_of_every_road(int design)
    {
        using var read = SharedLevels.Read(design, out var level);
        var road = level.Pieces.Select(p => p.m_pathController!.GetBerzierPoints(24).Select(s => new Vector2(s.X, s.Y)).ToList()).ToList();
        var spots = level.Runtime.FindObjectsOfType<IndexControl>(includeInactive: true);
        Assert.NotEmpty(spots);
        var faults = new List<string>();
        foreach (var spot in spots)
        {
            var at = new Vector2(spot.Transform.Position.X, spot.Transform.Position.Y);
            var clearance = road.Min(line => LaneClearanceTests.DistanceTo(line, at));
            if (clearance < (RoadGrid.RoadWidth / 2f) + BodyHalf)
            {
                faults.Add($"'{spot.GameObject.Name}' {spot.IndexNumber} at {at} is {clearance:0.00} from a road's centre line");
            }
        }

        Assert.True(faults.Count == 0, $"design {design}:\n" + string.Join("\n", faults));
    }
}
