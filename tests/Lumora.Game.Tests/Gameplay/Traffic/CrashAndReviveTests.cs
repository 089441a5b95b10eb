using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Tests.Gameplay.Drive;

namespace Lumora.Game.Tests.Gameplay.Traffic;

public class CrashAndReviveTests
{
    /// <summary>
    /// Level 2 driven with traffic off until the taxi is under way, then a car set across the road ahead of it:
    /// standing, or (<paramref name="crossingSpeed"/> above 0) driving into the taxi's path from its left.
    /// </summary>
    private static (DriveRun Run, EnemyCarControl Hit, CrossingControl Crossing) CrashAhead(bool recordCrossing = true, float crossingSpeed = 0f)
    {
        var run = DriveRun.Start(2);
        // Under way between lines: past the first pick-up, far from the next stop.
        Assert.True(run.DriveUntil(() => run.Car.menPicked >= 1 && run.Car.m_speed >= 12f && !run.Car.pickUpAction && !run.Car.stopAction, 60f));
        var crossing = run.Scene.Road.FirstCrossings.First(c => c.CarSpawners.Count > 0);
        var hit = HitAhead(run, recordCrossing ? crossing.CarSpawners[0] : null, crossingSpeed);
        return (run, hit, crossing);
    }

    // A car set across the road ahead of the taxi, which drives on until it hits it.
    private static EnemyCarControl HitAhead(DriveRun run, CarSpawner? spawner, float crossingSpeed = 0f)
    {
        EnemyCarControl hit;
        using (run.Runtime.MakeCurrent())
        {
            var car = TrafficTemplates.Cars[0].Instantiate(run.Runtime, run.Scene.Road.EnemyCarsContainer!.Transform);
            hit = car.GetComponent<EnemyCarControl>()!;
            hit.CS = spawner;
            var taxi = run.Car.Transform;
            // Of the four traffic directions, the one most across the taxi's way towards its right.
            var right = new Vector2(taxi.Right.X, taxi.Right.Y);
            var across = new[] { -90f, 90f, -180f, 0f }.MaxBy(a => Vector2.Dot(TrafficDirection.Of(a), right));
            hit.AuthoredAngle = across;
            hit.speed = crossingSpeed;
            var start = new Vector2(taxi.Position.X, taxi.Position.Y) + (4f * new Vector2(taxi.Up.X, taxi.Up.Y))
                - (0.3f * crossingSpeed * TrafficDirection.Of(across));
            car.Transform.Position = new Vector3(start, 0f);
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, across * MathF.PI / 180f);
            car.SetActive(true);
        }

