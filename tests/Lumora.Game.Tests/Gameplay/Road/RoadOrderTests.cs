/*
 * Builds whole levels and checks what the road generator made of the listed piece types and their
 * codes: the order of pieces, the pick-up and drop lines, and the segment each crossing joins.
 * Numbered levels come from LevelScene.Play, while PlayDesign takes a short list of types and a
 * matching list of codes to isolate one rule. A drop code divides the road, so crossings laid
 * before it are in FirstCrossings and later ones in SeccondCrossings. The remaining tests cover
 * the two initial pieces below the road and the links each car spawner holds.
 */
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Road;

public class RoadOrderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Level_one_lays_its_pieces_a_lead_in_before_the_first_base_turn_then_the_end_stretch(int seed)
    {
        var level = LevelScene.Play(1, seed);
        var types = level.PieceTypes;
        // Listed 0, 0, 0, 4, 5, 0 with the lead-in 8 before 4 (5 follows a turn, so it gets none).
        Assert.Equal([0, 0, 0, 8, 4, 5, 0], types.Take(7));
        // The end stretch has three or four pieces depending on its shape, so everything after the
        // seven fixed pieces is taken and matched whole; an extra or missing piece fails.
        var stretch = types.Skip(7).ToArray();
        Assert.True(stretch is [0, 0, 0] or [4, 2, 2, 2] or [7, 3, 3, 3], $"end stretch {string.Join(",", stretch)}");
    }

    [Fact]
    public void Level_one_has_one_pick_up_on_its_first_piece_and_its_only_drop_line_at_the_end()
    {
        var level = LevelScene.Play(1);
        var pickUps = level.Named("Pick Up Points").Transform.Children;
        var drops = level.Named("Drop Off Points").Transform.Children;
        var pickUp = Assert.Single(pickUps).GameObject.GetComponent<PickUpLineControl>()!;
        Assert.Equal(0, pickUp.IndexNumber);
        Assert.Equal(0, pickUp.IC!.IndexNumber);
        Assert.Equal(level.Pieces[0].Transform.Position, pickUp.Transform.Position);

        var drop = Assert.Single(drops).GameObject.GetComponent<DropLineControl>()!;
        Assert.Equal(0, drop.IndexNumber);
        Assert.Equal(0, drop.IG!.IndexNumber);
        // Three from the end is the first piece of a straight 0, 0, 0 ending, and the piece right
        // after the turn in 4, 2, 2, 2 or 7, 3, 3, 3.
        var firstOfStretch = level.Pieces[^3];
        Assert.Equal(firstOfStretch.Transform.Position, drop.Transform.Position);
        Assert.False(drop.Shade!.ActiveSelf);
        Assert.False(drop.Platfrom!.ActiveSelf);
        Assert.False(drop.joiningPath!.ActiveSelf);
    }

    [Fact]
    public void Level_one_puts_its_three_crossings_into_the_first_segment_in_road_order()
    {
        var level = LevelScene.Play(1);
        var road = level.Road;
        Assert.Equal(3, road.FirstCrossings.Count);
        Assert.Empty(road.SeccondCrossings);
        var pieces = level.Pieces;
        // Listed pieces 2, 3 and 6 (children 1, 2 and 6: the lead-in stands before piece 4).
        Assert.Equal(
            [pieces[1].Transform.Position, pieces[2].Transform.Position, pieces[6].Transform.Position],
            road.FirstCrossings.Select(c => c.Transform.Position));
        // Traffic of the first segment already runs once the level is built, before any passenger
        // is picked up.
        Assert.All(road.FirstCrossings, c => Assert.True(c.CarSpawners.All(s => s.Spawning)));
    }

    [Fact]
    public void Level_two_places_lead_ins_by_the_listed_entry_before_each_base_turn()
    {
        var level = LevelScene.Play(2);
        // Listed 0 0 0 0 0 7 3 6 8 4 10 5 0 0 7 6 0 0: 7 gets 8, 6 (after 3) gets 11, 4 (after the listed 8)
        // gets 8, 5 (after the listed 10) gets 10, the second 7 gets 8 and the 6 right after it none.
        int[] expected = [0, 0, 0, 0, 0, 8, 7, 3, 11, 6, 8, 8, 4, 10, 10, 5, 0, 0, 8, 7, 6, 0, 0];
        // Only the listed part is compared, since the end stretch that follows can differ in
        // shape: 18 listed entries and 5 lead-ins make the 23 expected pieces.
        Assert.Equal(expected, level.PieceTypes.Take(expected.Length));
    }

    [Fact]
    public void Level_two_raises_the_segment_at_its_drop_code_so_later_crossings_join_the_second_bucket()
    {
        var level = LevelScene.Play(2);
        var road = level.Road;
        // Codes: 3 1 1 1 4 ... 3 1 ... 1 1 — three crossings before the drop, three after it.
        Assert.Equal(3, road.FirstCrossings.Count);
        Assert.Equal(3, road.SeccondCrossings.Count);
        // The level has two drop lines but the segment number is 1: the drop code in the list
        // raised it, and the drop on the end stretch did not.
        Assert.Equal(1, road.RoadSegment);
        var drops = level.Named("Drop Off Points").Transform.Children.Select(c => c.GameObject.GetComponent<DropLineControl>()!.IndexNumber);
        var pickUps = level.Named("Pick Up Points").Transform.Children.Select(c => c.GameObject.GetComponent<PickUpLineControl>()!.IndexNumber);
        Assert.Equal([0, 1], drops);
        Assert.Equal([0, 1], pickUps);
        Assert.Equal(level.Manager.MS!.DropOffPoints.Count, level.Manager.MS.PickUpPoints.Count);
        Assert.All(road.FirstCrossings, c => Assert.True(c.CarSpawners.All(s => s.Spawning)));
        // The second segment's spawners exist but stay idle after the build.
        Assert.All(road.SeccondCrossings.SelectMany(c => c.CarSpawners), s => Assert.False(s.Spawning));
    }

    [Fact]
    public void The_initial_pieces_stand_at_the_root_below_the_road_without_paths()
    {
        var level = LevelScene.Play(1);
        var first = level.Named("Initial Road 1");
        var second = level.Named("Initial Road 2");
        Assert.Null(first.Transform.Parent);
        Assert.Null(second.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, first.Transform.Position);
        // Its centre is one cell below the first piece, which stands at the origin.
        Assert.Equal(new System.Numerics.Vector3(0f, -8.32f, 0f), second.Transform.Position);
        Assert.Null(first.GetComponentInChildren<Lumora.Game.Gameplay.Paths.FollowPath>());
        Assert.Null(second.GetComponentInChildren<Lumora.Game.Gameplay.Paths.FollowPath>());
    }

    // The piece at the bottom of the start street runs on down to a road that passes sideways just below it,
    // rather than ending on the grass short of that road's pavement; elsewhere it keeps its cell's length.
    [Theory]
    [InlineData(30, -14.24f)]
    [InlineData(1, -12.48f)]
    public void The_start_street_runs_on_down_to_a_road_just_below_it(int levelNumber, float bottomEnd)
    {
        var level = LevelScene.Play(levelNumber);
        var second = level.Named("Initial Road 2").Transform;
        // The scale stretches the piece about its centre, so lengthening it downwards also moves
        // the centre down to hold the top end at -4.16. At level 30 the ends -4.16 and -14.24 give
        // a length of 10.08 and a centre at -9.2; at level 1 the length is 8.32 and the centre
        // -8.32.
        var half = second.LocalScale.Y * Lumora.Game.Catalogue.Geometry.RoadGrid.Pitch / 2f;
        Assert.Equal(-4.16f, second.Position.Y + half, 3);
        Assert.Equal(bottomEnd, second.Position.Y - half, 3);
    }

    [Fact]
    public void Crossings_of_a_level_hang_under_the_crossings_container_and_know_the_car()
    {
        var level = LevelScene.Play(1);
        var crossings = level.Named("Crossings").GetComponentsInChildren<CrossingControl>();
        Assert.Equal(3, crossings.Count);
        Assert.All(crossings.SelectMany(c => c.CarSpawners), s =>
        {
            // Compared by reference: each spawner must hold the level's own car and the road's own
            // container, not equal copies.
            Assert.Same(level.Manager.Car, s.Car);
            Assert.Same(level.Road.EnemyCarsContainer, s.EnemyCarsContainer);
            Assert.NotNull(s.CC);
        });
    }

    [Fact]
    public void A_design_ending_in_a_lead_straight_takes_the_end_stretch_right_after_it()
    {
        // The listed 8 is the last entry, so no listed turn follows it; the stretch must begin at
        // the fourth piece with nothing added between.
        var level = LevelScene.PlayDesign([0, 0, 8], [3, 0, 0]);
        Assert.Equal([0, 0, 8], level.PieceTypes.Take(3));
        var stretch = level.PieceTypes.Skip(3).ToArray();
        Assert.True(stretch is [0, 0, 0] or [4, 2, 2, 2] or [7, 3, 3, 3], $"end stretch {string.Join(",", stretch)}");
    }

    [Fact]
    public void A_crossing_piece_with_a_drop_code_joins_the_segment_before_that_drop()
    {
        // Piece 48 is a crossing itself and also carries drop code 4. It has to be filed before
        // that code raises the segment; raised first, both crossings would land in the second
        // bucket and the first would be empty. The crossing from the last entry's code 1 comes
        // after the drop.
        var level = LevelScene.PlayDesign([0, 48, 0], [3, 4, 1]);
        var own = level.Pieces[1].GameObject.GetComponent<CrossingControl>()!;
        Assert.Same(own, Assert.Single(level.Road.FirstCrossings));
        Assert.Single(level.Road.SeccondCrossings);
        Assert.Equal(1, level.Road.RoadSegment);
    }
}
