using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Graphics;

/// <summary>
/// Draws a body that moves in physics steps smoothly at any frame rate: it is drawn between its last two
/// simulated poses, as far along as game time has run into the next step (so one step behind the
/// simulation). Only the drawing moves; the transform is the simulation's again before anything else runs.
/// Add it before the component that moves the body, so it notes each step's starting pose first.
/// </summary>
public sealed class PoseInterpolation : Component, IDrawnPose
{
    private Vector3 _from;
    private Quaternion _fromRotation = Quaternion.Identity;
    private Vector3 _simulated;
    private Quaternion _simulatedRotation = Quaternion.Identity;
    private bool _noted;
    private bool _taken;

    public int DrawnPoseOrder => 0;

    protected internal override void OnEnable()
    {
        _noted = false;
        DrawnPoses.Of(Runtime).Add(this);
    }

    protected internal override void OnDisable() => DrawnPoses.Of(Runtime).Remove(this);

    // The pose the coming step starts from: where the last step left the body.
    protected internal override void FixedUpdate()
    {
        _from = Transform.Position;
        _fromRotation = Transform.Rotation;
        _noted = true;
    }

    public void BeginDrawnPose(float stepFraction)
    {
        if (!_noted || !GameObject.Exists)
        {
            return;
        }

        _simulated = Transform.Position;
        _simulatedRotation = Transform.Rotation;
        Transform.Position = Vector3.Lerp(_from, _simulated, stepFraction);
        Transform.Rotation = Quaternion.Slerp(_fromRotation, _simulatedRotation, stepFraction);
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
}
