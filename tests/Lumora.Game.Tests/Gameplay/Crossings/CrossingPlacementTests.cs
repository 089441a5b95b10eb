using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Crossings;

public class CrossingPlacementTests
{
    private static List<CrossingControl> CrossingsOf(LevelScene level) =>
        [.. level.Named("Crossings").Transform.Children.Select(c => c.GameObject.GetComponent<CrossingControl>()!)];

    /// <summary>The template a placed crossing was made from, by its name "Crossing N".</summary>
    private static int TemplateOf(CrossingControl crossing) => int.Parse(crossing.Name["Crossing ".Length..]);

    /// <summary>The sign's turn in degrees, from -180 to 180.</summary>
    private static float SignTurn(CrossingControl crossing)
    {
        var z = crossing.Sign!.Transform.LocalEulerAngles.Z % 360f;
        return z > 180f ? z - 360f : z < -180f ? z + 360f : z;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Code_one_crossings_alternate_their_two_templates_with_the_sign_turned_by_the_piece(int seed)
    {
        var level = LevelScene.PlayDesign([0, 0, 0, 1, 1, 0], [1, 1, 1, 1, 1, 0], seed);
        var crossings = CrossingsOf(level);
        Assert.Equal(5, crossings.Count);
        var first = TemplateOf(crossings[0]);
        for (var k = 0; k < crossings.Count; k++)
        {
            var template = TemplateOf(crossings[k]);
            Assert.Equal(k % 2 == 0 ? first : 1 - first, template);
            // Template 0 turns its sign -90 on a road running up and +90 running down; template 1 the other way.
            var pieceType = k < 3 ? 0 : 1;
            var expected = (template == 0) == (pieceType == 0) ? -90f : 90f;
            Assert.Equal(expected, SignTurn(crossings[k]), 3);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Code_five_flips_the_alternation_so_one_five_one_repeats_the_first_template(int seed)
    {
        var level = LevelScene.PlayDesign([0, 0, 0, 0], [1, 5, 1, 0], seed);
        var templates = CrossingsOf(level).Select(TemplateOf).ToArray();
        Assert.Equal(3, templates.Length);
        Assert.Equal(4, templates[1]);
        Assert.Equal(templates[0], templates[2]);
    }

    [Theory]
    [InlineData(2, -90f)]
    [InlineData(3, 90f)]
    [InlineData(12, 0f)]
    public void Code_two_turns_its_sign_by_the_sideways_piece_it_stands_on(int pieceType, float turnWithTemplateTwo)
    {
        // Several seeds, so that both values of the alternation flag come up.
        for (var seed = 1; seed <= 4; seed++)
        {
            var level = LevelScene.PlayDesign([0, pieceType], [0, 2], seed);
            var crossing = Assert.Single(CrossingsOf(level));
            var template = TemplateOf(crossing);
            Assert.Contains(template, new[] { 2, 3 });
            Assert.Equal(template == 2 ? turnWithTemplateTwo : -turnWithTemplateTwo, SignTurn(crossing), 3);
        }
    }

    [Theory]
    [InlineData(12, -0.7f)]
    [InlineData(13, 0.7f)]
    [InlineData(0, 0f)]
    public void A_code_five_crossing_stands_off_a_sideways_bend_by_its_shift(int pieceType, float shift)
    {
        var level = LevelScene.PlayDesign([0, pieceType], [0, 5]);
        var crossing = Assert.Single(CrossingsOf(level));
        var piece = level.Pieces[1];
        Assert.Equal(piece.Transform.Position + new Vector3(shift, 0f, 0f), crossing.Transform.Position);
        Assert.Equal(4, TemplateOf(crossing));
    }

    // Level 11: two turns whose legs run right, each alone; 8: legs left, alone; 35: legs right, with the opposite
    // turn below it; 39: an S of two turns, both with the crossing, one above the other: the lower one's street
    // runs on through the upper one's island and serves both, so the upper one adds no second street on that line.
    [Theory]
    [InlineData(11, new[] { 1f, 1f }, new[] { -5.9f, -5.9f }, new[] { 14.22f, 14.22f })]
    [InlineData(8, new[] { -1f }, new[] { -5.9f }, new[] { 14.22f })]
    [InlineData(35, new[] { 1f }, new[] { -14.22f }, new[] { 14.22f })]
    [InlineData(39, new[] { 1f }, new[] { -5.9f }, new[] { 22.54f })]
    public void A_code_five_street_runs_through_its_turns_island_and_on_through_a_turn_beside_it(int level, float[] legs, float[] bottoms, float[] tops)
    {
        var scene = LevelScene.Play(level);
        var turns = CrossingsOf(scene).Where(c => TemplateOf(c) == 4).ToList();
        Assert.Equal(legs.Length, turns.Count);
        for (var k = 0; k < turns.Count; k++)
        {
            // The up lane: from below the bottom leg (or the turn below) to above the top leg (or the turn above),
            // just beside the middle of the island, half a cell from the piece towards the legs.
            var up = turns[k].CarSpawners[0];
            Assert.Equal(0f, up.BodyAngle);
            var from = up.Transform.LocalPosition;
            var to = turns[k].GameObject.GetComponentsInChildren<Lumora.Engine.Physics.Collider2D>().First(c => c.CompareTag(Lumora.Game.Content.Templates.CrossingFactory.DestroyerTag)).Transform.LocalPosition;
            Assert.Equal(legs[k] * ((RoadGrid.Pitch / 2f) + GenerateRoad.TurnCrossingShift), from.X, 0.7f);
            Assert.Equal(bottoms[k], from.Y, 2);
            // The lane ends short of its destroyer, which stands beyond its end.
            Assert.Equal(tops[k], to.Y - Lumora.Game.Content.Templates.CrossingFactory.DestroyerBeyondLaneEnd(flyOver: false), 2);
        }
    }

    [Theory]
    [InlineData(39, new[] { 39, 40 })]
    [InlineData(40, new[] { 41, 42 })]
    [InlineData(17, new[] { 17 })]
    public void Codes_thirty_nine_and_forty_draw_from_their_pairs_and_others_use_their_own_template(int code, int[] allowed)
    {
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            var level = LevelScene.PlayDesign([0, 0], [0, code], seed);
            seen.Add(TemplateOf(Assert.Single(CrossingsOf(level))));
        }

        Assert.Equal(allowed.ToHashSet(), seen);
    }

    // A railway out over a U-turn's top runs on across a road that passes just above the turn, and its trains
    // leave beyond that road; with nothing above, the track and its trains stop short a little past the turn.
    [Theory]
    [InlineData(new[] { 0, 0, 15, 27, 1, 1, 17, 0, 25, 1, 1, 21, 2, 29, 0, 0, 0, 0, 0 }, 8, "Crossing17OverRoadBeyond", 20.92f)]
    [InlineData(new[] { 0, 25, 1, 17, 0, 0 }, 1, "Crossing17", 12.5f)]
    public void A_railway_over_a_turns_top_runs_on_over_a_road_just_beyond_it(int[] types, int turn, string look, float leavesPastTheTop)
    {
        var codes = new int[types.Length];
        codes[turn] = 17;
        var level = LevelScene.PlayDesign(types, codes);
        var crossing = Assert.Single(CrossingsOf(level));
        var pictures = crossing.GameObject.GetComponentsInChildren<Lumora.Engine.Graphics.SpriteRenderer>().Select(r => r.Sprite?.ImageName).ToList();
        Assert.Contains(look, pictures);
        var top = crossing.Transform.Position.Y;
        var exit = crossing.GameObject.GetComponentsInChildren<Lumora.Engine.Physics.Collider2D>()
            .Single(c => c.CompareTag(Lumora.Game.Content.Templates.CrossingFactory.DestroyerTag)).Transform.Position;
        Assert.Equal(leavesPastTheTop, exit.Y - top, 2);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    public void Code_eighty_one_carries_traffic_only_beside_roads_running_up_or_down(int pieceType, int expected)
    {
        var level = LevelScene.PlayDesign([0, pieceType], [0, 81]);
        var withTraffic = level.Named("Decos").GetComponentsInChildren<CrossingControl>();
        Assert.Equal(expected, withTraffic.Count);
        Assert.Equal(expected, level.Road.FirstCrossings.Count);
    }

    [Fact]
    public void A_crossing_piece_joins_its_segment_as_it_is_and_stays_on_the_road()
    {
        var level = LevelScene.PlayDesign([0, 48, 0], [3, 0, 4]);
        var piece = level.Pieces[1];
        var own = piece.GameObject.GetComponent<CrossingControl>()!;
        Assert.Same(own, Assert.Single(level.Road.FirstCrossings));
        Assert.Same(level.Manager.Car, own.CarSpawners[0].Car);
        Assert.Empty(CrossingsOf(level));
    }

    [Fact]
    public void A_code_beyond_the_crossing_templates_places_nothing_and_the_level_still_builds()
    {
        var level = LevelScene.PlayDesign([0, 0, 0], [3, 99, 1]);
        var template = TemplateOf(Assert.Single(CrossingsOf(level)));
        Assert.Contains(template, new[] { 0, 1 });
    }
}
