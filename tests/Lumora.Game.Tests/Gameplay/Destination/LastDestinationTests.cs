/*
 * Plays whole levels and checks how their roads end: which destination is chosen, where it stands
 * and which piece types lead up to it. Stored values set through the prepare callback steer the
 * choice for ordinary levels and for New York, while the level number picks the city in the
 * others. The expected values come from the destination templates, and positions are measured from
 * the last drop point or from a road piece.
 */
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Destination;

public class LastDestinationTests
{
    /// <summary>
    /// Final levels are played on this fixed design, so the skip of seven pieces in Stretch holds
    /// whatever their level number.
    /// </summary>
    private static readonly int[] LevelOneTypes = [0, 0, 0, 4, 5, 0];
    private static readonly int[] LevelOneCodes = [3, 1, 1, 0, 0, 1];

    /// <summary>The types of the end stretch: what follows the listed pieces and their lead-ins.</summary>
    private static int[] Stretch(LevelScene level) => [.. level.PieceTypes.Skip(7)];

    /// <summary>
    /// Relies on child order: the last child must be the drop point nearest the end, because
    /// destinations are placed by their gap from it.
    /// </summary>
    private static DropLineControl LastDrop(LevelScene level) =>
        level.Named("Drop Off Points").Transform.Children[^1].GameObject.GetComponent<DropLineControl>()!;

    public static TheoryData<int> OrdinaryEntries()
    {
        var data = new TheoryData<int>();
        // Cases are indices into the list, so an entry added to the templates is tested without a
        // change here.
        for (var n = 0; n < DestinationTemplates.Ordinary.Count; n++)
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OrdinaryEntries))]
    public void An_ordinary_level_ends_at_the_counted_destination_laid_out_by_its_placement(int n)
    {
        // The stored count selects the entry, and the seed changes with it, so the cases don't all
        // share one run of chance.
        var level = LevelScene.Play(1, seed: n + 1, prepare: p => p.SetInt(StoredKeys.NormalLocationCount, n));
        var destination = level.Manager.LDC!;
        var entry = DestinationTemplates.Ordinary[n];
        Assert.Equal(0, destination.FinalorNormal);
        Assert.True(destination.GameObject.ActiveSelf);
        Assert.Equal(entry.Name, destination.LocationName!.LocationName);
        Assert.Equal(entry.PictureName, destination.MonumentPicture);
        Assert.Equal(LastDrop(level).DropPoint!.Transform.Position + entry.Gap, destination.Transform.Position);
        var stretch = Stretch(level);
        // Placement 1 may turn either way, so both stretches pass; 0 and 2 have one each, and any
        // other value expects the 7, 3, 3, 3 turn.
        int[][] allowed = entry.PlacementType switch
        {
            0 => [[0, 0, 0]],
            1 => [[4, 2, 2, 2], [7, 3, 3, 3]],
            2 => [[4, 2, 2, 2]],
            _ => [[7, 3, 3, 3]],
        };
        Assert.Contains(allowed, a => a.SequenceEqual(stretch));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 13)]
    public void New_York_final_level_shows_its_landmark_or_the_alternate_by_the_stored_toggle(int shown, int entry)
    {
        // A stored 0 must give landmark 0 and a stored 1 landmark 13; both rows expect the same
        // straight stretch.
        var level = LevelScene.Play(5, prepare: p => p.SetInt(StoredKeys.NewYorkShown, shown), design: (LevelOneTypes, LevelOneCodes));
        var destination = level.Manager.LDC!;
        var landmark = DestinationTemplates.Landmarks[entry];
        Assert.Equal(1, destination.FinalorNormal);
        Assert.Equal(entry, destination.savedCityIndex);
        Assert.Equal(landmark.Name, destination.LocationName!.LocationName);
        Assert.Equal(LastDrop(level).DropPoint!.Transform.Position + landmark.Gap, destination.Transform.Position);
        Assert.Equal([0, 0, 0], Stretch(level));
    }

    /// <summary>
    /// In these rows the city is the level number divided by ten, rounded down: 12 gives 1 and 120
    /// gives 12.
    /// </summary>
    [Theory]
    [InlineData(12, 1)]
    [InlineData(20, 2)]
    [InlineData(30, 3)]
    [InlineData(120, 12)]
    public void A_city_final_level_ends_at_that_city_landmark_with_its_road_end(int levelNumber, int city)
    {
        var level = LevelScene.Play(levelNumber, design: (LevelOneTypes, LevelOneCodes));
        var landmark = DestinationTemplates.Landmarks[city];
        Assert.Equal(city, level.Manager.GCC!.cityInfoIndex);
        Assert.Equal(landmark.Name, level.Manager.LDC!.LocationName!.LocationName);
        var stretch = Stretch(level);
        // Only the first piece is compared, as it shows the turn: 0 straight, 4 or 7 for the two
        // turned ends. The -1 marks a placement with no fixed side, where either turn passes.
        var expectedFirst = landmark.PlacementType switch { 0 => 0, 2 => 4, 3 => 7, _ => -1 };
        if (expectedFirst >= 0)
        {
            Assert.Equal(expectedFirst, stretch[0]);
        }
        else
        {
            Assert.Contains(stretch[0], new[] { 4, 7 });
        }
    }

    [Fact]
    public void Entry_thirteen_shares_the_road_end_of_entry_zero()
    {
        // The stored toggle swaps these two entries, so equal placements keep the road's end the
        // same whichever is shown.
        Assert.Equal(DestinationTemplates.Landmarks[0].PlacementType, DestinationTemplates.Landmarks[13].PlacementType);
        Assert.Equal(14, DestinationTemplates.Landmarks.Count);
    }

    [Fact]
    public void A_stored_count_past_the_ordinary_list_wraps_instead_of_failing_the_level()
    {
        // Two past the end must land on entry 2, which needs a list of at least three.
        var count = DestinationTemplates.Ordinary.Count;
        var level = LevelScene.Play(1, prepare: p => p.SetInt(StoredKeys.NormalLocationCount, count + 2));
        Assert.Equal(DestinationTemplates.Ordinary[2].Name, level.Manager.LDC!.LocationName!.LocationName);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 5.5f)]
    [InlineData(2, -5.5f)]
    public void The_finish_stands_on_the_second_stretch_piece_shifted_on_a_turned_stretch(int placement, float shift)
    {
        // Takes the first entry with the wanted placement and throws if there is none, so the list
        // must keep one each of 0, 2 and 3.
        var n = DestinationTemplates.Ordinary.Select((d, i) => (d, i)).First(x => x.d.PlacementType == placement).i;
        var level = LevelScene.Play(1, prepare: p => p.SetInt(StoredKeys.NormalLocationCount, n));
        var finish = level.Named("Finish");
        // Counted from the road's end: the middle piece of a straight stretch of three, but the
        // third of a turned stretch of four.
        var piece = level.Pieces[^2];
        Assert.Equal(piece.Transform.Position + new System.Numerics.Vector3(shift, 0f, 0f), finish.Transform.Position);

        // The band (its local x) lies across the road: along x on a straight stretch, along y on a turned one.
        var band = finish.Transform.Right;
        // The absolute value accepts a band facing either way along its axis, compared to four
        // decimals.
        Assert.Equal(placement == 0 ? 1f : 0f, MathF.Abs(band.X), 4);
        Assert.Equal(placement == 0 ? 0f : 1f, MathF.Abs(band.Y), 4);
    }
}
