using System.Globalization;
using System.Numerics;
using System.Text;
using Lumora.Engine.Text;

namespace Lumora.Engine.UI;

/// <summary>
/// A text broken into lines and placed in its rectangle at the size it is drawn at. Lines break at
/// "\n", and, when wrapping, at spaces and between CJK characters (a word wider than the rectangle
/// breaks between characters). Right-to-left lines are broken in reading order and then each put in
/// visual order.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];
    private readonly List<string> _logical = [];

    private TextLayout()
    {
    }

    /// <summary>The size the text is drawn at (the best fit's choice when that is on).</summary>
    public float FontSize { get; private set; }

    /// <summary>Distance between line tops, spacing included.</summary>
    public float LineHeight { get; private set; }

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>True when every line fits the rectangle (none ran past it or was cut).</summary>
    public bool Fits { get; private set; }

    public static TextLayout Build(UI.Text text, UiRect rect, ITextMeasurer measurer) => Build(text, rect, measurer, reuse: null);

    /// <summary>
    /// As <see cref="Build(UI.Text, UiRect, ITextMeasurer)"/>, laying a text without best fit out again into
    /// <paramref name="reuse"/> (a layout its owner no longer shows), so that a text laid out every frame (one
    /// whose scale on screen keeps changing) allocates nothing for its lines.
    /// </summary>
    public static TextLayout Build(UI.Text text, UiRect rect, ITextMeasurer measurer, TextLayout? reuse)
    {
        if (!text.BestFit)
        {
            return At(text, rect, measurer, text.FontSize, reuse);
        }

        // Fitting only gets easier as the size drops, so search the sizes by halves.
        int low = Math.Min(text.MinSize, text.MaxSize), high = Math.Max(text.MinSize, text.MaxSize);
        var best = At(text, rect, measurer, low, null);
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            var attempt = At(text, rect, measurer, mid, null);
            if (attempt.Fits)
            {
                best = attempt;
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }

    private static TextLayout At(UI.Text text, UiRect rect, ITextMeasurer measurer, float size, TextLayout? into)
    {
        var layout = into ?? new TextLayout();
        var lineHeight = measurer.LineHeight(text.FontFamily, size) * text.LineSpacing;
        float Width(string s) => measurer.MeasureWidth(s, text.FontFamily, text.Bold, size, text.SpriteAtlas);

        var logicalLines = layout._logical;
        logicalLines.Clear();
        var fits = true;
        if (!text.Value.Contains('\n'))
        {
            AddParagraph(text, text.Value, rect, measurer, size, logicalLines);
        }
        else
        {
            foreach (var paragraph in text.Value.Split('\n'))
            {
                AddParagraph(text, paragraph, rect, measurer, size, logicalLines);
            }
        }

        var shown = logicalLines.Count;
        if (lineHeight * shown > rect.Height + 0.01f)
        {
            fits = false;
            if (text.VerticalOverflow == VerticalWrapMode.Truncate)
            {
                shown = Math.Max(0, (int)((rect.Height + 0.01f) / lineHeight));
            }
        }

        var blockHeight = lineHeight * shown;
        var top = VerticalPlace(text.Alignment) switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (blockHeight / 2f),
            _ => rect.Y + blockHeight,
        };

        var lines = layout._lines;
        lines.Clear();
        for (var i = 0; i < shown; i++)
        {
            var line = Visual(text, logicalLines[i]);
            var width = Width(line);
            fits &= width <= rect.Width + 0.01f;
            var x = HorizontalPlace(text.Alignment) switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - width) / 2f),
                _ => rect.XMax - width,
            };
            lines.Add(new TextLine(logicalLines[i], line, new Vector2(x, top - (i * lineHeight)), width));
        }

        layout.FontSize = size;
        layout.LineHeight = lineHeight;
        layout.Fits = fits;
        return layout;
    }

    private static string Visual(UI.Text text, string logical) => text.ShapeRightToLeft ? RightToLeftText.ToVisual(logical) : logical;

    private static void AddParagraph(UI.Text text, string paragraph, UiRect rect, ITextMeasurer measurer, float size, List<string> into)
    {
        if (text.HorizontalOverflow == HorizontalWrapMode.Wrap)
        {
            WrapParagraph(text, paragraph, rect, measurer, size, into);
        }
        else
        {
            into.Add(paragraph);
        }
    }

    // On its own, so that the measuring closure wrapping needs is made only when a text wraps.
    private static void WrapParagraph(UI.Text text, string paragraph, UiRect rect, ITextMeasurer measurer, float size, List<string> into) =>
        Wrap(paragraph, rect.Width, s => measurer.MeasureWidth(Visual(text, s), text.FontFamily, text.Bold, size, text.SpriteAtlas), into);

    private static int HorizontalPlace(TextAnchor anchor) => (int)anchor % 3;

    private static int VerticalPlace(TextAnchor anchor) => (int)anchor / 3;

    /// <summary>Greedy wrapping: as many pieces on a line as fit, breaking where a break may go.</summary>
    private static void Wrap(string paragraph, float width, Func<string, float> measure, List<string> into)
    {
        var pieces = BreakPieces(paragraph);
        var line = new StringBuilder();
        foreach (var piece in pieces)
        {
            var candidate = line.ToString() + piece;
            if (line.Length == 0 || measure(candidate.TrimEnd()) <= width)
            {
                line.Append(piece);
                if (line.Length == piece.Length && measure(piece.TrimEnd()) > width)
                {
                    // A lone piece wider than the line: cut it between characters.
                    line.Clear();
                    SplitLongPiece(piece, width, measure, into, line);
                }

                continue;
            }

            into.Add(line.ToString().TrimEnd());
            line.Clear();
            if (measure(piece.TrimEnd()) > width)
            {
                SplitLongPiece(piece, width, measure, into, line);
            }
            else
            {
                line.Append(piece);
            }
        }

        into.Add(line.ToString().TrimEnd());
    }

    private static void SplitLongPiece(string piece, float width, Func<string, float> measure, List<string> into, StringBuilder rest)
    {
        foreach (var unit in Units(piece))
        {
            if (rest.Length > 0 && measure(rest.ToString() + unit) > width)
            {
                into.Add(rest.ToString());
                rest.Clear();
            }

            rest.Append(unit);
        }
    }

    private const string ZeroWidthSpace = "\u200B";

    /// <summary>The text cut where a line may break: after spaces and zero-width spaces, and around each CJK character.</summary>
    private static List<string> BreakPieces(string paragraph)
    {
        var pieces = new List<string>();
        var current = new StringBuilder();
        foreach (var unit in Units(paragraph))
        {
            if (unit.Length == 1 && IsCjk(unit[0]))
            {
                Flush();
                current.Append(unit);
                Flush();
                continue;
            }

            current.Append(unit);
            // Thai writes no spaces between words; a zero-width space marks where a line may break.
            if (unit is " " or ZeroWidthSpace)
            {
                Flush();
            }
        }

        Flush();
        return pieces;

        void Flush()
        {
            if (current.Length > 0)
            {
                pieces.Add(current.ToString());
                current.Clear();
            }
        }
    }

    /// <summary>
    /// Characters as a reader sees them (a letter with its marks, a surrogate pair), with a whole
    /// <c>&lt;sprite=N&gt;</c> tag as one unit, so a long word is never cut between a letter and its marks.
    /// </summary>
    private static IEnumerable<string> Units(string s)
    {
        var i = 0;
        while (i < s.Length)
        {
            if (s[i] == '<' && s.IndexOf('>', i) is var end and > 0 && s.AsSpan(i).StartsWith("<sprite="))
            {
                yield return s[i..(end + 1)];
                i = end + 1;
            }
            else
            {
                var length = Math.Max(1, StringInfo.GetNextTextElementLength(s, i));
                yield return s.Substring(i, length);
                i += length;
            }
        }
    }

    private static bool IsCjk(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
