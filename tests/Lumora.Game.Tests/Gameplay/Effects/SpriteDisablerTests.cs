/*
 * Covers the two lives of a SpriteDisabler marker and its optional bobbing. With disableOnColllide
 * set, contact with the car's tag fades the picture and rescales the marker; without it, the
 * renderer is switched off and contact changes nothing. The bobbing test needs no car and samples
 * the local position at the turning points.
 */
using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Effects;

namespace Lumora.Game.Tests.Gameplay.Effects;

public class SpriteDisablerTests
{
    /// <summary>
    /// One factor scales all three axes and is chosen from x. At x = 0.25 it is 2, and at x = 1 or
    /// 2 it is 1.6. A negative x is brought to -0.5 with its sign kept: -2 gives a factor of 0.25,
    /// so y goes from 2 to 0.5 and z from 1 to 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 1f, 0.5f, 0.5f, 2f)]
    [InlineData(2f, 2f, 1f, 3.2f, 3.2f, 1.6f)]
    [InlineData(1f, 3f, 1f, 1.6f, 4.8f, 1.6f)]
    [InlineData(-0.25f, 0.5f, 1f, -0.5f, 1f, 2f)]
    [InlineData(-2f, 2f, 1f, -0.5f, 0.5f, 0.25f)]
    public void A_reacting_marker_fades_out_and_ends_at_its_contact_scale(float x, float y, float z, float endX, float endY, float endZ)
    {
        var stage = new EffectsStage();
        var marker = stage.Picture("Marker", new Vector3(0f, 2f, 0f), trigger: true);
        marker.Transform.LocalScale = new Vector3(x, y, z);
        marker.AddComponent<SpriteDisabler>().disableOnColllide = true;
        // Half a second without a car shows that the marker stays fully visible until contact.
        stage.Run(0.5f);
        Assert.Equal(1f, marker.GetComponent<SpriteRenderer>()!.Alpha);

        stage.Taxi(new Vector3(0f, 2f, 0f));
        stage.Run(1f);

        var scale = marker.Transform.LocalScale;
        Assert.Equal(endX, scale.X, 4);
        Assert.Equal(endY, scale.Y, 4);
        Assert.Equal(endZ, scale.Z, 4);
        var sprite = marker.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0f, sprite.Alpha, 4);
        // A reacting marker vanishes through its alpha alone; its renderer stays enabled and the
        // object lives on.
        Assert.True(sprite.Enabled);
        Assert.True(marker.Exists);
    }

    [Fact]
    public void A_marker_that_does_not_react_is_hidden_from_the_start_and_ignores_the_car()
    {
        var stage = new EffectsStage();
        var marker = stage.Picture("Marker", Vector3.Zero, trigger: true);
        marker.Transform.LocalScale = new Vector3(0.25f, 0.25f, 1f);
        marker.AddComponent<SpriteDisabler>();
        stage.Host.Step();
        var sprite = marker.GetComponent<SpriteRenderer>()!;
        Assert.False(sprite.Enabled);

        stage.Taxi(Vector3.Zero);
        stage.Run(1f);

        Assert.False(sprite.Enabled);
        Assert.Equal(1f, sprite.Alpha);
        Assert.Equal(new Vector3(0.25f, 0.25f, 1f), marker.Transform.LocalScale);
    }

    [Fact]
    public void Only_the_car_sets_a_marker_off()
    {
        var stage = new EffectsStage();
        var marker = stage.Picture("Marker", Vector3.Zero, trigger: true);
        marker.AddComponent<SpriteDisabler>().disableOnColllide = true;
        // The body is the same as the car's and overlaps the marker; only the tag differs.
        stage.Taxi(Vector3.Zero, tag: "EnemyCar");
        stage.Run(1f);

        Assert.Equal(1f, marker.GetComponent<SpriteRenderer>()!.Alpha);
        Assert.Equal(Vector3.One, marker.Transform.LocalScale);
    }

    [Fact]
    public void A_marker_squashed_to_no_width_keeps_its_scale_instead_of_an_endless_one()
    {
        // The factor comes from x, so a zero width has no finite one; the scale must come back
        // unchanged.
        var squashed = new Vector3(0f, 0.4f, 1f);
        Assert.Equal(squashed, SpriteDisabler.ScaleAfterContact(squashed));
    }

    /// <summary>
    /// The far point lies 0.3 further from zero on the chosen axis: -1 goes to -1.3, and 0 counts
    /// as positive and goes to 0.3. With both flags set only X moves, so y stays 2.
    /// </summary>
    [Theory]
    [InlineData(true, false, -1f, 0.5f, -1.3f, 0.5f)]
    [InlineData(true, false, 0f, 0.5f, 0.3f, 0.5f)]
    [InlineData(true, false, 1f, 0.5f, 1.3f, 0.5f)]
    [InlineData(false, true, 1f, -2f, 1f, -2.3f)]
    [InlineData(false, true, 1f, 2f, 1f, 2.3f)]
    [InlineData(true, true, 1f, 2f, 1.3f, 2f)]
    public void A_bobbing_marker_moves_away_from_the_centre_line_and_back(bool alongX, bool alongY, float x, float y, float farX, float farY)
    {
        var stage = new EffectsStage();
        var parent = new Lumora.Engine.Core.GameObject(stage.Runtime, "Piece");
        // The offset parent tells local from world placement: local y -2 is 18 in the world, yet
        // the marker must move down to -2.3.
        parent.Transform.Position = new Vector3(10f, 20f, 0f);
        var marker = stage.Picture("Marker", Vector3.Zero);
        marker.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        marker.Transform.LocalPosition = new Vector3(x, y, 0f);
        var disabler = marker.AddComponent<SpriteDisabler>();
        disabler.UpdownAnimationX = alongX;
        disabler.UpdownAnimationY = alongY;

        // Each leg takes half a second, so the marker is far out at 0.5 s, home at 1 s and far out
        // again at 1.5 s.
        stage.Run(0.5f);
        AssertNear(new Vector2(farX, farY), marker.Transform.LocalPosition);
        stage.Run(0.5f);
        AssertNear(new Vector2(x, y), marker.Transform.LocalPosition);
        stage.Run(0.5f);
        AssertNear(new Vector2(farX, farY), marker.Transform.LocalPosition);
    }

    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        // One frame of the ease's slack around the turning points.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
