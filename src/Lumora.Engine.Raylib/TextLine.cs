using Lumora.Engine.Text;

namespace Lumora.Engine.Raylib;

/// <summary>One line of a laid-out text: its runs in drawing order, right-to-left pieces already reordered.</summary>
internal sealed class TextLine(TextRun[] runs)
{
    /// <summary>An array, so that drawing a line every frame walks it without allocating.</summary>
    public TextRun[] Runs { get; } = runs;

    /// <summary>
    /// Splits marked-up text at line breaks and, with <paramref name="reorder"/>, puts right-to-left
    /// pieces in visual order; without it the pieces stay exactly as given.
    /// </summary>
    public static TextLine[] Split(string text, bool reorder = true)
    {
        var lines = new List<TextLine>();
        var current = new List<TextRun>();
        foreach (var run in TextMarkup.Parse(text))
        {
            if (run.IsSprite)
            {
                current.Add(run);
                continue;
            }

            var pieces = run.Text.Replace("\r\n", "\n").Split('\n');
            for (var i = 0; i < pieces.Length; i++)
            {
                if (i > 0)
                {
                    lines.Add(new TextLine([.. current]));
                    current = [];
                }

                if (pieces[i].Length > 0)
                {
                    var piece = pieces[i];
                    current.Add(new TextRun(reorder && RightToLeftText.Contains(piece) ? RightToLeftText.ToVisual(piece) : piece));
                }
            }
        }

        lines.Add(new TextLine([.. current]));
        return lines.ToArray();
    }
}
