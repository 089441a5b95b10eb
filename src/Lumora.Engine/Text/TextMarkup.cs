using System.Globalization;

namespace Lumora.Engine.Text;

/// <summary>
/// Reads the inline tags of the game's texts. <c>&lt;sprite=N&gt;</c> (N a whole number, spaces allowed
/// around it) stands for the atlas's sprite N; anything else that looks like a tag is kept as text, so a
/// stray '&lt;' in a player's name is drawn as it is.
/// </summary>
public static class TextMarkup
{
    private const string Open = "<sprite=";

    public static IReadOnlyList<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var start = 0;
        var at = 0;
        while ((at = text.IndexOf(Open, at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            var close = text.IndexOf('>', at + Open.Length);
            if (close < 0)
            {
                break;
            }

            var number = text.AsSpan(at + Open.Length, close - at - Open.Length).Trim();
            if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                at += Open.Length;
                continue;
            }

            if (at > start)
            {
                runs.Add(new TextRun(text[start..at]));
            }

            runs.Add(TextRun.Sprite(index));
            start = at = close + 1;
        }

        if (start < text.Length)
        {
            runs.Add(new TextRun(text[start..]));
        }

        return runs;
    }
}
