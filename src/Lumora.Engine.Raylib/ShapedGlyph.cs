namespace Lumora.Engine.Raylib;

/// <summary>
/// One glyph of a shaped run, by its index in the font file, with where the shaper put it: the pen
/// moves by <see cref="Advance"/> after it, and it is drawn shifted by the offsets (y up). All in the
/// font's design units.
/// </summary>
internal readonly record struct ShapedGlyph(ushort Glyph, int Advance, int OffsetX, int OffsetY);
