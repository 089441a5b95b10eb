using Lumora.Engine.Graphics;
using Lumora.Engine.Text;

namespace Lumora.Engine.Raylib.UI;

/// <summary>
/// The text service's metrics in canvas units: a string is measured at the pixel size it will be drawn
/// at (so the atlas and its rounding are the drawn ones) and the width brought back to canvas units.
/// </summary>
internal sealed class UiTextMeasurer(TextRenderer text, float pixelsPerUnit) : ITextMeasurer
{
    public float MeasureWidth(string line, string fontFamily, bool bold, float size, SpriteAtlas? sprites) =>
        // The layout measures its lines as they will be drawn, already in visual order.
        text.MeasureWidth(line, UiFaces.Name(text, fontFamily, bold), size * pixelsPerUnit, sprites, reorder: false) / pixelsPerUnit;

    public float LineHeight(string fontFamily, float size) => text.LineHeight(size);
}
