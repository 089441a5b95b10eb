namespace Lumora.Engine.Text;

/// <summary>
/// Prepares text with Hebrew or Arabic in it for a drawer that places glyphs left to right: Arabic
/// letters are joined (<see cref="ArabicShaper"/>) and every line is put in visual order
/// (<see cref="BidiReorder"/>). Text without right-to-left letters comes back as it was.
/// </summary>
public static class RightToLeftText
{
    public static bool Contains(string text)
    {
        foreach (var c in text)
        {
            if (BidiReorder.IsRightToLeft(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The text as it must be drawn; line breaks stay where they were.</summary>
    public static string ToVisual(string logical)
    {
        if (!Contains(logical))
        {
            return logical;
        }

        var lines = ArabicShaper.Shape(logical).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = BidiReorder.ToVisual(lines[i]);
        }

        return string.Join('\n', lines);
    }
}
