using Lumora.Engine.Graphics;

namespace Lumora.Engine.Text;

/// <summary>
/// Font metrics as the drawing backend knows them, for laying text out without drawing it. Sizes and
/// widths are in the same units (the caller's); an inline <c>&lt;sprite=N&gt;</c> tag measures as the
/// sprite drawn at the text's size. Headless runs use a simple stand-in.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line (no line breaks) set in the family at <paramref name="size"/>.</summary>
    float MeasureWidth(string line, string fontFamily, bool bold, float size, SpriteAtlas? sprites);

    /// <summary>Distance from one baseline to the next at <paramref name="size"/>, before line spacing.</summary>
    float LineHeight(string fontFamily, float size);
}
