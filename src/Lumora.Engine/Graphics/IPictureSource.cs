namespace Lumora.Engine.Graphics;

/// <summary>
/// Where a runtime's named pictures come from the first time a sprite asks for one (the game's painters
/// behind their disk cache). It may be asked from several threads at once when pictures are warmed.
/// </summary>
public interface IPictureSource
{
    /// <summary>The picture of that name, or null when no painter knows it.</summary>
    ImageData? Load(string name);

    /// <summary>
    /// The picture held at <paramref name="density"/> stored pixels per picture pixel (below 1: fewer pixels, for
    /// a window that never shows it larger); a source that paints at one density only ignores it.
    /// </summary>
    ImageData? Load(string name, float density) => Load(name);
}
