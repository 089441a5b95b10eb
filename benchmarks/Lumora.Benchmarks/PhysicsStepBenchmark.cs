using System.Diagnostics;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;

namespace Lumora.Benchmarks;

/// <summary>
/// One physics step of a busy level: 300 bodies of traffic scale on a 60 x 60 unit stretch of road.
/// 160 straight cars (1 x 2, driven by velocity, four to a lane 1.5 units wide, spaced out as spawners send them),
/// 40 trains (triggers, crossing the lanes sideways), 30 path cars (2 x 1, moved by position along their
/// own road beside the lanes) and 70 static line triggers. What leaves the stretch jumps back to its start
/// by its transform, as pooled traffic does. Reports time and bytes allocated per step in steady state,
/// and how many trigger enters the straight cars heard in the measured steps.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    private const int Lanes = 40;
    private const int CarsPerLane = 4;
    private const int Trains = 40;
    private const int PathCars = 30;
    private const int Lines = 70;
    private const int MeasuredSteps = 1000;
    private const int Rounds = 5;

    /// <summary>Long enough for the JIT to finish optimising the hot code before anything is timed.</summary>
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2);
    private const float Length = 60f;

    /// <summary>The x of the path cars' own road, clear of the lanes.</summary>
    private const float Beside = 40f;

    public string Name => "physics";

    public string Description => $"physics step with {Lanes * CarsPerLane + Trains + PathCars + Lines} traffic-sized bodies";

    public void Run(TextWriter output)
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 1 });
        var world = PhysicsWorld.For(runtime);
        var random = new Random(1);
        var counter = new EnterCounter();
        var wrapY = new List<Rigidbody2D>();
        var wrapX = new List<Rigidbody2D>();
        var pathCars = new List<Rigidbody2D>();

        for (var i = 0; i < Lines; i++)
        {
            // Ten across the lanes every 6 units, and the rest across the path cars' road.
            var at = i < 60 ? new Vector2(-27f + 6f * (i % 10), 6f * (i / 10) + 3f) : new Vector2(Beside, 6f * (i - 60) + 3f);
            Box(Place(runtime, $"Line {i}", at, null), new Vector2(5f, 0.2f), trigger: true);
        }

        for (var lane = 0; lane < Lanes; lane++)
        {
            var speed = 4f + 2f * (float)random.NextDouble();
            var offset = (float)random.NextDouble() * Length / CarsPerLane;
            for (var k = 0; k < CarsPerLane; k++)
            {
                var car = Place(runtime, $"Car {lane}.{k}", new Vector2(-29.25f + 1.5f * lane, offset + k * Length / CarsPerLane), RigidbodyType2D.Dynamic);
                Box(car, new Vector2(1f, 2f), trigger: false);
                car.AddComponent(counter.NewProbe());
                var rb = car.GetComponent<Rigidbody2D>()!;
                rb.Velocity = new Vector2(0f, speed);
                wrapY.Add(rb);
            }
        }

        for (var i = 0; i < Trains; i++)
        {
            var train = Place(runtime, $"Train {i}", new Vector2(-30f + (float)random.NextDouble() * 60f, 1.5f * i), RigidbodyType2D.Dynamic);
            Box(train, new Vector2(2f, 1f), trigger: true);
            var rb = train.GetComponent<Rigidbody2D>()!;
            rb.Velocity = new Vector2(4f + 2f * (float)random.NextDouble(), 0f);
            wrapX.Add(rb);
        }

        for (var i = 0; i < PathCars; i++)
        {
            var car = Place(runtime, $"Path car {i}", new Vector2(Beside, 2f * i), RigidbodyType2D.Kinematic);
            Box(car, new Vector2(1f, 2f), trigger: false);
            pathCars.Add(car.GetComponent<Rigidbody2D>()!);
        }

        void Step()
        {
            foreach (var rb in pathCars)
            {
                var p = rb.Position;
                rb.MovePosition(p.Y > Length ? new Vector2(p.X, 0f) : p + new Vector2(0f, 5f * GameTime.FixedStep));
            }

            foreach (var rb in wrapY)
            {
                var p = rb.Transform.Position;
                if (p.Y > Length)
                {
                    rb.Transform.Position = new Vector3(p.X, p.Y - Length, 0f);
                }
            }

            foreach (var rb in wrapX)
            {
                var p = rb.Transform.Position;
                if (p.X > 31f)
                {
                    rb.Transform.Position = new Vector3(-31f, p.Y, 0f);
                }
            }

            world.Step(GameTime.FixedStep);
        }

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < Warmup)
        {
            Step();
        }

        // Rounds of 1,000 steps; the machine may be shared, so the median is the figure and the best is shown beside it.
        var perStep = new double[Rounds];
        counter.Enters = 0;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var r = 0; r < Rounds; r++)
        {
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredSteps; i++)
            {
                Step();
            }

            perStep[r] = clock.Elapsed.TotalMilliseconds / MeasuredSteps;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(perStep);
        output.WriteLine($"time per step:  {perStep[Rounds / 2]:F4} ms median of {Rounds} x {MeasuredSteps} steps, best {perStep[0]:F4} ms (goal < 0.3 ms)");
        output.WriteLine($"bytes per step: {allocated / (double)(Rounds * MeasuredSteps):F1}");
        output.WriteLine($"trigger enters heard by the straight cars per {MeasuredSteps} steps: {counter.Enters / Rounds}");
    }

    private static GameObject Place(GameRuntime runtime, string name, Vector2 position, RigidbodyType2D? kind)
    {
        var go = new GameObject(runtime, name);
        go.Transform.Position = new Vector3(position, 0f);
        if (kind is { } k)
        {
            go.AddComponent<Rigidbody2D>().BodyType = k;
        }

        return go;
    }

    private static void Box(GameObject go, Vector2 size, bool trigger)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    private sealed class EnterCounter
    {
        public int Enters { get; set; }

        public Probe NewProbe() => new() { Counter = this };
    }

    private sealed class Probe : Component
    {
        public EnterCounter? Counter { get; init; }

        protected override void OnTriggerEnter2D(Collider2D other) => Counter!.Enters++;
    }
}
