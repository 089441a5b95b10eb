using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Road;

/// <summary>
/// The catalogue lays every design in plain numbers to check it, and the road builder lays it in the scene:
/// the two must place the same pieces at the same points, or a design the checks pass could be built wrong.
/// </summary>
public sealed class RoadLayoutTwinTests
{
    private const double Tolerance = 1e-3;

    public static TheoryData<int> Designs() => [.. LevelTable.Standard().Designs.Select(d => d.Number)];

    [Theory]
    [MemberData(nameof(Designs))]
    public void The_layout_places_every_piece_where_the_road_builder_does(int design)
    {
        var level = LevelScene.Play(design, seed: design);
        var built = new List<PathPoints>
        {
            level.Road.InitialRoad2!.GetComponent<PathPoints>()!,
            level.Road.InitialRoad1!.GetComponent<PathPoints>()!,
        };
        built.AddRange(level.Pieces);
        var ending = built[^4].PieceType switch
        {
            4 => RoadEnding.Right,
            7 => RoadEnding.Left,
            _ => RoadEnding.Straight,
        };

        var laid = RoadLayout.Lay(LevelTable.Standard().Design(design)!.Types, ending);

        var faults = new List<string>();
        for (var k = 0; k < Math.Max(laid.Count, built.Count); k++)
        {
            if (k >= laid.Count || k >= built.Count)
            {
                faults.Add($"entry {k}: {(k < laid.Count ? $"laid {laid[k]} but not built" : $"built type {built[k].PieceType} but not laid")}");
                continue;
            }

            var at = built[k].Transform.Position;
            if (k == 0)
            {
                // The lowest initial piece may be drawn on down to a road just below it: it still ends where the
                // piece above it begins, so it is compared as the piece of one cell's length with that end.
                at += new System.Numerics.Vector3(0f, (built[k].Transform.LocalScale.Y - 1f) * RoadGrid.Pitch / 2f, 0f);
            }

            var want = laid[k].Position;
            if (laid[k].Type != built[k].PieceType || Math.Abs(at.X - want.X) > Tolerance || Math.Abs(at.Y - want.Y) > Tolerance)
            {
                faults.Add($"entry {k}: laid {laid[k]} at ({want.X}, {want.Y}), built type {built[k].PieceType} at ({at.X}, {at.Y})");
            }
        }

        Assert.True(faults.Count == 0, $"design {design} ({ending} ending):\n" + string.Join('\n', faults.Take(5)));
    }

    [Fact]
    public void The_designs_end_in_every_way_the_layout_knows()
    {
        var endings = LevelTable.Standard().Designs.Select(d => d.Number).Select(d => LevelScene.Play(d, seed: d).Pieces[^4].PieceType).ToHashSet();

        Assert.Contains(4, endings);
        Assert.Contains(7, endings);
        Assert.Contains(0, endings);
    }
}
