using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Crossings;

/// <summary>
/// Every bridge of every built level as a taxi driving the level sees it: wherever the view (9 by 16, leading the
/// taxi by <see cref="LevelFocus.CameraAhead"/>) shows part of its deck, the deck is whole there (a bent deck round its turn too); its ends fade out
/// off the view, off any road, and its cars appear and leave off the view.
/// </summary>
public class BridgeDeckTests
{
    // Found and not mended: none. (Level 45's deck, whose right end the next U-turn saw, and level 56's, whose
    // lower end the road running on down in its line saw, now turn away out of view at that end.)
    private static readonly Dictionary<int, string[]> KnownFaults = [];

    private static readonly Vector2 ViewHalf = new(LevelFocus.PlayHalfHeight * PortraitView.WidestAspect, LevelFocus.PlayHalfHeight);

    // The stretch at each end of the deck over which it fades out.
    private const float EndZone = CrossingMarks.DeckPastLanes;

    // A deck's end keeps off a road's tarmac and its pavement.
    private const float OffRoad = (RoadGrid.RoadWidth / 2f) + 1f;

    // The longest car on a deck, the bus: half its picture (3.8 long, drawn 1.1 times as large) and half its solid
    // box. It appears with its middle on the lane's start and leaves as its box's nose touches the destroyer.
    private const float CarHalf = 3.8f * CarSpawner.FlyOverScale / 2f;
    private const float BoxHalf = 3.3f / 2f;
    private const float CarHalfWidth = 1.6f * CarSpawner.FlyOverScale / 2f;

    [Theory]
    [MemberData(nameof(LaneClearanceTests.Levels), MemberType = typeof(LaneClearanceTests))]
    public void A_bridge_deck_is_whole_wherever_the_taxi_sees_it(int level)
    {
        var faults = new List<string>();
        foreach (var (scene, build) in EveryEndingOf(level))
        {
            faults.AddRange(FaultsOf(scene).Select(f => $"{build}: {f}"));
        }

        var known = KnownFaults.GetValueOrDefault(level, []);
        var news = faults.Where(f => !known.Any(f.Contains)).ToList();
        news.AddRange(known.Where(k => !faults.Any(f => f.Contains(k))).Select(k => $"{k} is listed as a known fault but is mended: take it out of the table"));
        Assert.True(news.Count == 0, $"level {level}:\n" + string.Join("\n", news));
    }

    // A level with a bridge, built with every ending it may end with: each the ordinary destination the player
    // has reached may ask for (the last level of a city always ends at its landmark) and, where that destination
    // leaves the turn to chance, both turns, drawn with seeds 7, 1, 2, ... until each has been built. Any other
    // level builds no bridge, whatever its ending: it is built once.
    private static IEnumerable<(LevelScene Scene, string Build)> EveryEndingOf(int level)
    {
        var design = LevelTable.Standard().Design(LevelLookup.DesignFor(level))!;
        if (!design.Codes.Any(c => c >= 0 && c < CrossingTemplates.Count && CrossingTemplates.All[c].Kind == CrossingKind.FlyOver))
        {
            yield return (LevelScene.Play(level), "seed 7");
            yield break;
        }

        var history = GenerateRoad.IsFinalLevel(level)
            ? [0]
            : DestinationTemplates.Ordinary.Select((d, n) => (d.PlacementType, n)).GroupBy(d => d.PlacementType).Select(g => g.First().n).ToList();
        foreach (var reached in history)
        {
            var endings = new HashSet<int>();
            var chance = false;
            for (var k = 0; k < MostSeeds; k++)
            {
                var seed = k == 0 ? 7 : k;
                var scene = LevelScene.Play(level, seed, prepare: p => p.SetInt(StoredKeys.NormalLocationCount, reached));
                var destination = scene.Manager.LDC!;
                chance = destination.returnPlacementType(destination.FinalorNormal, scene.Road.GetCityInfoIndex()) == 1;
                if (endings.Add(scene.PieceTypes[^1]))
                {
                    yield return (scene, $"seed {seed}, {reached} destinations reached, ending in type {scene.PieceTypes[^1]}");
                }

                if (!chance || endings.Count == 2)
                {
                    break;
                }
            }

            Assert.False(chance && endings.Count < 2, $"level {level}: {MostSeeds} seeds built only the ending {string.Join(", ", endings)} of the two the destination leaves to chance");
        }
    }

    // Seeds tried for the two turns an ending may take by chance: one of the two comes up within a few.
    private const int MostSeeds = 8;

