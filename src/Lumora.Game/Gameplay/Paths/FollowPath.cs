using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Game.Gameplay.Paths;

/// <summary>
/// The path of a road piece or a path-following traffic route: nodes in driving order, each with an
/// in- and out-handle. Cars ask once for sample points and drive from point to point. The control
/// points are gathered at the first sampling and kept: moving nodes later changes nothing.
/// </summary>
public sealed class FollowPath : Component
{
    /// <summary>The nodes, in driving order.</summary>
    public List<Transform> points = [];

    public int segmentsForCurve = 10;

    /// <summary>A closed path adds a curve from the last node back to the first. Road and traffic paths are open.</summary>
    public bool loop = true;

    public BezierPath? path;

    /// <summary>A new list of C·S + 1 samples for C curves and S = <paramref name="segmentsPerCurve"/>.</summary>
    public List<Vector3> GetBerzierPoints(int segmentsPerCurve)
    {
        if (path is null)
        {
            InitializeBerzierPath();
        }

        path!.SEGMENTS_PER_CURVE = segmentsPerCurve;
        return path.GetDrawingPoints1();
    }

    /// <summary>The samples of <see cref="GetBerzierPoints"/>, added to the end of <paramref name="samples"/> (no new list).</summary>
    public void AppendBerzierPoints(int segmentsPerCurve, List<Vector3> samples)
    {
        if (path is null)
        {
            InitializeBerzierPath();
        }

        path!.SEGMENTS_PER_CURVE = segmentsPerCurve;
        path.AppendDrawingPoints(samples);
    }

    /// <summary>
    /// The samples <see cref="GetBerzierPoints"/> would give, added to the end of <paramref name="samples"/>, without
    /// keeping the path's control points: a path not sampled yet still gathers them at its first real sampling.
    /// <paramref name="control"/> is scratch room for them.
    /// </summary>
    public void AppendBerzierPointsUnkept(int segmentsPerCurve, List<Vector3> control, List<Vector3> samples)
    {
        if (path is not null)
        {
            BezierPath.AppendDrawingPoints(path.controlPoints, segmentsPerCurve, samples);
            return;
        }

        control.Clear();
        GatherControlPoints(control);
        BezierPath.AppendDrawingPoints(control, segmentsPerCurve, samples);
    }

    /// <summary>Gathers node, in-handle and out-handle positions (P0, O0, I1, P1, O1, ...) into a new path.</summary>
    public void InitializeBerzierPath()
    {
        var control = new List<Vector3>(points.Count * 3 + 2);
        GatherControlPoints(control);
        path = new BezierPath();
        path.SetControlPoints(control);
    }

    private void GatherControlPoints(List<Vector3> control)
    {
        for (var i = 0; i < points.Count; i++)
        {
            var node = points[i];
            if (i > 0)
            {
                control.Add(InHandle(node));
            }

            control.Add(node.Position);
            control.Add(OutHandle(node));
        }

        if (loop && points.Count > 0)
        {
            control.Add(InHandle(points[0]));
            control.Add(points[0].Position);
        }
    }

    private Vector3 InHandle(Transform node) =>
        node.GameObject.GetComponent<NodePath>() is { } handles
            ? Transform.Position + handles.handler1
            : node.GetChild(0).Position;

    private Vector3 OutHandle(Transform node) =>
        node.GameObject.GetComponent<NodePath>() is { } handles
            ? Transform.Position + handles.handler2
            : node.GetChild(1).Position;
}
