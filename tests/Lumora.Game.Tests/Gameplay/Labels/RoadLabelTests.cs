/*
 * Builds levels and checks which road pieces get a label, where it stands, which side its text
 * takes, and which name and icon it carries. A test plays either a numbered level with a seed or a
 * design given as two lists, piece types first and crossing codes second. It then reads the labels
 * from the children of the location generator. Those come in the order they were made, so a
 * label's index tells which piece it belongs to. The tests on codes play two designs that differ
 * at one piece and compare their label counts.
 */
using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Labels;

public class RoadLabelTests
{
    /// <summary>The labels in the order they were made, leaving out the one beside the first initial piece.</summary>
    private static List<LocationControl> RoadLabels(LevelScene level) =>
        [.. level.Road.LoGe!.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!).Where(l => l.Transform.Position.Y > 4f)];

    /// <summary>
    /// Uses the same height limit of 4 as RoadLabels, so a label falls in one of the two results
    /// and not in both. Gives null when the level has no label that low.
    /// </summary>
    private static LocationControl? InitialLabel(LevelScene level) =>
        level.Road.LoGe!.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!).FirstOrDefault(l => l.Transform.Position.Y <= 4f);

    /// <summary>Where a side label stands before its shift: the piece plus the anchor of its side and occupancy.</summary>
    private static Vector3 Anchor(PathPoints piece, LocationControl label, bool occupied) =>
        piece.Transform.Position + piece.ReturnPointerPositioin(label.textAllignMent == TextAllignMent.Right, occupied);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Level_one_labels_its_plain_pieces_on_alternating_sides_and_its_first_turn_at_the_fixed_points(int seed)
    {
        var level = LevelScene.Play(1, seed);
        var pieces = level.Pieces;
        var labels = RoadLabels(level);
        // The turn's type is 4, so its geometry tells how many fixed labels to expect and where.
        var fixedPoints = RoadPieceGeometries.Of(4).FixedPoints;
        // Pieces 0, 1, 2; the type-4 turn's fixed labels; none on 5 (after a turn, code 0); piece 5; the finish.
        Assert.Equal(3 + fixedPoints.Count + 1 + 1, labels.Count);
        // Piece 3 is the lead straight before the turn, piece 4 the turn and piece 5 the one after
        // it; none of them has a side label, so the fourth sided piece is index 6.
        PathPoints[] sided = [pieces[0], pieces[1], pieces[2], pieces[6]];
        // The turn's fixed labels are made between the third and the fourth side label, so the
        // fourth is found past all of them.
        LocationControl[] sideLabels = [labels[0], labels[1], labels[2], labels[3 + fixedPoints.Count]];
        for (var k = 0; k < sideLabels.Length; k++)
        {
            if (k > 0)
            {
                // The fixed labels are left out of this comparison, so the sides must go on
                // alternating across the turn.
                Assert.NotEqual(sideLabels[k - 1].textAllignMent, sideLabels[k].textAllignMent);
            }

            // The anchor is taken for the side the label really chose, so what remains is only its
            // shift: nothing across the road, and a chance amount along it.
            var rise = sideLabels[k].Transform.Position - Anchor(sided[k], sideLabels[k], occupied: true);
            Assert.Equal(0f, rise.X, 4);
            // The first piece carries the pick-up, which moves its label a further 0.75 along the road.
            var (low, high) = k == 0 ? (1f, 1.25f) : (0.25f, 0.5f);
            // The usual shift is 0.25 to 0.5; with the pick-up's 0.75 added, the first piece's
            // becomes 1 to 1.25. The small margin absorbs float rounding.
            Assert.InRange(rise.Y, low - 1e-4f, high + 1e-4f);
        }

        for (var k = 0; k < fixedPoints.Count; k++)
        {
            // Fixed labels stand exactly on their points, with no chance shift, and are made in
            // the order of the list.
            Assert.Equal(pieces[4].Transform.Position + fixedPoints[k], labels[3 + k].Transform.Position);
        }

        var initial = InitialLabel(level);
        if (initial is not null)
        {
            // The alternation begins at the initial label when there is one, so the first side
            // label must face the other way.
            Assert.NotEqual(initial.textAllignMent, sideLabels[0].textAllignMent);
        }
    }

    [Fact]
    public void Code_seventy_six_gives_a_piece_after_a_turn_its_fixed_labels()
    {
        // The piece of type 5 follows the turn of type 4. The designs differ only in its code, 0
        // against 76, so the extra labels can only be its own.
        var without = RoadLabels(LevelScene.PlayDesign([0, 0, 0, 4, 5, 0], [3, 1, 1, 0, 0, 1]));
        var with = RoadLabels(LevelScene.PlayDesign([0, 0, 0, 4, 5, 0], [3, 1, 1, 0, 76, 1]));
        Assert.Equal(without.Count + RoadPieceGeometries.Of(5).FixedPoints.Count, with.Count);
    }

    [Fact]
    public void A_crossing_near_code_takes_the_side_labels_of_its_piece_and_its_neighbours_inside_the_test_window()
    {
        // Code 28 on piece 2 blanks pieces 2 and 3; piece 1 lies before the window, pieces 4 and 5 keep theirs.
        var plain = RoadLabels(LevelScene.PlayDesign([0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0]));
        var near = RoadLabels(LevelScene.PlayDesign([0, 0, 0, 0, 0, 0], [0, 0, 28, 0, 0, 0]));
        Assert.Equal(plain.Count - 2, near.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(39)]
    public void Ordinary_crossing_codes_beside_a_plain_piece_leave_its_label(int code)
    {
        // The code sits on piece 2, the same place where code 28 takes two labels away, yet here
        // the count must not change.
        var plain = RoadLabels(LevelScene.PlayDesign([0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0]));
        var crossed = RoadLabels(LevelScene.PlayDesign([0, 0, 0, 0, 0, 0], [0, 0, code, 0, 0, 0]));
        Assert.Equal(plain.Count, crossed.Count);
    }

    [Theory]
    [InlineData(8, 0)]
    [InlineData(9, 3)]
    [InlineData(10, 4)]
    [InlineData(0, 75)]
    [InlineData(0, 80)]
    [InlineData(2, 81)]
    [InlineData(0, 37)]
    public void Lead_straights_and_the_no_label_codes_never_get_a_label(int type, int code)
    {
        // The middle one of three plain pieces is swapped for the type and code under test.
        // Exactly one label may go, so its neighbours must keep theirs.
        var plain = RoadLabels(LevelScene.PlayDesign([0, 0, 0], [0, 0, 0]));
        var marked = RoadLabels(LevelScene.PlayDesign([0, type, 0], [0, code, 0]));
        Assert.Equal(plain.Count - 1, marked.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_finish_label_stands_two_to_four_units_on_along_the_end_stretch_and_keeps_the_side(int seed)
    {
        var level = LevelScene.Play(1, seed);
        var finishPiece = level.Pieces[^2];
        var label = RoadLabels(level)[^1];
        // The finish label is measured from the unoccupied anchor, unlike the side labels of the
        // plain pieces.
        var offset = label.Transform.Position - Anchor(finishPiece, label, occupied: false);
        // Turns the offset into a distance along the end stretch, which runs towards positive x
        // for type 2, negative x for type 3 and up y otherwise. On type 3 an x offset of -3 counts
        // as 3.
        var along = finishPiece.PieceType switch
        {
            2 => offset.X,
            3 => -offset.X,
            _ => offset.Y,
        };
        Assert.InRange(along, 2f - 1e-4f, 4f + 1e-4f);
        // The expected side is the opposite of the label made just before: after a Right label the
        // finish label must be Left, and otherwise Right.
        Assert.Equal(RoadLabels(level)[^2].textAllignMent == TextAllignMent.Right ? TextAllignMent.Left : TextAllignMent.Right, label.textAllignMent);
    }

    [Theory]
    [InlineData(1, "NewYorkCity")]
    [InlineData(6, "London")]
    [InlineData(13, "Egypt")]
    public void The_label_namer_gives_every_label_a_name_of_the_level_city_and_the_icon_that_name_keeps(int level, string city)
    {
        var scene = LevelScene.Play(level);
        var generator = scene.Road.LoGe!;
        var names = generator.NamesOf(Enum.Parse<Lumora.Game.Gameplay.Level.CityName>(city));
        var labels = generator.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var position = names.IndexOf(label.LocationName);
            Assert.True(position >= 0, $"'{label.LocationName}' is no place of {city}");
            // The icon is found in two steps: the name's position picks a number from
            // Location_Index, and that number picks the sprite. Names and icon numbers must
            // therefore stay in the same order.
            Assert.Equal(generator.locationSprite[generator.Location_Index[position]], label.IconName);
        }

        // Fewer labels than names: no name twice.
        if (labels.Count <= names.Count)
        {
            Assert.Equal(labels.Count, labels.Select(l => l.LocationName).Distinct().Count());
        }
    }

    [Fact]
    public void An_empty_name_list_leaves_every_label_blank_and_a_name_without_an_icon_number_shows_no_icon()
    {
        var fresh = LevelScene.Play(1).Road.LoGe!;
        var blank = fresh.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!).ToList();
        Assert.NotEmpty(blank);
        foreach (var label in blank)
        {
            // Clears the names given while the level was built; otherwise the check for blank
            // names below would meet those.
            label.setSpriteAndName("", "");
        }

        fresh.assignlocationandName([], [0, 1, 2]);
        Assert.All(blank, l => Assert.Equal("", l.LocationName));

        // One name and no icon numbers at all: every label takes that name and shows no icon.
        fresh.assignlocationandName(["Only Place"], []);
        // With a single name to share, the labels must repeat it, so names are distinct only while
        // there are enough of them.
        Assert.All(blank, l => Assert.Equal(("Only Place", ""), (l.LocationName, l.IconName)));
    }
}
