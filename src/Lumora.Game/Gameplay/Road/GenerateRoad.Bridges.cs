using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    /// <summary>
    /// For a bridge template laid on <paramref name="piece"/>: whether the road passes through the cell just beyond
    /// the outermost road the bridge spans on its low side (towards -x or -y) and on its high side; null when
    /// neither, or the template is no bridge.
    /// </summary>
    private (bool Low, bool High)? ShortSidesOfBridge(Engine.Core.GameObject piece, int template)
    {
        if (template < 0 || template >= CrossingTemplates.All.Count || CrossingTemplates.All[template] is not { Kind: CrossingKind.FlyOver } bridge)
        {
            return null;
        }

        var lane = bridge.Lanes[0];
        var sideways = MathF.Abs(lane.ExitPosition.X - lane.SpawnPosition.X) > 0.01f;
        var at = piece.Transform.Position + bridge.Centre;
        GridCell CellOf(System.Numerics.Vector3 p) => new((int)MathF.Round(p.X / RoadGrid.Pitch), (int)MathF.Round(p.Y / RoadGrid.Pitch));
        var cells = bridge.Junctions.Select(j => CellOf(at + j)).ToList();
        var lowest = sideways ? cells.MinBy(c => c.X) : cells.MinBy(c => c.Y);
        var highest = sideways ? cells.MaxBy(c => c.X) : cells.MaxBy(c => c.Y);
        var low = _roadCells.Contains(lowest.Step(sideways ? Catalogue.Heading.Left : Catalogue.Heading.Down));
        var high = _roadCells.Contains(highest.Step(sideways ? Catalogue.Heading.Right : Catalogue.Heading.Up));
        return low || high ? (low, high) : null;
    }
}
