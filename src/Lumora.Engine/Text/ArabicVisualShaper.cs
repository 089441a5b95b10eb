namespace Lumora.Engine.Text;

/// <summary>
/// Turns a whole Arabic string, line breaks and all, into what a left-to-right drawer shows: letters in
/// their joined presentation forms (vowel marks left out), digits as Hindu-Arabic digits, and the whole
/// string reversed into visual order, so its first line ends up last. Runs that read left to right
/// (Latin words with the spaces and punctuation between them, numbers) are turned back round so they
/// still read forward. Brackets that change sides are mirrored.
/// <para>Unlike <see cref="RightToLeftText"/>, which reorders one line at a time at draw time, this works
/// on the text as stored: callers that break lines themselves (the consent window's description) do so
/// on its result and must draw it without reordering again.</para>
/// </summary>
public static class ArabicVisualShaper
{
    public static string Shape(string text)
    {
        var joined = ArabicShaper.Shape(text);
        var chars = new char[joined.Length];
        for (var i = 0; i < joined.Length; i++)
        {
            var c = joined[i];
            chars[joined.Length - 1 - i] = c is >= '0' and <= '9' ? (char)('\u0660' + (c - '0')) : BidiReorder.Mirror(c);
        }

        TurnForwardRunsBack(chars);
        return new string(chars);
    }

    /// <summary>Latin letters and digits, which read left to right inside right-to-left text.</summary>
    private static bool ReadsForward(char c) =>
        c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9'
        || (char.IsLetter(c) && !BidiReorder.IsRightToLeft(c));

    /// <summary>Spaces and punctuation that stay inside a forward run when forward characters follow them.</summary>
    private static bool IsNeutral(char c) => !ReadsForward(c) && !BidiReorder.IsRightToLeft(c) && c != '\n' && c != '\r';

    private static void TurnForwardRunsBack(char[] chars)
    {
        var i = 0;
        while (i < chars.Length)
        {
            if (!ReadsForward(chars[i]))
            {
                i++;
                continue;
            }

            // Extend over neutrals only when another forward character follows them ("Ostrel Games", "1.5").
            var end = i + 1;
            var last = i;
            while (end < chars.Length && (ReadsForward(chars[end]) || IsNeutral(chars[end])))
            {
                if (ReadsForward(chars[end]))
                {
                    last = end;
                }

                end++;
            }

            var length = last - i + 1;
            Array.Reverse(chars, i, length);
            for (var k = i; k <= last; k++)
            {
                // Brackets inside a forward run face the way they were written.
                chars[k] = BidiReorder.Mirror(chars[k]);
            }

            i = last + 1;
        }
    }
}
