/*
 * Gives text tests widths that can be worked out by hand, with no real font: family, boldness and
 * atlas are ignored and only the characters and the size count.
 */
using Lumora.Engine.Graphics;
using Lumora.Engine.Text;

namespace Lumora.Engine.Tests.UI;

/// <summary>Every character half the size wide, a sprite tag the size wide, lines 1.25 sizes apart.</summary>
internal sealed class FixedWidthMeasurer : ITextMeasurer
{
    public float MeasureWidth(string line, string fontFamily, bool bold, float size, SpriteAtlas? sprites)
    {
        var width = 0f;
        for (var i = 0; i < line.Length; i++)
        {
            var end = line.IndexOf('>', i);
            // A tag without a closing bracket is measured as plain characters. At size 40
            // "<sprite=0>" adds 40, not ten times 20.
            if (line[i] == '<' && end > i && line.AsSpan(i).StartsWith("<sprite="))
            {
                width += size;
                // The loop's own increment then steps past the bracket.
                i = end;
            }
            else
            {
                width += size / 2f;
            }
        }

        return width;
    }

    public float LineHeight(string fontFamily, float size) => size * 1.25f;
}
