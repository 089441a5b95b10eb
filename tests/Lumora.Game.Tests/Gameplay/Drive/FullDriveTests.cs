using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Gameplay.Drive;

public class FullDriveTests
{
    [Theory]
    // Level 1 and 5 in the first city (5 ends at its landmark), 33 in a later city, 60 the last design (a landmark).
    [InlineData(1, false)]
    [InlineData(5, true)]
    [InlineData(33, false)]
    [InlineData(60, true)]
    public void A_level_driven_with_the_finger_held_serves_every_passenger_in_order_and_finishes(int level, bool landmark)
    {
        var run = DriveRun.Start(level, prepare: p =>
        {
            p.SetInt(StoredKeys.CurrentSegmentIndex, 7);
            p.SetInt(StoredKeys.NormalLocationCount, 2);
        });
        var spawner = run.Scene.Manager.MS!;
        var passengers = run.Passengers;
        var n = passengers.Count;
        Assert.InRange(n, 1, 5);
        Assert.Equal(landmark ? 1 : 0, run.Scene.Manager.LDC!.FinalorNormal);

        Assert.True(run.DriveToResult(), "the result never opened");
        var car = run.Car;
        var late = run.Watcher.Late!;

        // Every passenger boarded at its own pick-up line and paid at its own drop line, in road order.
        Assert.All(passengers, p => Assert.True(p.Paid));
        Assert.Equal(n, car.menPicked);
        Assert.Equal(n, car.MenDropped);
        for (var i = 0; i < n; i++)
        {
            AssertNear(spawner.PickUpPoints[i].Transform.Position, late.Boardings[i], $"boarding {i}");
            AssertNear(spawner.DropOffPoints[i].Transform.Position, late.Drops[i], $"drop {i}");
        }

        // Fares: an ordinary drop pays twice a base of 20 to 44; the last drop at a landmark pays three times.
        var fares = passengers.Select(p => p.FarePaid).ToList();
        for (var i = 0; i < n; i++)
        {
            var tripled = landmark && i == n - 1;
            var factor = tripled ? 3 : 2;
            Assert.True(fares[i] % factor == 0, $"fare {fares[i]} of passenger {i}");
            Assert.InRange(fares[i], 20 * factor, 44 * factor);
        }

        Assert.Equal(landmark, run.Scene.Manager.LDC.IsInvoking("PlayParticelEffect"));
        Assert.Equal(fares.Sum(), run.Display.CashCollectedInThisRun);
        Assert.Equal((fares.Sum(), fares.Sum()), (run.Display.CashCollectedInThisRun, run.Preferences.GetInt(StoredKeys.Cash)));

        // Traffic: the segment after the current one starts at each pick-up, the one before it stops from the
        // second pick-up on; each segment starts once and stops at most once.
        var expected = new List<(int, bool)>();
        for (var k = 0; k < n; k++)
        {
            expected.Add((k + 1, true));
            if (k >= 1)
            {
                expected.Add((k - 1, false));
            }
        }

        Assert.Equal(expected, run.Segments.Select(s => (s.Segment, s.Start)));

        // No step moved the taxi farther than its speed allows, and every piece ended on its last node.
        Assert.True(run.Watcher.WorstOvershoot < 1e-4f, $"{run.Watcher.WorstOvershoot} too far: {run.Watcher.WorstAt}");
        Assert.NotEmpty(late.PieceEndErrors);
        Assert.All(late.PieceEndErrors, e => Assert.True(e < 1e-4f, $"{e} off the last node"));

        // The result opened once, finished; the stored progress moved on as a finish moves it.
        Assert.Equal([new(true, level)], run.Results);
        Assert.Equal(level + 1, run.Preferences.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal(7 + n, run.Preferences.GetInt(StoredKeys.CurrentSegmentIndex));
        Assert.Equal(landmark ? 2 : 3, run.Preferences.GetInt(StoredKeys.NormalLocationCount));
        Assert.Equal(GenerateRoad.CityOf(level) == 0 ? 1 : 0, run.Preferences.GetInt(StoredKeys.NewYorkShown));

        // It rolls on slowly and stops there for good: where the road ends straight at the destination, with its
        // body short of the destination's picture; where the road turns at the end, at the road's end.
        run.Hold(30f);
        var end = car.Transform.Position;
        Assert.False(car.m_running);
        // (The stored level and ordinary count have moved on by now, so the end's kind is read off the road.)
        if (run.Scene.Runtime.Find(ForecourtTemplate.Name) is not null)
        {
            var picture = run.Scene.Manager.LDC.PictureBounds()!.Value;
            Assert.True(end.Y + TargetWalker.HalfBody.Y < picture.Min.Y, $"the taxi rests at {end.Y}, its picture starts at {picture.Min.Y}");
            Assert.True(car.nextRoad < car.Roads!.ChildCount, "the taxi drove on to the road's end");
        }
        else
        {
            Assert.Equal(car.Roads!.ChildCount, car.nextRoad);
        }

        run.Hold(2f);
        Assert.Equal(end, car.Transform.Position);
        Assert.Single(run.Results);

        // One call panel per leg (before the first pick-up, after each drop), each once 3.0 units were driven;
        // the last leg asks only if the road goes on that far after the last drop.
        var lastLeg = car.DistanceTraveled >= TargetWalker.CallPanelDistance ? 1 : 0;
        Assert.Equal(n + lastLeg, late.CallPanelDistances.Count);
        Assert.All(late.CallPanelDistances, d => Assert.True(d >= TargetWalker.CallPanelDistance, $"asked after {d}"));
    }

    private static void AssertNear(System.Numerics.Vector3 line, System.Numerics.Vector3 car, string what)
    {
        var d = System.Numerics.Vector2.Distance(new(line.X, line.Y), new(car.X, car.Y));
        Assert.True(d < 2.0f, $"{what}: the taxi stood {d:0.00} from its line");
    }
}
