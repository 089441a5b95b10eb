using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Sandbox;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Performance;

/// <summary>
/// A level left to stand still allocates nothing per frame: its UI, camera, taxi, labels and effects run every
/// frame without making garbage once the level is built and warm, and so does its traffic once each running
/// crossing has made the cars it takes turns with (a pooled car sent again keeps its body, and its triggers
/// are met without the physics library's copies).
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    public void A_standing_level_without_new_traffic_allocates_nothing_per_frame(int level)
    {
        var scene = LevelScene.Play(level, seed: 1);
        var host = new HeadlessHost(scene.Runtime);
        host.Step(120);
        foreach (var crossing in scene.Runtime.FindObjectsOfType<CrossingControl>())
        {
            crossing.StopSpawningCar();
        }

        // Long enough for the cars already on their way to leave the road.
        host.Step(1200);
        var (bytes, _) = SteadyAllocation.Measure(() => host.Step(300));
        Assert.Equal(0L, bytes);
    }

    [Fact]
    public void Level_60_with_its_traffic_running_allocates_nothing_per_frame_once_every_crossing_has_its_cars()
    {
        var scene = LevelScene.Play(60, seed: 1);
        var host = new HeadlessHost(scene.Runtime);
        var running = scene.Runtime.FindObjectsOfType<CarSpawner>().Where(s => s.Spawning).ToList();
        Assert.NotEmpty(running);

        // A spawner makes a car per spawn until it holds one of each kind (12 at level 60, one every 1.1 to 2.1 s).
        host.Step(1800);
        Assert.All(running, s => Assert.Equal(s.spawnRange, s.CarsSpawned.Count));
        var sent = running.Sum(s => s.currentSpawnNumber);
        var (bytes, _) = SteadyAllocation.Measure(() => host.Step(300));

        Assert.Equal(0L, bytes);
        Assert.True(running.Sum(s => s.currentSpawnNumber) > sent + running.Count, "the crossings sent too few cars while measured");
    }

    [Fact]
    public void Level_60_from_frame_120_makes_nothing_but_one_physics_contact_while_its_crossings_fill_their_pools()
    {
        // Each crossing running at the start builds its pool (11 cars here) with their bodies at its first spawn
        // and lets them in one by one: the last of them joins the cars' parent, the spawners sometimes fire in one
        // frame, and cars reach the crossings' triggers for the first time, all without making anything. What
        // is left is the physics library's own: the first time more pairs of solid cars stand close than ever
        // before it makes one contact (248 B here) and keeps it for good. The level is played afresh for each
        // try: the runtime's own one-off work can land in any one window.
        var least = long.MaxValue;
        for (var tries = 0; tries < 3 && least > 0; tries++)
        {
            var scene = LevelScene.Play(60, seed: 1);
            var host = new HeadlessHost(scene.Runtime);
            var running = scene.Runtime.FindObjectsOfType<CarSpawner>().Where(s => s.Spawning).ToList();
            host.Step(119);
            var pooled = running.Sum(s => s.CarsSpawned.Count);

            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(600);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);

            Assert.True(running.Sum(s => s.CarsSpawned.Count) >= pooled + (2 * running.Count), "too few cars joined the pools while measured");
        }

        Assert.InRange(least, 0L, PhysicsContactBytes);
    }

    /// <summary>One contact of the physics library, made once when it first needs one more.</summary>
    private const long PhysicsContactBytes = 256;

    [Fact]
    public void A_traffic_car_let_in_at_level_60_makes_nothing_at_its_first_drawing()
    {
        // Every picture the level names is painted, so that the level's warming holds the cars' pictures.
        var scene = LevelScene.Play(60, seed: 1, beforeBoot: rt => ImageLibrary.Of(rt).Source = new PlainPictures());
        var host = new HeadlessHost(scene.Runtime);
        host.Step(240);
        var renderers = scene.Runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true)
            .Where(r => r.GameObject.Tag == TrafficTemplates.Tag || r.Transform.Parent?.GameObject.Tag == TrafficTemplates.Tag)
            .ToArray();
        Assert.True(renderers.Length >= 20, $"{renderers.Length} car pictures");

        // Nothing draws headless: each renderer resolves here as its first drawing in the window would.
        var shown = new Sprite?[renderers.Length];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < renderers.Length; i++)
        {
            shown[i] = renderers[i].ResolveSprite();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(shown, s => Assert.NotNull(s?.Image));
        Assert.Equal(0L, bytes);
    }

    /// <summary>A plain 8 x 8 picture for any name.</summary>
    private sealed class PlainPictures : IPictureSource
    {
        public ImageData? Load(string name) => new(name, 8, 8, new byte[8 * 8 * 4]);
    }

    [Fact]
    public void The_sandbox_allocates_nothing_per_frame_from_frame_120()
    {
        var art = Path.Combine(Path.GetTempPath(), $"lumora-steady-sandbox-{Guid.NewGuid():N}");
        try
        {
            var runtime = new GameRuntime();
            var host = new HeadlessHost(runtime);
            SandboxScene.Register(runtime.Scenes, new PictureCache(SandboxPictures.CreateRegistry(), art));
            runtime.Boot(SandboxScene.Name);
            // The first reward bursts at 0.6 s and floats for 1.2 s; the second, at 3 s, sends its text up again.
            host.Step(120);
            var rewards = runtime.FindObjectOfType<RewardBurst>()!;
            var before = rewards.Bursts;

            // 300 frames hold at least two more bursts, each with its sparks and its floating "+25": the first
            // text sent up again switches its object on for the first time since it was made.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            host.Step(300);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

            Assert.Equal(0L, bytes);
            Assert.True(rewards.Bursts >= before + 2, $"{rewards.Bursts - before} bursts while measured");
        }
        finally
        {
            if (Directory.Exists(art))
            {
                Directory.Delete(art, recursive: true);
            }
        }
    }
}
