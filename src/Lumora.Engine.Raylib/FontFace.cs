namespace Lumora.Engine.Raylib;

/// <summary>
/// A font file the text service may use: the name texts ask for it by (e.g. "Display", "Display Bold"),
/// the TrueType/OpenType file, and the code points its atlases hold (those the game's texts need and
/// the file covers).
/// </summary>
public sealed record FontFace(string Name, string FilePath, IReadOnlyList<int> CodePoints);
