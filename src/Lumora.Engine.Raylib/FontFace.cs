using Lumora.Engine.Text;

namespace Lumora.Engine.Raylib;

/// <summary>
/// A font file the text service may use: the name texts ask for it by (e.g. "Display", "Display Bold"),
/// the TrueType/OpenType file, and the code points its atlases hold (those the game's texts need and
/// the file covers).
/// </summary>
public sealed record FontFace(string Name, string FilePath, IReadOnlyList<int> CodePoints)
{
    /// <summary>
    /// Runs set in this face are shaped (HarfBuzz) and drawn glyph by glyph, for scripts whose marks
    /// stack or whose letters join into conjuncts (Thai, Devanagari). Other faces draw character by character.
    /// </summary>
    public bool Shaped { get; init; }

    /// <summary>
    /// When set, the face draws text in this legacy encoding with the file's Unicode glyphs; its
    /// <see cref="CodePoints"/> are then the encoding's codes.
    /// </summary>
    public LegacyGlyphMap? Legacy { get; init; }
}