    private static List<string> FaultsOf(LevelScene scene)
    {
        var lines = scene.Pieces.Select(p => p.m_pathController!.GetBerzierPoints(24).Select(Flat).ToList()).ToList();
        var views = lines.SelectMany(l => Sample(l)).Select(p => p + new Vector2(0f, LevelFocus.CameraAhead)).ToList();
        var faults = new List<string>();
        foreach (var (name, at, bridge) in BridgesOf(scene))
        {
            // A bent deck is measured laid out straight; every stretch of it is then carried round its turn.
            var definition = bridge.Bend?.Straight ?? bridge;
            Vector2 Warp(Vector2 p) => bridge.Bend?.Warp(p) ?? p;
            var axis = CrossingShape.AxisOf(definition);
            var across = new Vector2(-axis.Y, axis.X);
            var (low, high) = CrossingMarks.StreetExtent(definition, axis);
            var (from, to) = CrossingMarks.DeckRun(definition, axis);
            // Where the bus's middle is as it leaves, past the lane's end (a bent lane's route runs on to where a straight lane's destroyer stands).
            var leaves = CrossingFactory.DestroyerBeyondLaneEnd(flyOver: true) - CrossingFactory.DestroyerHalfDepth - BoxHalf;
            var deck = (low - 0.35f, high + 0.35f);
            var parts = new List<(string What, float From, float To, (float, float) Side)>
            {
                ("its deck's end", from, from + EndZone, deck),
                ("its deck's end", to - EndZone, to, deck),
            };
            foreach (var lane in definition.Lanes)
            {
                var spawn = Vector2.Dot(CrossingShape.Flat(lane.SpawnPosition), axis);
                var exit = Vector2.Dot(CrossingShape.Flat(lane.ExitPosition), axis);
                var runs = MathF.Sign(exit - spawn);
                var offset = Vector2.Dot(CrossingShape.Flat(lane.SpawnPosition), across);
                var car = (offset - CarHalfWidth, offset + CarHalfWidth);
                parts.Add(("a car as it appears", spawn - CarHalf, spawn + CarHalf, car));
                parts.Add(("a car as it leaves", exit + (runs * leaves) - CarHalf, exit + (runs * leaves) + CarHalf, car));
            }

            foreach (var (what, a, b, side) in parts)
            {
                Vector2[] corners = [.. new[] { (a, side.Item1), (a, side.Item2), (b, side.Item1), (b, side.Item2) }.Select(c => at + Warp((c.Item1 * axis) + (c.Item2 * across)))];
                var seen = views.FirstOrDefault(v => Overlaps(v, corners), new Vector2(float.NaN));
                if (!float.IsNaN(seen.X))
                {
                    faults.Add($"'{name}' at {at}: {what} ({a:0.00} to {b:0.00} along it) is in the view of a taxi at {seen - new Vector2(0f, LevelFocus.CameraAhead)}");
                }
            }

            foreach (var (end, inwards) in CrossingMarks.DeckEnds(bridge))
            {
                var point = at + end + (inwards * (EndZone / 2f));
                var road = lines.Min(l => LaneClearanceTests.DistanceTo(l, point));
                if (road < OffRoad)
                {
                    faults.Add($"'{name}' at {at}: its deck ends {road:0.00} from a road's centre line at {point} (needs {OffRoad:0.00})");
                }
            }
        }

        return faults;
    }

    /// <summary>Every placed bridge: its name, position and the look it was built from.</summary>
    private static IEnumerable<(string Name, Vector2 At, CrossingDefinition Definition)> BridgesOf(LevelScene scene)
    {
        var looks = CrossingPictures.Looks.Where(d => d.Kind == CrossingKind.FlyOver).ToDictionary(d => d.PictureName);
        foreach (var crossing in scene.Named("Crossings").Transform.Children)
        {
            var picture = crossing.GameObject.GetComponent<SpriteRenderer>()?.Sprite?.ImageName;
            if (picture is not null && looks.TryGetValue(picture, out var definition))
            {
                yield return (crossing.GameObject.Name, Flat(crossing.Position), definition);
            }
        }
    }

    /// <summary>Whether the view round <paramref name="view"/> shows any of the box round <paramref name="corners"/> (the ends' stretches lie square to the grid).</summary>
    private static bool Overlaps(Vector2 view, Vector2[] corners)
    {
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return MathF.Abs(view.X - ((min.X + max.X) / 2f)) < ViewHalf.X + ((max.X - min.X) / 2f)
            && MathF.Abs(view.Y - ((min.Y + max.Y) / 2f)) < ViewHalf.Y + ((max.Y - min.Y) / 2f);
    }

    private static IEnumerable<Vector2> Sample(List<Vector2> line)
    {
        for (var k = 1; k < line.Count; k++)
        {
            var n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(line[k - 1], line[k]) / 0.25f));
            for (var i = 0; i < n; i++)
            {
                yield return Vector2.Lerp(line[k - 1], line[k], (float)i / n);
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
