/*
 * Checks what is still delivered when a contact handler destroys an object or disables a collider
 * in the middle of delivery. The reaction is hung on ContactRecorder.OnEnter, which runs after the
 * entry is written, so the journal shows which messages came before the change and which still
 * came after it.
 */
using System.Numerics;
using Lumora.Engine.Physics;

namespace Lumora.Engine.Tests.Physics;

public class DestroyInContactTests
{
    /// <summary>
    /// A destroyed taxi loses its later messages, but a taxi that lives still hears of a key
    /// destroyed a moment before. That is why Key destroying Key gives four entries and Key
    /// destroying Taxi gives one.
    /// </summary>
    [Theory]
    [InlineData("Taxi", "Taxi", new[] { "Key:TriggerEnter:Taxi", "Taxi:TriggerEnter:Key" })]
    [InlineData("Taxi", "Key", new[] { "Key:TriggerEnter:Taxi", "Taxi:TriggerEnter:Key", "Taxi:TriggerEnter:Stop", "Stop:TriggerEnter:Taxi" })]
    [InlineData("Key", "Key", new[] { "Key:TriggerEnter:Taxi", "Taxi:TriggerEnter:Key", "Taxi:TriggerEnter:Stop", "Stop:TriggerEnter:Taxi" })]
    [InlineData("Key", "Taxi", new[] { "Key:TriggerEnter:Taxi" })]
    public void Destroying_either_object_inside_a_trigger_enter_is_safe_and_it_hears_nothing_more(string handler, string victim, string[] expected)
    {
        var scene = new PhysicsScene();
        var key = scene.Circle("Key", new Vector2(0f, 0.6f), 0.3f, trigger: true);
        var taxi = scene.Box("Taxi", Vector2.Zero, new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        // Made after both, so its pair with the taxi is served after the key's; it does not reach the key.
        scene.Box("Stop", new Vector2(0f, -0.6f), new Vector2(3f, 0.2f), trigger: true);
        var target = victim == "Taxi" ? taxi.GameObject : key.GameObject;
        var recorder = (handler == "Taxi" ? taxi.GameObject : key.GameObject).GetComponent<ContactRecorder>()!;
        // When the taxi destroys the key, this runs again as the taxi enters Stop, so Destroy is
        // then called a second time for the same object.
        recorder.OnEnter = (self, other) => self.Runtime.Destroy(target);

        scene.RunSteps(3);

        // A destroyed object hears no more, and its pairs still waiting are skipped on both sides.
        Assert.Equal(expected, scene.Journal);
        Assert.False(target.Exists);
        Assert.DoesNotContain(scene.World.Bodies, b => b.Owner == target);
    }

    [Fact]
    public void Disabling_the_other_collider_inside_its_enter_still_serves_the_other_side_of_that_pair()
    {
        var scene = new PhysicsScene();
        var start = scene.Box("Start", Vector2.Zero, new Vector2(3f, 0.2f), trigger: true);
        var taxi = scene.Box("Taxi", new Vector2(0f, -1.5f), new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        taxi.GameObject.AddComponent(new Driver { Velocity = new Vector2(0f, 5f) });
        taxi.GetComponent<ContactRecorder>()!.OnEnter = (_, other) => other.Enabled = false;

        scene.RunSeconds(1.2f);

        // Sorted, since the test is about which sides hear and not which is first. In 1.2 s the
        // taxi travels 6 units, well past the bar, yet the disabled collider brings no exit.
        Assert.Equal(["Start:TriggerEnter:Taxi", "Taxi:TriggerEnter:Start"], scene.Journal.Order(StringComparer.Ordinal));
        Assert.False(start.Enabled);
    }
}
