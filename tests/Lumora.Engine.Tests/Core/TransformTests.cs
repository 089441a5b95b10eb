/*
 * Checks how a Transform turns local placement into world placement and back, using small
 * hierarchies whose results can be worked out by hand. Near compares vectors by distance, since
 * rotation and scale leave small float errors. The last theory is stricter: it moves two identical
 * hierarchies in two ways and demands exactly equal results.
 */
using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 180f, 10f)]
    public void Euler_angles_round_trip_in_degrees(float x, float y, float z)
    {
        var t = new GameObject(new GameRuntime()).Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;
        var again = EulerMath.FromEuler(back);
        // Rotations are compared, not angles, because different angles can describe one rotation.
        // The absolute value is needed since a quaternion and its negation turn things the same
        // way.
        Assert.True(MathF.Abs(Quaternion.Dot(again, t.Rotation)) > 0.9999f, $"{back} is not the same rotation as {new Vector3(x, y, z)}");
    }

    [Fact]
    public void Turning_about_z_turns_the_up_direction_anticlockwise()
    {
        var t = new GameObject(new GameRuntime()).Transform;
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(new Vector3(-1, 0, 0), t.Up);
        Assert.Equal(90f, t.EulerAngles.Z, 0.01f);
        // 90 - 180 is -90, which is read back as 270.
        t.RotateZ(-180f);
        Assert.Equal(270f, t.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void Children_follow_their_parent_and_reparenting_keeps_the_world_placement()
    {
        var rt = new GameRuntime();
        var parent = new GameObject(rt, "Roads").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);

        var child = new GameObject(rt, "Piece", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 2, 0) and moved
        // by the parent to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90f, child.EulerAngles.Z, 0.01f);

        var other = new GameObject(rt, "Other").Transform;
        other.Position = new Vector3(-5, 3, 0);
        child.SetParent(other);
        Near(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90f, child.EulerAngles.Z, 0.01f);
        // The new parent has no scale of its own, so the child has to carry the old parent's (2,
        // 2, 1) itself to look the same.
        Near(new Vector3(2, 2, 1), child.LossyScale);

        Assert.Equal(0, parent.ChildCount);
        Assert.Same(child, other.GetChild(0));
        // The child is already under other, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(child));
    }

    [Fact]
    public void World_position_set_under_a_parent_lands_where_asked()
    {
        var rt = new GameRuntime();
        var parent = new GameObject(rt).Transform;
        parent.Position = new Vector3(3, 4, 0);
        parent.EulerAngles = new Vector3(0, 0, 45);
        var child = new GameObject(rt, "c", parent).Transform;
        child.Position = new Vector3(-1, 7, 0);
        Near(new Vector3(-1, 7, 0), child.Position);
        // The stored local position must lead back to the world one through the parent, which
        // shows that the setter undid the parent's turn and offset.
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
    }

    [Theory]
    // No parent; a turned, scaled and moved parent under another; a parent flattened to zero on one axis.
    [InlineData(false, 0f, 1f, false)]
    [InlineData(true, 37f, 1.7f, false)]
    [InlineData(true, 123f, 0.35f, false)]
    [InlineData(true, 15f, 0f, true)]
    public void Moving_in_the_world_is_setting_the_position_with_its_own_z(bool parented, float turn, float scale, bool throws)
    {
        // Builds the same hierarchy in a runtime of its own at each call, so both ways of moving
        // start from equal numbers and cannot affect one another.
        Transform Make()
        {
            var rt = new GameRuntime();
            Transform? parent = null;
            if (parented)
            {
                var top = new GameObject(rt, "Level").Transform;
                top.Position = new Vector3(-3.1f, 7.25f, 0.5f);
                top.EulerAngles = new Vector3(0f, 0f, 11f);
                parent = new GameObject(rt, "Cars", top).Transform;
                parent.LocalPosition = new Vector3(1.3f, -2.9f, 0.2f);
                parent.EulerAngles = new Vector3(0f, 0f, turn);
                parent.LocalScale = new Vector3(scale, 1.2f, 1f);
            }

            var t = new GameObject(rt, "Car", parent).Transform;
            t.LocalPosition = new Vector3(0.4f, 0.9f, -0.3f);
            return t;
        }

        var set = Make();
        var moved = Make();
        if (throws)
        {
            // A parent scale of zero on x cannot be divided out, so no local position would give
            // the world x asked for; both ways must refuse.
            Assert.Throws<InvalidOperationException>(() => set.Position = new Vector3(5.5f, -4.25f, set.Position.Z));
            Assert.Throws<InvalidOperationException>(() => moved.MoveInWorld(5.5f, -4.25f));
            return;
        }

        set.Position = new Vector3(5.5f, -4.25f, set.Position.Z);
        var world = moved.MoveInWorld(5.5f, -4.25f);

        // The same sums in the same order: equal to the last bit.
        Assert.Equal(set.LocalPosition, moved.LocalPosition);
        // MoveInWorld returns the new world position, which must match what the Position getter
        // works out.
        Assert.Equal(set.Position, world);
    }
}
