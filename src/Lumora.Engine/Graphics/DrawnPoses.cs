using Lumora.Engine.Core;

namespace Lumora.Engine.Graphics;

/// <summary>
/// Something that is drawn somewhere else than the simulation left it: for the length of one drawing the
/// host asks it to take its drawn pose, then to put the simulated one back exactly, so the next frame's
/// physics and game code never see the difference.
/// </summary>
public interface IDrawnPose
{
    /// <summary>Lower orders take their pose first (a camera that follows a smoothed car comes after the car).</summary>
    int DrawnPoseOrder { get; }

    /// <param name="stepFraction">How far game time has run into the next, not yet simulated physics step (0 to 1).</param>
    void BeginDrawnPose(float stepFraction);

    void EndDrawnPose();
}

/// <summary>The runtime's drawn poses, taken by the host around each drawing of the world and the UI.</summary>
public sealed class DrawnPoses
{
    private readonly List<IDrawnPose> _poses = [];
    private readonly List<IDrawnPose> _taken = [];

    public static DrawnPoses Of(GameRuntime runtime)
    {
        var poses = runtime.GetInstance<DrawnPoses>();
        if (poses is null)
        {
            poses = new DrawnPoses();
            runtime.SetInstance(poses);
        }

        return poses;
    }

    public int Count => _poses.Count;

    public void Add(IDrawnPose pose)
    {
        if (_poses.Contains(pose))
        {
            return;
        }

        // Kept sorted by order, equal orders in the order they came.
        var at = _poses.Count;
        while (at > 0 && _poses[at - 1].DrawnPoseOrder > pose.DrawnPoseOrder)
        {
            at--;
        }

        _poses.Insert(at, pose);
    }

    public void Remove(IDrawnPose pose) => _poses.Remove(pose);

    /// <summary>Every pose taken for drawing, in order; <see cref="End"/> puts them back in reverse order.</summary>
    public void Begin(GameRuntime runtime)
    {
        var time = runtime.Time;
        var fraction = Math.Clamp((time.Time - time.FixedTime) / GameTime.FixedStep, 0f, 1f);
        _taken.Clear();
        foreach (var pose in _poses)
        {
            pose.BeginDrawnPose(fraction);
            _taken.Add(pose);
        }
    }

    public void End()
    {
        for (var i = _taken.Count - 1; i >= 0; i--)
        {
            _taken[i].EndDrawnPose();
        }

        _taken.Clear();
    }
}
