/*
 * Checks ray casts and the layer rules they share with contacts. The scene is a field, and xUnit
 * makes a new instance of the class for each test case, so no case sees another's colliders. Car
 * places a 1 x 2 dynamic box, by default on the layer named in the constructor, and most rays go
 * up from the origin along x = 0.
 */
using System.Numerics;
using Lumora.Engine.Physics;

namespace Lumora.Engine.Tests.Physics;

public class RaycastTests
{
    private readonly PhysicsScene _scene = new();
    private readonly int _enemyLayer;

    public RaycastTests()
    {
        _enemyLayer = 8;
        _scene.World.Layers.SetName(_enemyLayer, "EnemyCar");
    }

    private BoxCollider2D Car(string name, float y, bool trigger = false, int? layer = null)
    {
        var box = _scene.Box(name, new Vector2(0f, y), new Vector2(1f, 2f), RigidbodyType2D.Dynamic, trigger);
        box.GameObject.Layer = layer ?? _enemyLayer;
        return box;
    }

    [Fact]
    public void A_ray_hits_the_closest_collider_on_its_layers_triggers_included_and_skips_other_layers()
    {
        var near = Car("Near", 3f, trigger: true);
        Car("Far", 7f);
        // This box spans y = 0.5 to 2.5 and so lies in front of Near. The ray must pass through it
        // because layer 0 is not in the mask.
        Car("Other", 1.5f, layer: 0);
        var mask = _scene.World.Layers.GetMask("EnemyCar");

        var hit = _scene.World.Raycast(Vector2.Zero, Vector2.UnitY, 10f, mask);

        Assert.NotNull(hit);
        Assert.Same(near, hit.Value.Collider);
        // Near is centred at y = 3 and is 2 high, so the ray meets its lower edge at y = 2.
        Assert.Equal(2f, hit.Value.Distance, 3);
        Assert.Equal(new Vector2(0f, 2f), hit.Value.Point);
        Assert.Equal(-Vector2.UnitY, hit.Value.Normal);
    }

    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.1f, true)]
    public void A_ray_reaches_only_as_far_as_its_distance(float distance, bool hits)
    {
        Car("Near", 3f);
        // The direction is 5 long on purpose: the reach must come from the distance alone. If the
        // length counted, 1.9 would reach the edge at 2 as well.
        var hit = _scene.World.Raycast(Vector2.Zero, new Vector2(0f, 5f), distance, 1 << _enemyLayer);
        Assert.Equal(hits, hit is not null);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_hits_it_at_distance_zero()
    {
        var inside = Car("Around", 0f);
        Car("Ahead", 5f);
        var hit = _scene.World.Raycast(new Vector2(0.2f, 0.5f), Vector2.UnitY, 10f, 1 << _enemyLayer);
        Assert.Same(inside, hit?.Collider);
        Assert.Equal(0f, hit!.Value.Distance);
    }

    [Fact]
    public void A_car_moved_to_another_layer_at_run_time_is_no_longer_hit()
    {
        var flyOver = Car("FlyOver", 3f);
        // No step is run after the change, so the ray must see the new layer at once.
        flyOver.GameObject.Layer = 0;
        Assert.Null(_scene.World.Raycast(Vector2.Zero, Vector2.UnitY, 10f, 1 << _enemyLayer));
    }

    [Fact]
    public void Colliders_on_layers_that_do_not_meet_get_no_contacts()
    {
        Car("Taxi", 0f, layer: 1);
        _scene.Box("Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true).GameObject.Layer = 2;
        _scene.World.Layers.SetCollision(1, 2, false);
        _scene.RunSteps(3);
        Assert.Empty(_scene.Journal);

        // Nothing has moved, so allowing the layers to meet must by itself be enough to start the
        // contact.
        _scene.World.Layers.SetCollision(1, 2, true);
        _scene.RunSteps(3);
        Assert.Equal(["Taxi:TriggerEnter:Zone", "Zone:TriggerEnter:Taxi"], _scene.Journal);
    }

    [Fact]
    public void Angles_are_degrees_a_box_turned_a_quarter_lies_across_the_ray()
    {
        var car = Car("Turned", 0f);
        car.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        // The step carries the new angle from the transform to the body.
        _scene.RunSteps(1);
        // 1 x 2 turned by 90 degrees: 2 wide along x, 1 high.
        var hit = _scene.World.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 10f, 1 << _enemyLayer);
        // The turned box begins at x = -1, 4 units from the ray's start. Unturned it would begin
        // at -0.5 and give 4.5.
        Assert.Equal(4f, hit!.Value.Distance, 3);
        Assert.Equal(90f, car.GetComponent<Rigidbody2D>()!.Rotation, 3);
    }

    [Fact]
    public void A_name_no_layer_has_is_refused_rather_than_masking_nothing()
    {
        // The name differs from the registered one by its last letter. An empty mask would make
        // rays miss without a word.
        Assert.Throws<ArgumentException>(() => _scene.World.Layers.GetMask("EnemyCars"));
    }
}
