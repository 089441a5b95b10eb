namespace Lumora.Game.Catalogue;

/// <summary>
/// Designs 4 to 60. The level designer tool writes this file; until it has, the table holds the hand-drawn
/// designs only and <c>lumora levels --check</c> lists designs 4 to 60 as not yet designed.
/// </summary>
public sealed class GeneratedDesigns : ILevelDesignSource
{
    public IEnumerable<LevelDesign> Designs => [];
}
