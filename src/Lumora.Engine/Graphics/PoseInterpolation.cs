using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Graphics;

/// <summary>
/// Draws a body that moves in physics steps smoothly at any frame rate. It notes the pose each step leaves;
/// the body is drawn between the mean of the last <see cref="SmoothingSteps"/> poses and the mean of the
/// ones before, as far along as game time has run into the next step. With one step that is plain
/// interpolation between the last two poses (one step behind the simulation); with more, a body whose
/// steps are uneven (one that now and then stands still for a step) is drawn gliding at its mean speed,
/// a little further behind. Only the drawing moves; the transform is the simulation's again before
/// anything else runs. Add it before the component that moves the body, so it notes each step's start.
/// </summary>
public sealed class PoseInterpolation : Component, IDrawnPose
{
    /// <summary>The most steps a mean may span.</summary>
    public const int MostSmoothingSteps = 8;

    private readonly Vector3[] _positions = new Vector3[MostSmoothingSteps + 1];
    private readonly Quaternion[] _rotations = new Quaternion[MostSmoothingSteps + 1];
    private int _noted;
    private int _next;
    private Vector3 _simulated;
    private Quaternion _simulatedRotation = Quaternion.Identity;
    private bool _taken;
    private int _smoothing = 1;

    /// <summary>How many step poses each drawn mean spans (1 to <see cref="MostSmoothingSteps"/>).</summary>
    public int SmoothingSteps
    {
        get => _smoothing;
        set => _smoothing = Math.Clamp(value, 1, MostSmoothingSteps);
    }

    public int DrawnPoseOrder => 0;

    protected internal override void OnEnable()
    {
        _noted = 0;
        DrawnPoses.Of(Runtime).Add(this);
    }

    protected internal override void OnDisable() => DrawnPoses.Of(Runtime).Remove(this);

    // The pose the coming step starts from: where the last step left the body.
    protected internal override void FixedUpdate()
    {
        _positions[_next] = Transform.Position;
        _rotations[_next] = Transform.Rotation;
        _next = (_next + 1) % _positions.Length;
        _noted = Math.Min(_noted + 1, _positions.Length);
    }

    public void BeginDrawnPose(float stepFraction)
    {
        if (_noted == 0 || !GameObject.Exists)
        {
            return;
        }

        _simulated = Transform.Position;
        _simulatedRotation = Transform.Rotation;
        // The poses in order of time, newest last: the noted ones, then where the last step left the body.
        var span = Math.Min(_smoothing, _noted);
        var latest = Mean(span, includeCurrent: true, out var latestTurn);
        var before = Mean(span, includeCurrent: false, out var beforeTurn);
        Transform.Position = Vector3.Lerp(before, latest, stepFraction);
        Transform.Rotation = Quaternion.Slerp(beforeTurn, latestTurn, stepFraction);
        _taken = true;
    }

    public void EndDrawnPose()
    {
        if (!_taken)
        {
            return;
        }

        _taken = false;
        Transform.Position = _simulated;
        Transform.Rotation = _simulatedRotation;
    }

    // The mean of the last span poses ending with the current one, or with the last noted one.
    private Vector3 Mean(int span, bool includeCurrent, out Quaternion rotation)
    {
        var sum = Vector3.Zero;
        var count = 0;
        rotation = includeCurrent ? _simulatedRotation : Noted(0).Rotation;
        if (includeCurrent)
        {
            sum += _simulated;
            count++;
        }

        for (var back = 0; count < span && back < _noted; back++)
        {
            sum += Noted(back).Position;
            count++;
        }

        return sum / count;
    }

    // The pose noted <paramref name="back"/> steps before the newest.
    private (Vector3 Position, Quaternion Rotation) Noted(int back)
    {
        var at = ((_next - 1 - back) % _positions.Length + _positions.Length) % _positions.Length;
        return (_positions[at], _rotations[at]);
    }
}
