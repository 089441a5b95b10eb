/*
 * Checks that the road of each design in the standard level table is continuous and carries its
 * lines on its tarmac. Designs supplies the design numbers, and each test reads the built level
 * for one of them through SharedLevels. Joints are compared through the path control points, the
 * lines through points sampled along those paths.
 */
using System.Numerics;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Road;

public class RoadJointTests
{
    /// <summary>
    /// Largest gap allowed at a joint, in world units; it is measured in three dimensions, so a
    /// step in depth counts too.
    /// </summary>
    private const float Joint = 1e-4f;

    public static TheoryData<int> Designs()
    {
        var data = new TheoryData<int>();
        foreach (var design in LevelTable.Standard().Designs)
        {
            data.Add(design.Number);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void Every_driven_joint_meets_the_next_piece_where_its_path_ends(int design)
    {
        using var read = SharedLevels.Read(design, out var level);
        var pieces = level.Pieces;
        for (var k = 0; k + 1 < pieces.Count; k++)
        {
            var exit = pieces[k].m_pathController!.points[^1].Position;
            var entry = pieces[k + 1].m_pathController!.points[0].Position;
            Assert.True(Vector3.Distance(exit, entry) <= Joint,
                $"design {design}: piece {k} (type {pieces[k].PieceType}) ends at {exit}, piece {k + 1} (type {pieces[k + 1].PieceType}) starts at {entry}");
        }
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void Every_line_stands_on_the_tarmac_of_the_piece_it_was_laid_on(int design)
    {
        using var read = SharedLevels.Read(design, out var level);
        var lines = level.Named("Pick Up Points").Transform.Children.Concat(level.Named("Drop Off Points").Transform.Children).ToList();
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            var p = line.Position;
            // Distance to the nearest of the sampled points rather than to the curve itself, so it
            // can only overstate how far off the line is. Depth is left out.
            var nearest = level.Pieces
                .SelectMany(piece => piece.m_pathController!.GetBerzierPoints(20))
                .Min(s => Vector2.Distance(new Vector2(s.X, s.Y), new Vector2(p.X, p.Y)));
            Assert.True(nearest <= RoadGrid.RoadWidth / 2f, $"design {design}: line '{line.GameObject.Name}' at {p} is {nearest} from the road's centre line");
        }
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void The_first_listed_piece_continues_the_first_initial_piece(int design)
    {
        using var read = SharedLevels.Read(design, out var level);
        // The initial piece has no path to ask, so its end is its position plus the exit point of
        // type 0.
        var initialExit = level.Named("Initial Road 1").Transform.Position + RoadPieceGeometries.Of(0).ExitPoint;
        var entry = level.Pieces[0].m_pathController!.points[0].Position;
        Assert.True(Vector3.Distance(initialExit, entry) <= Joint, $"design {design}: the road starts at {entry}, the initial piece ends at {initialExit}");
    }
}
