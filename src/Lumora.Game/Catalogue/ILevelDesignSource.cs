namespace Lumora.Game.Catalogue;

/// <summary>Somewhere designs come from: the hand-written opening designs, or the generated data file.</summary>
public interface ILevelDesignSource
{
    IEnumerable<LevelDesign> Designs { get; }
}