        Assert.True(run.DriveUntil(() => run.Car.GameOver, 5f), "the taxi never hit the car across its road");
        return hit;
    }

    [Fact]
    public void A_crash_ends_the_drive_with_its_mark_its_record_and_the_result()
    {
        var (run, hit, crossing) = CrashAhead();
        var car = run.Car;
        Assert.False(car.m_running);
        // The result panel opened (it waits before its first step).
        Assert.True(run.Display.GOPC!.GameObject.ActiveSelf);
        Assert.False(run.Scene.Manager.MC!.followCamera);
        Assert.Same(crossing, run.Scene.Manager.DeadCrossing);
        Assert.True(car.DeadCrossingSet);
        Assert.Equal([hit.GameObject], run.Scene.Manager.HitByCarEnemy);
        Assert.True(hit.hitByCar);
        var mark = run.Runtime.Find(TargetWalker.CrashMarkName)!;
        var burst = mark.GetComponent<SpriteRenderer>()!;
        Assert.Equal(DrawTable.CrashMark.Order, burst.SortingOrder);
        // It bursts over both cars that met, not hidden under them.
        Assert.True(burst.SortingOrder > car.GetComponent<SpriteRenderer>()!.SortingOrder, "the crash mark draws under the taxi");
        Assert.True(burst.SortingOrder > hit.GetComponent<SpriteRenderer>()!.SortingOrder, "the crash mark draws under the car that hit the taxi");
        run.Step(60);
        // The mark has burst to full size and faded out, and stays in the level.
        Assert.Equal(1f, mark.Transform.LocalScale.X, 3);
        Assert.Equal(0f, mark.GetComponent<SpriteRenderer>()!.Color.A, 3);
        Assert.True(mark.Exists);
        // The result opens after its wait, once.
        Assert.True(new HeadlessHost(run.Runtime).RunUntil(() => run.Results.Count > 0, 3f));
        Assert.Equal([new(false, 2)], run.Results);
    }

    // A crash after a revive bursts the first crash's mark again where it happened: the play keeps one mark.
    [Fact]
    public void A_second_crash_bursts_the_first_crash_mark_again()
    {
        var (run, _, crossing) = CrashAhead();
        var car = run.Car;
        var first = car.CrashMark!;
        run.Step(60);
        using (run.Runtime.MakeCurrent())
        {
            run.Scene.Manager.GiveSecondChance();
        }

        run.Step(30);
        Assert.True(run.DriveUntil(() => car.m_speed >= 8f, 10f), "the revived taxi never got under way");
        var second = HitAhead(run, crossing.CarSpawners[0]);
        Assert.Same(first, car.CrashMark);
        var renderer = first.GetComponent<SpriteRenderer>()!;
        // It draws over the shadow of the car it met, made after the first crash, as a new mark did.
        var shadow = second.GameObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.SortingOrder == DrawTable.CarShadow.Order);
        Assert.True(renderer.DrawSequence > shadow.DrawSequence, "the mark draws under the shadow of the car it met");
        var marks = run.Runtime.FindObjectsOfType<SpriteRenderer>().Count(r => r.GameObject.Name == TargetWalker.CrashMarkName);
        Assert.Equal(1, marks);
        Assert.True(Vector2.Distance(new Vector2(first.Transform.Position.X, first.Transform.Position.Y), new Vector2(car.Transform.Position.X, car.Transform.Position.Y)) < 2f,
            $"the mark stands at {first.Transform.Position}, the taxi crashed at {car.Transform.Position}");
        Assert.True(first.Transform.LocalScale.X < 0.5f && renderer.Alpha > 0.5f, $"the mark starts its burst at scale {first.Transform.LocalScale.X:0.00}, opacity {renderer.Alpha:0.00}");
        run.Step(60);
        Assert.Equal(1f, first.Transform.LocalScale.X, 3);
        Assert.Equal(0f, renderer.Alpha, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void The_car_that_was_hit_skids_to_rest_instead_of_sliding_on_under_the_result(float crossingSpeed)
    {
        var (run, hit, _) = CrashAhead(crossingSpeed: crossingSpeed);
        var body = hit.GetComponent<Rigidbody2D>()!;
        run.Step(90);
        var at = body.Position;
        run.Step(120);
        // Undriven after the hit, it has lost the impact's push: it stands where its skid ended.
        Assert.True(body.Velocity.Length() < 0.05f, $"still sliding at {body.Velocity.Length():0.00} u/s");
        Assert.True(Vector2.Distance(at, body.Position) < 0.1f, $"moved {Vector2.Distance(at, body.Position):0.00} u in 2 s");
        Assert.True(hit.hitByCar);
        Assert.True(run.Car.GameOver);
    }

    [Fact]
    public void A_crashed_car_stays_put_even_when_a_release_sets_it_running()
    {
        var (run, _, _) = CrashAhead();
        var at = run.Car.Transform.Position;
        run.Car.m_running = true;
        run.Car.m_speed = 1f;
        run.Car.stopAction = false;
        run.Hold(2f);
        Assert.Equal(at, run.Car.Transform.Position);
        Assert.True(run.Car.GameOver);
        Assert.False(run.Car.LevelComplete);
    }

    [Fact]
    public void A_revive_clears_the_crash_crossing_and_puts_the_car_back_at_standstill_behind_the_flash()
    {
        var (run, hit, crossing) = CrashAhead();
        var manager = run.Scene.Manager;
        var car = run.Car;
        var at = car.Transform.Position;
        car.TouchDetected = true;
        using (run.Runtime.MakeCurrent())
        {
            manager.GiveSecondChance();
        }

        Assert.False(car.GameOver);
        Assert.True(car.m_running);
        Assert.Equal(0f, car.m_speed);
        Assert.True(car.ContinueState);
        Assert.False(car.TouchDetected);
        Assert.False(car.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(run.Display.permitTouching);
        Assert.True(manager.MC!.followCamera);
        Assert.False(run.Display.GOPC!.GameObject.ActiveSelf);
        Assert.Empty(manager.HitByCarEnemy);
        Assert.True(run.Display.OverlayImage!.GameObject.ActiveSelf);
        run.Step(1);
        Assert.False(hit.Exists);
        Assert.All(crossing.CarSpawners, s => Assert.False(s.Spawning));

        // A touch during the flash does not reach the car; after it the car drives on the next touch.
        run.Display.TouchDetected();
        Assert.False(car.TouchDetected);
        run.Step(20);
        Assert.False(car.ContinueState);
        Assert.True(car.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(run.Display.permitTouching);
        Assert.False(run.Display.OverlayImage.GameObject.ActiveSelf);
        Assert.Equal(at, car.Transform.Position);
        run.Hold(0.5f);
        Assert.NotEqual(at, car.Transform.Position);
        Assert.Equal(1, manager.Revived);
    }

    [Fact]
    public void A_revive_without_a_recorded_crossing_changes_nothing()
    {
        var (run, hit, _) = CrashAhead(recordCrossing: false);
        Assert.Null(run.Scene.Manager.DeadCrossing);
        using (run.Runtime.MakeCurrent())
        {
            run.Scene.Manager.GiveSecondChance();
        }

        run.Step(30);
        Assert.True(run.Car.GameOver);
        Assert.False(run.Car.m_running);
        Assert.True(hit.Exists);
        Assert.Equal(0, run.Scene.Manager.Revived);
    }

    [Fact]
    public void Traffic_touching_the_car_after_the_finish_changes_nothing()
    {
        var run = DriveRun.Start(1);
        Assert.True(run.DriveUntil(() => run.Car.LevelComplete, 120f));
        using (run.Runtime.MakeCurrent())
        {
            var car = TrafficTemplates.Cars[0].Instantiate(run.Runtime, run.Scene.Road.EnemyCarsContainer!.Transform);
            car.GetComponent<EnemyCarControl>()!.speed = 0f;
            car.Transform.Position = run.Car.Transform.Position + (run.Car.Transform.Up * 1.2f);
            car.SetActive(true);
        }

        run.Step(90);
        Assert.False(run.Car.GameOver);
        Assert.False(run.Car.DeadCrossingSet);
        Assert.Empty(run.Scene.Manager.HitByCarEnemy);
        Assert.Null(run.Runtime.Find(TargetWalker.CrashMarkName));
    }
}
