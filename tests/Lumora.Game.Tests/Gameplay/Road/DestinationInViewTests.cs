/*
 * Builds a level for each ordinary destination and each city's final level, then works out whether
 * the monument's rectangle lies wholly inside the view at the finish. Nothing is driven:
 * AssertInView derives the view from the finish's position and compares it with the sprite's
 * bounds after the first frame. A separate test pins the set of placement kinds found in the
 * templates that those theories run over.
 */
using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Road;

/// <summary>When the taxi reaches the finish, the last destination's picture stands whole in the view a player drives with.</summary>
public sealed class DestinationInViewTests
{
    /// <summary>
    /// Half extents, so the view is 9 units wide and 16 high about its centre.
    /// </summary>
    private static readonly Vector2 HalfView = new(4.5f, 8f);

    // The camera keeps the distance it had to the taxi when the taxi touched the start line: 1.2 units ahead.
    private static readonly Vector2 CameraAhead = new(0f, 1.2f);

    public static TheoryData<int> OrdinaryDestinations() => [.. Enumerable.Range(0, DestinationTemplates.Ordinary.Count)];

    // The last level of each city shows its landmark.
    public static TheoryData<int> FinalLevels() => [.. Enumerable.Range(1, 120).Where(GenerateRoad.IsFinalLevel)];

    [Theory]
    [MemberData(nameof(OrdinaryDestinations))]
    public void An_ordinary_destination_stands_in_view_at_the_finish(int n) =>
        AssertInView(LevelScene.Play(1, seed: n, prefs => prefs.SetInt("NormalLocationCount", n)), $"ordinary destination {n}");

    [Theory]
    [MemberData(nameof(FinalLevels))]
    public void A_citys_landmark_stands_in_view_at_the_finish(int level) =>
        AssertInView(LevelScene.Play(level, seed: level), $"level {level}");

    [Fact]
    public void Every_placement_kind_a_destination_asks_for_is_tried()
    {
        var kinds = DestinationTemplates.Landmarks.Concat(DestinationTemplates.Ordinary).Select(d => d.PlacementType).ToHashSet();

        Assert.Equal([0, 2, 3], kinds.Order());
    }

    private static void AssertInView(LevelScene level, string what)
    {
        var destination = level.Manager.LDC!;
        var finish = level.Runtime.FindWithTag("Finish")!.Transform.Position;
        // With the finish at y = 0, the view reaches from -6.8 to 9.2.
        var centre = new Vector2(finish.X, finish.Y) + CameraAhead;
        var monument = destination.Monument!.GetComponent<SpriteRenderer>()!;
        var size = monument.Sprite!.Size * monument.Transform.LossyScale.X;
        var at = monument.Transform.Position;
        // The pivot is a fraction of the size: a 4 by 2 picture with pivot (0.5, 0.5) at (10, 20)
        // spans (8, 19) to (12, 21). The X scale serves both axes, which relies on the picture
        // being scaled evenly.
        var min = new Vector2(at.X, at.Y) - (monument.Sprite.Pivot * size);
        var max = min + size;

        var (low, high) = (centre - HalfView, centre + HalfView);
        Assert.True(min.X >= low.X && min.Y >= low.Y && max.X <= high.X && max.Y <= high.Y,
            $"{what} ('{destination.MonumentPicture}', placement {destination.returnPlacementType(destination.FinalorNormal, level.Road.GetCityInfoIndex())}): its picture spans {min} to {max}, the view at the finish {low} to {high}");
    }
}
