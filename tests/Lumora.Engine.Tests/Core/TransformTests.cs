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
        Assert.True(MathF.Abs(Quaternion.Dot(again, t.Rotation)) > 0.9999f, $"{back} is not the same rotation as {new Vector3(x, y, z)}");
    }

    [Fact]
    public void Turning_about_z_turns_the_up_direction_anticlockwise()
    {
        var t = new GameObject(new GameRuntime()).Transform;
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(new Vector3(-1, 0, 0), t.Up);
        Assert.Equal(90f, t.EulerAngles.Z, 0.01f);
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
        Near(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90f, child.EulerAngles.Z, 0.01f);

        var other = new GameObject(rt, "Other").Transform;
        other.Position = new Vector3(-5, 3, 0);
        child.SetParent(other);
        Near(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90f, child.EulerAngles.Z, 0.01f);
        Near(new Vector3(2, 2, 1), child.LossyScale);

        Assert.Equal(0, parent.ChildCount);
        Assert.Same(child, other.GetChild(0));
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
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
    }
}
