using System.Text;

namespace Lumora.Engine.Text;

/// <summary>
/// Joins Arabic letters: each letter becomes its isolated, initial, medial or final presentation form
/// according to whether its neighbours connect to it, and lam followed by alef becomes one ligature.
/// The result stays in logical (reading) order; <see cref="BidiReorder"/> puts it in visual order.
/// Vowel marks are left out: the glyph drawer places characters side by side and cannot stack a mark
/// on its letter, and everyday text reads without them. Anything that is not Arabic passes unchanged.
/// </summary>
public static class ArabicShaper
{
    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';

    public static string Shape(string text)
    {
        var letters = WithoutMarks(text);
        var output = new StringBuilder(letters.Length);
        for (var i = 0; i < letters.Length; i++)
        {
            var c = letters[i];
            var forms = ArabicLetterForms.Of(c);
            if (forms is null)
            {
                output.Append(c);
                continue;
            }

            var joinsBefore = i > 0 && JoinsForward(letters[i - 1]);
            if (c == Lam && i + 1 < letters.Length && ArabicLetterForms.LamAlef(letters[i + 1]) is { } ligature)
            {
                output.Append(joinsBefore ? ligature.Final : ligature.Isolated);
                i++;
                continue;
            }

            var joinsAfter = forms.Length == 4 && i + 1 < letters.Length && JoinsBackward(letters[i + 1]);
            output.Append((joinsBefore, joinsAfter) switch
            {
                (true, true) => forms[3],
                (false, true) => forms[2],
                (true, false) when forms.Length > 1 => forms[1],
                _ => forms[0],
            });
        }

        return output.ToString();
    }

    /// <summary>True for the Arabic vowel and other combining marks that are dropped.</summary>
    public static bool IsMark(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u06D6' and <= '\u06ED';

    /// <summary>Can this letter connect to the letter after it (it has initial and medial forms)?</summary>
    private static bool JoinsForward(char c) => c == Tatweel || ArabicLetterForms.Of(c) is { Length: 4 };

    /// <summary>Can this letter connect to the letter before it?</summary>
    private static bool JoinsBackward(char c) => c == Tatweel || ArabicLetterForms.Of(c) is { Length: >= 2 };

    private static string WithoutMarks(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!IsMark(c))
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }
}
