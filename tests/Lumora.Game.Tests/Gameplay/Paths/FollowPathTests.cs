/*
 * Checks how a FollowPath turns its nodes and handles into Bezier control points and then into
 * samples. Most tests build a path through PathThrough and compare the lists that GetBerzierPoints
 * returns; one builds its nodes with NodePath handles instead, and one calls the cubic formula
 * directly. The order of calls matters in the later tests: the first real sampling fixes the
 * control points, and nodes moved after it no longer count, while unkept sampling fixes nothing.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Paths;

namespace Lumora.Game.Tests.Gameplay.Paths;

public class FollowPathTests
{
    /// <summary>A path object with nodes at the given places, handles as child objects a unit either side.</summary>
    private static FollowPath PathThrough(GameRuntime rt, bool loop, params Vector3[] nodes)
    {
        var path = new GameObject(rt, "Path").AddComponent<FollowPath>();
        path.loop = loop;
        foreach (var p in nodes)
        {
            var node = new GameObject(rt, "Node", path.Transform).Transform;
            node.Position = p;
            // The node is placed before its handles exist, because they are its children and
            // moving it later would carry them along.
            new GameObject(rt, "In", node).Transform.Position = p - Vector3.UnitY;
            new GameObject(rt, "Out", node).Transform.Position = p + Vector3.UnitY;
            path.points.Add(node);
        }

        return path;
    }

    /// <summary>
    /// The count is curves times samples per curve, plus one for the end point. An open path has
    /// one curve fewer than nodes and a loop has as many as nodes, so 3 nodes at 5 give 3 * 5 + 1 =
    /// 16 when looped. A single open node has no curve and gives an empty list, and 0 per curve
    /// still leaves one point.
    /// </summary>
    [Theory]
    [InlineData(2, 10, false, 11)]
    [InlineData(3, 4, false, 9)]
    [InlineData(1, 10, false, 0)]
    [InlineData(1, 10, true, 11)]
    [InlineData(3, 5, true, 16)]
    [InlineData(2, 0, false, 1)]
    public void Sample_counts(int nodes, int perCurve, bool loop, int expected)
    {
        var rt = new GameRuntime();
        var path = PathThrough(rt, loop, [.. Enumerable.Range(0, nodes).Select(i => new Vector3(0, i * 3, 0))]);
        Assert.Equal(expected, path.GetBerzierPoints(perCurve).Count);
    }

    [Fact]
    public void Every_S_th_sample_is_exactly_a_node()
    {
        var rt = new GameRuntime();
        Vector3[] nodes = [new(0.3f, -1.7f, 0), new(2.9f, 4.1f, 0), new(-3.3f, 9.7f, 0)];
        var samples = PathThrough(rt, false, nodes).GetBerzierPoints(4);
        // With 4 samples per curve the joints fall at 0, 4 and 8. The comparison is exact, so no
        // rounding may creep in at a joint.
        Assert.Equal(nodes[0], samples[0]);
        Assert.Equal(nodes[1], samples[4]);
        Assert.Equal(nodes[2], samples[8]);
    }

    [Fact]
    public void NodePath_handles_are_offsets_from_the_path_object_not_from_the_node()
    {
        var rt = new GameRuntime();
        var path = new GameObject(rt, "Path").AddComponent<FollowPath>();
        path.loop = false;
        path.Transform.Position = new Vector3(5, 5, 0);
        foreach (var y in new[] { 0f, 10f })
        {
            var node = new GameObject(rt, "Node", path.Transform);
            node.Transform.Position = new Vector3(-20, y, 0);
            var handles = node.AddComponent<NodePath>();
            handles.handler1 = new Vector3(1, 0, 0);
            handles.handler2 = new Vector3(0, 2, 0);
            path.points.Add(node.Transform);
        }

        path.InitializeBerzierPath();
        // Each handle is added to the path's (5, 5): handler2 gives (5, 7) and handler1 gives (6,
        // 5), although the nodes stand at x = -20. The first node's handler1 is left out of an
        // open path, while the last node's handler2 stays as a fifth point that makes no further
        // curve.
        Assert.Equal(
            [new(-20, 0, 0), new(5, 7, 0), new(6, 5, 0), new(-20, 10, 0), new(5, 7, 0)],
            path.path!.controlPoints);
        Assert.Equal(1, path.path.curveCount);
    }

    [Fact]
    public void Control_points_are_gathered_once_and_each_request_gets_its_own_list()
    {
        var rt = new GameRuntime();
        var path = PathThrough(rt, false, new Vector3(0, 0, 0), new Vector3(0, 5, 0));
        var first = path.GetBerzierPoints(10);
        path.points[1].Position = new Vector3(50, 50, 0);
        var second = path.GetBerzierPoints(10);
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
        first.Clear();
        Assert.Equal(11, path.GetBerzierPoints(10).Count);
    }

    [Fact]
    public void The_cubic_matches_its_closed_form_at_the_middle()
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(0, 1, 0), p2 = new(1, 2, 0), p3 = new(2, 2, 0);
        var mid = BezierPath.CalculateBezierPoint(0.5f, p0, p1, p2, p3);
        // At t = 0.5 the cubic's weights are 1/8, 3/8, 3/8 and 1/8, which here gives (0.625,
        // 1.375). These values are exact in binary, so an exact comparison holds.
        Assert.Equal(0.125f * p0 + 0.375f * p1 + 0.375f * p2 + 0.125f * p3, mid);
    }

    [Theory]
    [InlineData(3, 24, false)]
    [InlineData(3, 5, true)]
    [InlineData(1, 10, true)]
    public void Sampling_unkept_gives_the_kept_samples_and_leaves_a_moved_node_to_the_first_real_sampling(int nodes, int perCurve, bool loop)
    {
        var rt = new GameRuntime();
        var places = Enumerable.Range(0, nodes).Select(i => new Vector3(0.7f * i, (i * 3) - 1.3f, 0)).ToArray();
        var unkept = PathThrough(rt, loop, places);
        // Both lists start with a stray entry: the one in samples must survive, since results are
        // appended, and the one in control must not reach the curve.
        var control = new List<Vector3> { Vector3.One };
        var samples = new List<Vector3> { Vector3.One };
        unkept.AppendBerzierPointsUnkept(perCurve, control, samples);
        Assert.Equal(PathThrough(rt, loop, places).GetBerzierPoints(perCurve), samples.Skip(1));
        Assert.Null(unkept.path);

        // A node moved after the unkept sampling still counts; once sampled for real, the path is kept.
        unkept.points[0].Position += new Vector3(0f, -2f, 0f);
        var moved = unkept.GetBerzierPoints(perCurve);
        Assert.Equal(unkept.points[0].Position, moved[0]);
        // This move comes after the real sampling, so the unkept call must now give the kept
        // samples and ignore the node's new place.
        unkept.points[0].Position += new Vector3(0f, -2f, 0f);
        samples.Clear();
        unkept.AppendBerzierPointsUnkept(perCurve, control, samples);
        Assert.Equal(moved, samples);
    }
}
