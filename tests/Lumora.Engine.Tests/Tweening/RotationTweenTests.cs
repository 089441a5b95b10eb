/*
 * Checks which way Z rotations travel: the shortest arc, whole turns, or an offset from the
 * current angle, in world and in local space. Angles are compared through EulerMath.DeltaAngle, so
 * 0 and 360 count as the same.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class RotationTweenTests
{
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, false, 0f, 10f)]
    [InlineData(10f, 350f, RotateMode.Shortest, false, 0f, 350f)]
    [InlineData(0f, 270f, RotateMode.Shortest, false, 315f, 270f)]
    [InlineData(0f, 90f, RotateMode.Shortest, false, 45f, 90f)]
    [InlineData(0f, -360f, RotateMode.FullTurns, false, 180f, 0f)]
    [InlineData(0f, 540f, RotateMode.FullTurns, false, 270f, 180f)]
    [InlineData(30f, 360f, RotateMode.Shortest, true, 210f, 30f)]
    public void A_z_turn_takes_the_way_its_mode_says(float from, float to, RotateMode mode, bool relative, float halfway, float end)
    {
        // The halfway angle tells the directions apart where the end cannot. From 0 to 270 the
        // shortest way is -90, so halfway is -45, read as 315. A relative 360 is not shortened to
        // nothing: from 30 it passes 210 and ends at 30 again.
        var rig = new TweenRig();
        rig.T.EulerAngles = new(0f, 0f, from);
        rig.Tweens.RotateZ(rig.T, to, 1f, mode).SetEase(Ease.Linear).SetRelative(relative);

        rig.RunTo(0.5f);
        Assert.Equal(0f, EulerMath.DeltaAngle(halfway, rig.T.EulerAngles.Z), 1e-2f);
        rig.RunTo(1f);
        Assert.Equal(0f, EulerMath.DeltaAngle(end, rig.T.EulerAngles.Z), 1e-2f);
    }

    [Fact]
    public void A_spin_to_minus_360_passes_every_quarter_once_and_restarts_without_end()
    {
        var rig = new TweenRig();
        var deco = rig.T;
        // -360 over 8 s is -45 degrees a second, so 2 s gives -90, which is 270. At 10 s the
        // second loop is 2 s old and shows 270 again.
        rig.Tweens.RotateZ(deco, -360f, 8f, RotateMode.FullTurns).SetEase(Ease.Linear).SetLoops(-1).SetId("RotateDecoAnim");

        (float At, float Degrees)[] expected = [(2f, 270f), (4f, 180f), (6f, 90f), (10f, 270f), (14f, 90f)];
        foreach (var (at, degrees) in expected)
        {
            rig.RunTo(at);
            Assert.Equal(0f, EulerMath.DeltaAngle(degrees, deco.EulerAngles.Z), 1e-2f);
        }
    }

    [Fact]
    public void A_local_turn_under_a_turned_parent_turns_the_child_alone()
    {
        var rig = new TweenRig();
        rig.T.EulerAngles = new(0f, 0f, 90f);
        // The key is a child of the rig's transform, so its world angle is the parent's 90 plus
        // its own 30.
        var key = new GameObject(rig.Runtime, "Key", rig.T).Transform;
        rig.Tweens.LocalRotateZ(key, 30f, 0.5f);
        rig.RunTo(0.5f);
        Assert.Equal(30f, key.LocalEulerAngles.Z, 1e-3f);
        Assert.Equal(120f, key.EulerAngles.Z, 1e-3f);
    }
}
