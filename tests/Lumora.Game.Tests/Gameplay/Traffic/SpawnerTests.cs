/*
 * Checks how a crossing's spawners time, choose, pool and place traffic, and how the spawned cars
 * then drive. The tests of intervals and car choice build a lone spawner through Spawner() and
 * read the fields it settles on when activated. The driving tests take a whole crossing on a
 * TrafficStage, spawn either by calling SpawnCar directly or by starting the crossing, then step
 * the stage and compare positions and speeds. Direct calls to SpawnCar run with the stage's
 * runtime made current. SlowThenFast sets up the two-car chase that both follow tests measure.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;

namespace Lumora.Game.Tests.Gameplay.Traffic;

public class SpawnerTests
{
    /// <summary>
    /// The holder stays inactive while the component is added and its fields are set, so that the
    /// spawner first wakes with its marks and template list in place. Activated earlier, it would
    /// work out its bounds and cars from defaults.
    /// </summary>
    private static CarSpawner Spawner(int level, bool consecutive = false, bool fixedRate = false, bool truck = false)
    {
        var runtime = TrafficStage.NewRuntime(level);
        var holder = new GameObject(runtime, "Spawner");
        holder.SetActive(false);
        var spawner = holder.AddComponent<CarSpawner>();
        spawner.EnemmyCars = [.. TrafficTemplates.Cars];
        spawner.consecutiveSpawner = consecutive;
        spawner.fixedSpwanRate = fixedRate;
        spawner.spawnTruck = truck;
        // These template bounds differ from every row of the interval table, so a test can tell
        // whether the spawner replaced them or, at a fixed rate, kept them.
        spawner.spawnRateMin = 3f;
        spawner.SpawnRateMax = 4.5f;
        holder.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// Up to level 10 the bounds are 1.6 and 2.6, with or without the consecutive mark. Above it
    /// each level takes off 0.01, down to 1.1 and 2.1 at level 60, where they stay: level 30 gives
    /// 1.6 - 0.2 = 1.4. The consecutive mark then stretches the lower bound by 1.2 and the upper by
    /// 1.1, so level 11 gives 1.59 * 1.2 = 1.908 and 2.59 * 1.1 = 2.849.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1.6f, 2.6f)]
    [InlineData(10, false, 1.6f, 2.6f)]
    [InlineData(10, true, 1.6f, 2.6f)]
    [InlineData(11, false, 1.59f, 2.59f)]
    [InlineData(11, true, 1.908f, 2.849f)]
    [InlineData(30, false, 1.4f, 2.4f)]
    [InlineData(30, true, 1.68f, 2.64f)]
    [InlineData(60, false, 1.1f, 2.1f)]
    [InlineData(60, true, 1.32f, 2.31f)]
    [InlineData(75, false, 1.1f, 2.1f)]
    public void The_interval_bounds_follow_the_level_and_the_consecutive_mark(int level, bool consecutive, float min, float max)
    {
        var spawner = Spawner(level, consecutive);
        Assert.Equal(min, spawner.spawnRateMin, 3);
        Assert.Equal(max, spawner.SpawnRateMax, 3);
    }

    /// <summary>
    /// Level 45 with the consecutive mark would change both bounds if the rate were not fixed, so
    /// the unchanged 3 and 4.5 show that the fixed rate overrides both rules.
    /// </summary>
    [Fact]
    public void A_fixed_rate_keeps_the_template_bounds_at_every_level()
    {
        var spawner = Spawner(45, consecutive: true, fixedRate: true);
        Assert.Equal((3f, 4.5f), (spawner.spawnRateMin, spawner.SpawnRateMax));
    }

    /// <summary>
    /// Ordinary cars number level / 5 + 9 in whole division, capped at the template count less one,
    /// since the last template is the truck. Level 4 gives 9 and level 5 gives 10; level 60 would
    /// give 21 but is held at 11. Asking for the truck adds one on top.
    /// </summary>
    [Theory]
    [InlineData(1, false, 9)]
    [InlineData(4, false, 9)]
    [InlineData(5, false, 10)]
    [InlineData(5, true, 11)]
    [InlineData(10, false, 11)]
    [InlineData(60, false, 11)]
    [InlineData(60, true, 12)]
    public void The_level_takes_its_ordinary_cars_and_the_truck_only_when_asked(int level, bool truck, int count)
    {
        var spawner = Spawner(level, truck: truck);
        Assert.Equal(count, spawner.spawnRange);
        Assert.Equal(truck, spawner.CarsToSpawn.Contains(TrafficTemplates.Cars[^1]));
        var ordinary = TrafficTemplates.Cars.Take(Math.Min(TrafficTemplates.Cars.Count - 1, (level / 5) + 9));
        // Both sides are sorted by name because only the set of cars matters here, not the order
        // the spawner holds them in.
        Assert.Equal(ordinary.OrderBy(t => t.Name), spawner.CarsToSpawn.Where(t => t != TrafficTemplates.Cars[^1]).OrderBy(t => t.Name));
    }

    [Fact]
    public void A_car_slower_than_the_middle_of_the_range_is_followed_after_the_longest_wait()
    {
        var spawner = Spawner(1);
        using var current = spawner.Runtime.MakeCurrent();
        // The wait after a fast car may fall anywhere in the range, so it is asked for repeatedly;
        // the wait after a slow one must equal the upper bound each time.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(spawner.SpawnRateMax, spawner.NextInterval(4.5f));
            var fast = spawner.NextInterval(5.5f);
            Assert.InRange(fast, spawner.spawnRateMin, spawner.SpawnRateMax);
        }
    }

    [Fact]
    public void Straight_cars_are_pooled_and_a_reused_car_jumps_back_keeping_its_first_speed()
    {
        var stage = TrafficStage.Of(CrossingTemplates.All[0]);
        var spawner = stage.Crossing.CarSpawners[0];
        using (stage.Runtime.MakeCurrent())
        {
            spawner.SpawnCar();
        }

        stage.Step(10);
        var first = spawner.CarsSpawned[0].GetComponent<EnemyCarControl>()!;
        var cruising = first.FixedSpeed;
        // Together with the spawn above this makes spawnRange + 1 spawns, one more than the pool
        // holds. The pending timed spawn is cancelled before each call so that only the calls made
        // here count.
        for (var i = 1; i < spawner.spawnRange + 1; i++)
        {
            using (stage.Runtime.MakeCurrent())
            {
                spawner.CancelInvoke();
                spawner.SpawnCar();
            }

            stage.Step(2);
        }

        Assert.Equal(spawner.spawnRange, spawner.CarsSpawned.Count);
        // The half unit of tolerance leaves room for the two steps the car has driven since it was
        // put back.
        Assert.Equal(spawner.spawnRange, stage.Container.Transform.ChildCount);
        // The (spawnRange + 1)-th spawn took the first car back to its lane's start, still on the road.
        Assert.True(Vector2.Distance(TrafficStage.Flat(first.Transform.Position), TrafficStage.Flat(spawner.PlaceFor(CarSpawner.HalfLengthOf(first.GameObject)))) < 0.5f);
        Assert.Equal(cruising, first.FixedSpeed);
        Assert.Equal(cruising, first.rb!.Velocity.Length(), 3);
    }

    // A side road's cars are pooled as the straight ones are: one that has run its route and left waits for its turn
    // and is sent along the route again from its start; once the pool is full, a running side road makes nothing.
    [Fact]
    public void Path_cars_are_pooled_and_a_reused_one_runs_its_route_again_making_nothing()
    {
        var definition = CrossingTemplates.All.First(d => d.Lanes.Count == 1 && d.Lanes[0].Route is not null);
        var stage = TrafficStage.Of(definition, level: 60);
        var spawner = stage.Crossing.CarSpawners[0];
        var host = new HeadlessHost(stage.Runtime);
        stage.Crossing.StartSpawningCar();
        host.Step(60 * 30, TrafficStage.Frame);
        Assert.True(spawner.currentSpawnNumber > spawner.spawnRange, $"{spawner.currentSpawnNumber} spawns of a pool of {spawner.spawnRange}");
        Assert.Equal(spawner.spawnRange, spawner.CarsSpawned.Count);
        Assert.Equal(spawner.spawnRange, stage.Container.Transform.ChildCount);

        var sent = spawner.currentSpawnNumber;
        // Measured only once the pool is full, as filling it has to create cars. The spawn count
        // checked next shows that the zero comes from reusing cars and not from an idle road.
        var (bytes, _) = SteadyAllocation.Measure(() => host.Step(600, TrafficStage.Frame));
        Assert.Equal(0L, bytes);
        Assert.True(spawner.currentSpawnNumber >= sent + 3, $"{spawner.currentSpawnNumber - sent} spawns while measured");
        Assert.Equal(spawner.spawnRange, stage.Container.Transform.ChildCount);

        // The next car to go again, from the route's start to its destroyer.
        var next = spawner.CarsSpawned[spawner.currentSpawnNumber % spawner.spawnRange];
        Assert.True(host.RunUntil(() => next.ActiveSelf && Vector2.Distance(TrafficStage.Flat(next.Transform.Position), TrafficStage.Flat(spawner.Transform.Position)) < 0.5f, 5f, TrafficStage.Frame), "the car was never sent again from the route's start");
        var last = next.Transform.Position;
        Assert.True(host.RunUntil(() =>
        {
            if (next.ActiveSelf)
            {
                // Noted only while the car is active, so that it ends as the place where the car
                // left.
                last = next.Transform.Position;
            }

            return !next.ActiveSelf;
        }, 10f, TrafficStage.Frame), "the car sent again never left");
        Assert.True(Vector2.Distance(TrafficStage.Flat(last), stage.Exits[0]) < 1.5f, $"the car sent again left at {last}, far from its destroyer at {stage.Exits[0]}");
    }

    /// <summary>Sends a car at 3 units a second, and <paramref name="frames"/> later one at 6 behind it.</summary>
    private static (EnemyCarControl Ahead, EnemyCarControl Behind) SlowThenFast(TrafficStage stage, CarSpawner spawner, int frames)
    {
        foreach (var speed in new[] { 3f, 6f })
        {
            // Equal bounds leave the spawner a single speed to pick.
            spawner.MinCarSpeed = spawner.MaxCarSpeed = speed;
            using (stage.Runtime.MakeCurrent())
            {
                spawner.SpawnCar();
                // Drops the follow-up spawn, so that no third car joins the two.
                spawner.CancelInvoke();
            }

            if (speed < 6f)
            {
                stage.Step(frames);
            }
        }

        return (spawner.CarsSpawned[0].GetComponent<EnemyCarControl>()!, spawner.CarsSpawned[1].GetComponent<EnemyCarControl>()!);
    }

    [Fact]
    public void A_car_closing_on_the_one_ahead_drives_at_its_speed()
    {
        var stage = TrafficStage.Of(CrossingTemplates.All[0]);
        var spawner = stage.Crossing.CarSpawners[0];
        var (ahead, behind) = SlowThenFast(stage, spawner, 30);
        Assert.True(stage.RunUntil(() => Vector3.Distance(ahead.Transform.Position, behind.Transform.Position) < 2.4f, 5f));
        stage.Step(2);
        // The follower takes on the leader's 3 while FixedSpeed keeps its own 6; the body's
        // velocity shows that the slowed speed is what it really drives at.
        Assert.Equal(3f, behind.speed, 3);
        Assert.Equal(6f, behind.FixedSpeed, 3);
        Assert.Equal(3f, behind.rb!.Velocity.Length(), 3);
    }

    // A car keeps its distance from the one ahead by their bodies, nose to tail: a fast car behind a slow bus slows
    // before it touches the bus (by their middles, 2.5 apart, the two overlapped).
    [Fact]
    public void A_fast_car_behind_a_slow_bus_slows_before_it_touches_it()
    {
        var stage = TrafficStage.Of(CrossingTemplates.All[0], level: 60);
        var spawner = stage.Crossing.CarSpawners[0];
        // The first two spawns use slots 0 and 1, so the bus leads and the sedan follows. Level 60
        // puts all the ordinary cars on the list to choose from.
        spawner.CarsToSpawn[0] = spawner.CarsToSpawn.First(c => c.Name == "CarBus");
        spawner.CarsToSpawn[1] = spawner.CarsToSpawn.First(c => c.Name == "CarSedan");
        var (ahead, behind) = SlowThenFast(stage, spawner, 60);
        var runs = new Vector3(TrafficDirection.Of(spawner.BodyAngle), 0f);
        var closest = float.MaxValue;
        stage.RunUntil(() =>
        {
            if (!ahead.GameObject.ActiveSelf || !behind.GameObject.ActiveSelf)
            {
                return true;
            }

            // The distance between middles along the driving direction, less half of each body's
            // length, which leaves the space from the bus's tail to the sedan's nose.
            var gap = Vector3.Dot(ahead.Transform.Position - behind.Transform.Position, runs)
                - ahead.GetComponent<BoxCollider2D>()!.Size.Y / 2f - behind.GetComponent<BoxCollider2D>()!.Size.Y / 2f;
            closest = MathF.Min(closest, gap);
            return false;
        }, 10f);

        // The lower bound shows that the two never touched, the upper that the sedan really closed
        // up to its follow gap; without it, a sedan that stayed far behind would pass.
        Assert.InRange(closest, 0.5f, EnemyCarControl.FollowGap);
        Assert.Equal(3f, behind.speed, 3);
    }

    /// <summary>
    /// Angles are not wrapped: 180 reads as up although -180 reads as down, and 270 reads as up
    /// although it is the same turn as -90. A small error is forgiven, as -89.9 still reads as
    /// right.
    /// </summary>
    [Theory]
    [InlineData(-90f, 1f, 0f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(-180f, 0f, -1f)]
    [InlineData(180f, 0f, 1f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-89.9f, 1f, 0f)]
    [InlineData(270f, 0f, 1f)]
    public void The_direction_rule_reads_the_authored_angle(float angle, float x, float y) =>
        Assert.Equal(new Vector2(x, y), TrafficDirection.Of(angle));

    /// <summary>
    /// The offset points against the train's heading: at 90 its nose faces left, so it starts 6 to
    /// the right. A rotation of 45 gets the same offset as 90.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -6f)]
    [InlineData(90, 6f, 0f)]
    [InlineData(180, 0f, 6f)]
    [InlineData(-90, -6f, 0f)]
    [InlineData(45, 6f, 0f)]
    public void A_train_starts_six_units_behind_its_spawner(int rotation, float x, float y) =>
        Assert.Equal(new Vector3(x, y, 0f), TrainSpwaner.StartOffset(rotation));

    [Fact]
    public void A_fly_over_car_drives_above_the_deck_as_a_trigger_off_the_traffic_layer()
    {
        var stage = TrafficStage.Of(CrossingTemplates.All[8]);
        stage.Crossing.StartSpawningCar();
        var car = stage.Traffic.Single();
        Assert.Equal(DrawTable.BridgeCar.Order, car.GetComponent<Lumora.Engine.Graphics.SpriteRenderer>()!.SortingOrder);
        Assert.True(car.GetComponent<BoxCollider2D>()!.IsTrigger);
        Assert.Equal(0, car.GameObject.Layer);
        Assert.Equal(1.1f, car.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Traffic_keeps_driving_after_its_crossing_stops_and_a_cleared_crossing_leaves_nothing()
    {
        var stage = TrafficStage.Of(CrossingTemplates.All[6]);
        stage.Crossing.StartSpawningCar();
        stage.Step(20);
        using (stage.Runtime.MakeCurrent())
        {
            stage.Crossing.StopSpawningCar();
        }

        var car = stage.Traffic.Single();
        var before = car.Transform.Position;
        stage.Step(20);
        Assert.NotEqual(before, car.Transform.Position);
        Assert.Same(stage.Crossing.CarSpawners[0], car.CS);
        using (stage.Runtime.MakeCurrent())
        {
            stage.Crossing.destoryTheCrossingCar();
        }

        // Steps on well after the clearing, so that a car spawned late would fail the check as
        // well as one left behind.
        stage.Step(400);
        Assert.Empty(stage.Traffic);
    }
}
