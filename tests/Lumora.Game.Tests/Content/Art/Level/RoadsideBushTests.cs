/*
 * Checks where the roadside bushes are planted: clear of pavements and cross streets, and clear of
 * each other. The first test reads a fully dressed level and measures from the bushes to the
 * road's centre line and the street pictures. The second builds the bare level and plants the
 * bushes itself, which lets it cover many more levels without the rest of the look.
 */
using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Content.Art.Level;

[LongRunning]
public sealed class RoadsideBushTests(ArtCacheFolder shared) : IClassFixture<ArtCacheFolder>
{
    // The pavement beside the tarmac reaches this far from a road's centre line.
    private const float PavementReach = 3.3f;

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(33)]
    [InlineData(60)]
    public void Bushes_stand_on_the_verge_off_every_road_pavement_and_cross_street(int level)
    {
        var runtime = DressedLevel.Play(shared.Path, level).Runtime;
        // Pieces without an existing path are skipped. The centre line is a set of sampled points,
        // and distances are taken to the nearest of them.
        var centre = runtime.FindObjectsOfType<PathPoints>().Where(p => p.m_pathController is { Exists: true })
            .SelectMany(p => p.m_pathController!.GetBerzierPoints(48)).Select(s => new Vector2(s.X, s.Y)).ToList();
        var streets = runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true)
            .Where(r => r.GameObject.Name == CrossingFactory.CrossStreetName).Select(Box).ToList();
        var bushes = runtime.Find(RoadsideBushes.ObjectName)!.GetComponent<TileLayer>()!.Groups.SelectMany(g => g.Tiles).Select(t => t.At).ToList();

        Assert.NotEmpty(bushes);
        foreach (var bush in bushes)
        {
            // Taking off the radius measures from the bush's rim: with a radius of 0.5, a bush 4
            // units away leaves 3.5, which clears the 3.3 of pavement.
            var gap = centre.Min(s => Vector2.Distance(s, bush)) - RoadsideBushes.Radius;
            Assert.True(gap > PavementReach, $"level {level}: the bush at {bush} reaches {gap} from a road's centre line, onto its pavement");
            Assert.DoesNotContain(streets, s => bush.X > s.Min.X && bush.X < s.Max.X && bush.Y > s.Min.Y && bush.Y < s.Max.Y);
        }
    }

    /// <summary>
    /// IslandStreetTests draws its levels from here too, so a change of range changes its cases as
    /// well.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 60)];

    // Where two rows meet (the verge between the legs of a U-turn, one cell apart, holds a row of each leg's)
    // no bush is drawn over another: every two stand at least a bush's width apart.
    [Theory]
    [MemberData(nameof(Levels))]
    public void No_two_bushes_overlap(int level)
    {
        var runtime = LevelScene.Play(level, seed: 1).Runtime;
        RoadsideBushes.Plant(runtime);
        var bushes = runtime.Find(RoadsideBushes.ObjectName)!.GetComponent<TileLayer>()!.Groups.SelectMany(g => g.Tiles).Select(t => t.At).ToList();

        Assert.NotEmpty(bushes);
        // Skipping past the current index takes each pair once: three bushes give 0-1, 0-2 and
        // 1-2. Bushes exactly one width apart pass.
        var overlaps = bushes.SelectMany((a, i) => bushes.Skip(i + 1).Where(b => Vector2.Distance(a, b) < DrawTable.Bush.Box.X).Select(b => $"{a} and {b}")).ToList();
        Assert.True(overlaps.Count == 0, $"level {level}: bushes drawn over each other at\n" + string.Join("\n", overlaps));
    }

    private static (Vector2 Min, Vector2 Max) Box(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var at = new Vector2(renderer.Transform.Position.X, renderer.Transform.Position.Y);
        // The pivot is a share of the size: a 2 x 4 sprite with pivot (0.5, 0.5) at (10, 10) spans
        // (9, 8) to (11, 12).
        var min = at - (sprite.Pivot * sprite.Size);
        return (min, min + sprite.Size);
    }
}
