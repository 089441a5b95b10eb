using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.UI;

/// <summary>
/// A label in an element's rectangle. <see cref="Value"/> may hold "\n" line breaks and inline
/// <c>&lt;sprite=N&gt;</c> tags that draw entry N of <see cref="SpriteAtlas"/> as a glyph. Sizes are
/// canvas units. With <see cref="BestFit"/> the size is the largest from <see cref="MaxSize"/> down to
/// <see cref="MinSize"/> at which every line fits the rectangle. Hebrew and Arabic are joined and put
/// in visual order as they are laid out, unless <see cref="ShapeRightToLeft"/> is off (for text that
/// arrives already in visual order).
/// </summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";

    /// <summary>
    /// Values the label will take later (a countdown's digits), each one line: the backend lays them out with
    /// the label's first drawing, so that switching to one in play makes nothing.
    /// </summary>
    public IReadOnlyList<string> LaterValues { get; set; } = [];

    /// <summary>The font family by name, as the backend's font set knows it (e.g. "Display", "Body").</summary>
    public string FontFamily { get; set; } = "Display";

    public bool Bold { get; set; }

    public int FontSize { get; set; } = 40;

    public bool BestFit { get; set; }

    public int MinSize { get; set; } = 10;

    public int MaxSize { get; set; } = 40;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Join and reorder right-to-left text while laying it out and drawing it (on by default). Off is
    /// for text that arrives already in visual order: it is laid out and drawn exactly as given.
    /// </summary>
    public bool ShapeRightToLeft { get; set; } = true;

    /// <summary>The sprites that <c>&lt;sprite=N&gt;</c> tags draw, by index.</summary>
    public SpriteAtlas? SpriteAtlas { get; set; }

    /// <summary>A soft shadow drawn under the glyphs, offset in canvas units (y up); none when null.</summary>
    public Color? ShadowColor { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    /// <summary>Lays the text out in its rectangle with the given metrics.</summary>
    public TextLayout Layout(Lumora.Engine.Text.ITextMeasurer measurer) => TextLayout.Build(this, RectTransform.Rect, measurer);
}
