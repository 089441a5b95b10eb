using Lumora.Engine.Graphics;
using Lumora.Engine.Text;

namespace Lumora.Engine.Raylib.UI;

/// <summary>
/// The text service's metrics in canvas units: a string is measured at the pixel size it will be drawn
/// at (so the atlas and its rounding are the drawn ones) and the width brought back to canvas units.
/// </summary>
internal sealed class UiTextMeasurer : ITextMeasurer
{
    private TextRenderer? _text;
    private float _pixelsPerUnit = 1f;

    /// <summary>Measures with <paramref name="text"/> at <paramref name="pixelsPerUnit"/> from now on.</summary>
    public void Use(TextRenderer text, float pixelsPerUnit)
    {
        _text = text;
        _pixelsPerUnit = pixelsPerUnit;
    }

    private TextRenderer Text => _text ?? throw new InvalidOperationException("the measurer has no text service yet");

    public float MeasureWidth(string line, string fontFamily, bool bold, float size, SpriteAtlas? sprites) =>
        // The layout measures its lines as they will be drawn, already in visual order.
        Text.MeasureWidth(line, UiFaces.Name(Text, fontFamily, bold), size * _pixelsPerUnit, sprites, reorder: false) / _pixelsPerUnit;

    public float LineHeight(string fontFamily, float size) => Text.LineHeight(size);
}
