/*
 * Checks what each kind of tween writes to its target: world and local moves, scales, fades,
 * fills, anchored moves, colours, and values behind a getter and setter. Each test builds its own
 * TweenRig, starts tweens, then steps the manual clock with RunTo and compares the values reached.
 * Linear easing is set where a value is read midway, so the expected number is plain proportion;
 * end values hold whatever the easing.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class TweenKindTests
{
    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_whoever_drives_them()
    {
        var rig = new TweenRig();
        rig.T.Position = new(1f, 2f, 3f);
        // X arrives at 0.5 s while Y runs on to 1 s, so the later writes for Y must keep the
        // finished X of 5. Z has no tween and stays 3.
        rig.Tweens.MoveX(rig.T, 5f, 0.5f);
        rig.Tweens.MoveY(rig.T, -4f, 1f);
        rig.RunTo(1f);
        Assert.Equal(new Vector3(5f, -4f, 3f), rig.T.Position);
    }

    [Fact]
    public void A_local_move_ends_at_its_place_under_the_parent()
    {
        var rig = new TweenRig();
        rig.T.Position = new(10f, 0f, 0f);
        var marker = new GameObject(rig.Runtime, "Marker", rig.T).Transform;
        // Each yoyo loop lasts 0.5 s. At 0.5 s the marker stands at local 0.3, which is world 10 +
        // 0.3 under the parent, and at 1 s it is back at local 0.
        rig.Tweens.LocalMoveX(marker, 0.3f, 0.5f).SetLoops(2, LoopType.Yoyo);
        rig.Tweens.LocalMove(new GameObject(rig.Runtime, "Flag", rig.T).Transform, new Vector3(0f, 2f, 0f), 0.5f);
        rig.RunTo(0.5f);
        Assert.Equal(10.3f, marker.Position.X, 1e-5f);
        // The flag was the second object made under the rig's transform, hence child 1.
        Assert.Equal(new Vector3(10f, 2f, 0f), rig.T.GetChild(1).Position);
        rig.RunTo(1f);
        Assert.Equal(0f, marker.LocalPosition.X);
    }

    [Fact]
    public void Scale_tweens_set_all_three_axes_or_the_one_named()
    {
        var rig = new TweenRig();
        var other = new GameObject(rig.Runtime, "Other").Transform;
        // OutBack overshoots its end value before settling, so the exact check at 0.5 s also shows
        // that the last tick lands on 0.95.
        rig.Tweens.Scale(rig.T, 0.95f, 0.5f).SetEase(Ease.OutBack);
        rig.Tweens.ScaleX(other, 1.25f, 0.25f).SetEase(Ease.Linear);
        rig.Tweens.ScaleY(other, 0.5f, 0.25f);
        rig.RunTo(0.5f);
        Assert.Equal(new Vector3(0.95f), rig.T.LocalScale);
        Assert.Equal(new Vector3(1.25f, 0.5f, 1f), other.LocalScale);
    }

    [Fact]
    public void Fade_colour_fill_and_anchored_moves_drive_their_faces()
    {
        var rig = new TweenRig();
        var image = rig.AddGraphic("Ring");
        var banner = rig.AddGraphic("Banner");
        image.FillAmount = 0f;
        image.AnchoredPosition = new Vector2(-160f, 692f);
        rig.Tweens.Fade(image, 0.5f, 0.5f).SetEase(Ease.Linear);
        rig.Tweens.Fill(image, 1f, 1f).SetEase(Ease.Linear);
        rig.Tweens.AnchorMoveX(image, 160f, 0.25f);
        // A relative end counts from the starting Y: 692 + 300 = 992, and a quarter of the way
        // through it is 692 + 75 = 767.
        rig.Tweens.AnchorMoveY(image, 300f, 1f).SetRelative().SetEase(Ease.Linear);
        rig.Tweens.ColorTo(banner, new Color(0f, 0.5f, 1f, 0.5f), 0.5f).SetEase(Ease.Linear);

        rig.RunTo(0.25f);
        // At 0.25 s the half-second fade is halfway from 1 to 0.5, and the one-second fill is a
        // quarter done.
        Assert.Equal(0.75f, image.Alpha);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(new Vector2(160f, 767f), image.AnchoredPosition);
        Assert.Equal(new Color(0.5f, 0.75f, 1f, 0.75f), banner.Color);
        rig.RunTo(1f);
        Assert.Equal(0.5f, image.Alpha);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(new Vector2(160f, 992f), image.AnchoredPosition);
        Assert.Equal(new Color(0f, 0.5f, 1f, 0.5f), banner.Color);
    }

    [Fact]
    public void From_puts_the_target_at_the_given_value_at_once_and_runs_to_where_it_was()
    {
        var rig = new TweenRig();
        rig.T.LocalScale = new Vector3(2f);
        // With From, the tween ends at the scale the target had, 2, and not at the 0 passed to
        // Scale. The start value is applied during this call, before the delay; halfway through
        // the run, at 0.75 s, the scale is 1.
        rig.Tweens.Scale(rig.T, 0f, 0.5f).From(0f).SetDelay(0.5f).SetEase(Ease.Linear);
        Assert.Equal(Vector3.Zero, rig.T.LocalScale);
        rig.RunTo(0.5f);
        Assert.Equal(Vector3.Zero, rig.T.LocalScale);
        rig.RunTo(0.75f);
        Assert.Equal(new Vector3(1f), rig.T.LocalScale);
        rig.RunTo(1f);
        Assert.Equal(new Vector3(2f), rig.T.LocalScale);
    }

    [Fact]
    public void A_relative_move_adds_to_the_place_it_starts_from()
    {
        var rig = new TweenRig();
        rig.T.Position = new(0f, 3f, 0f);
        rig.Tweens.MoveY(rig.T, -1.25f, 0.5f).SetRelative().SetDelay(0.25f);
        // Moved during the delay, so the start is read as 4 and the end is 4 - 1.25 = 2.75.
        // Reading it at creation would give 1.75.
        rig.T.Position = new(0f, 4f, 0f);
        rig.RunTo(0.75f);
        Assert.Equal(2.75f, rig.T.Position.Y);
    }

    [Fact]
    public void Value_tweens_drive_any_getter_and_setter()
    {
        var rig = new TweenRig();
        var volume = 0f;
        var offset = Vector2.Zero;
        var colour = Color.Black;
        // The tween reaches the local variable through the two delegates alone, so no target
        // object is involved.
        rig.Tweens.To(() => volume, v => volume = v, 1f, 0.5f).SetEase(Ease.Linear);
        rig.Tweens.To(() => offset, v => offset = v, new Vector2(4f, -4f), 0.5f).SetEase(Ease.Linear);
        rig.Tweens.To(() => colour, v => colour = v, Color.White, 0.5f).SetEase(Ease.Linear);
        rig.RunTo(0.25f);
        Assert.Equal(0.5f, volume);
        Assert.Equal(new Vector2(2f, -2f), offset);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), colour);
        rig.RunTo(0.5f);
        Assert.Equal(1f, volume);
    }

    [Fact]
    public void Bad_times_are_refused_when_given()
    {
        var rig = new TweenRig();
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Tweens.MoveX(rig.T, 1f, -1f));
        // NaN compares false with every number, so a plain below-zero test would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Tweens.MoveX(rig.T, 1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Tweens.DelayedCall(float.PositiveInfinity, () => { }));
    }
}
