/*
 * Checks which trigger messages two overlapping boxes get when the level is loaded again while
 * they touch. `Pair` is handed to the level run as its build step and puts a sensor and a solid in
 * place, each marked to outlive loads or not as `Kept` says. `Box` records every object with its
 * `HookProbe` in one shared list, which the test reads after the last load to compare counts and
 * messages.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Physics;

namespace Lumora.Game.Tests.Integration;

public class ContactsAcrossLoadTests
{
    /// <summary>
    /// Loads after the boot, so the pair is built up to Loads + 1 = 4 times.
    /// </summary>
    private const int Loads = 3;

    /// <summary>
    /// Which of the two boxes is carried over a load; the other is made again by the next build.
    /// </summary>
    public enum Kept
    {
        Neither,
        Trigger,
        Solid,
        Both,
    }

    [Theory]
    [InlineData(Kept.Neither, RigidbodyType2D.Static)]
    [InlineData(Kept.Neither, RigidbodyType2D.Dynamic)]
    [InlineData(Kept.Neither, RigidbodyType2D.Kinematic)]
    [InlineData(Kept.Trigger, RigidbodyType2D.Static)]
    [InlineData(Kept.Trigger, RigidbodyType2D.Dynamic)]
    [InlineData(Kept.Solid, RigidbodyType2D.Static)]
    [InlineData(Kept.Solid, RigidbodyType2D.Kinematic)]
    [InlineData(Kept.Both, RigidbodyType2D.Static)]
    [InlineData(Kept.Both, RigidbodyType2D.Dynamic)]
    public void A_pair_overlapping_at_a_load_tells_nothing_to_the_dead_and_a_fresh_enter_to_the_new(Kept kept, RigidbodyType2D solidBody)
    {
        // Holds destroyed objects too, since their probes must still be read at the end.
        var made = new List<(GameObject Object, HookProbe Probe)>();
        var run = LevelRun.Boot(1, rt => Pair(rt, kept, solidBody, made));
        // Lets the boxes meet before the first load, so that each load happens during a contact.
        run.Host.Step(10);
        for (var i = 0; i < Loads; i++)
        {
            run.Reload();
            run.Host.Step(10);
        }

        var sensors = made.Where(m => m.Object.Name == "Sensor").ToList();
        var solids = made.Where(m => m.Object.Name == "Solid").ToList();
        // With `Kept.Trigger` this expects 1 sensor and 4 solids; with `Kept.Neither`, 4 of each.
        Assert.Equal(kept is Kept.Trigger or Kept.Both ? 1 : Loads + 1, sensors.Count);
        Assert.Equal(kept is Kept.Solid or Kept.Both ? 1 : Loads + 1, solids.Count);
        foreach (var (o, probe) in made)
        {
            Assert.Empty(probe.AfterDestroy);
            var other = o.Name == "Sensor" ? "Solid" : "Sensor";
            // A kept side meets every build's copy of the other once; a scene's side meets once and dies
            // unheard; two kept sides met once and stay met.
            var meetings = o.IsPersistent && kept != Kept.Both ? Loads + 1 : 1;
            // The whole list is compared, so a missing, repeated or extra message fails. With
            // `Kept.Trigger` the sensor must hold "enter Solid" four times and each solid "enter
            // Sensor" once.
            Assert.Equal(Enumerable.Repeat("enter " + other, meetings), probe.Triggers);
        }
    }

    /// <summary>A trigger and a solid box overlapping, far from the road; the kept one is made only once.</summary>
    private static void Pair(GameRuntime runtime, Kept kept, RigidbodyType2D solidBody, List<(GameObject, HookProbe)> made)
    {
        var place = new Vector3(60f, -60f, 0f);
        // A kept box is still found by name in a later build and is not made twice.
        if (runtime.Find("Sensor") is null)
        {
            var sensor = Box(runtime, "Sensor", place, made, keep: kept is Kept.Trigger or Kept.Both);
            sensor.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        }

        if (runtime.Find("Solid") is null)
        {
            // Unit boxes 0.3 apart overlap by 0.7 in width, so they touch from the start.
            var solid = Box(runtime, "Solid", place + new Vector3(0.3f, 0f, 0f), made, keep: kept is Kept.Solid or Kept.Both);
            // The static case is a collider with no `Rigidbody2D` added.
            if (solidBody != RigidbodyType2D.Static)
            {
                solid.AddComponent<Rigidbody2D>().BodyType = solidBody;
            }
        }
    }

    private static GameObject Box(GameRuntime runtime, string name, Vector3 at, List<(GameObject, HookProbe)> made, bool keep)
    {
        var o = new GameObject(runtime, name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>().Size = Vector2.One;
        made.Add((o, o.AddComponent<HookProbe>()));
        if (keep)
        {
            runtime.DontDestroyOnLoad(o);
        }

        return o;
    }
}
