namespace Lumora.Engine.Text;

/// <summary>
/// The contextual forms of the Arabic letters: for each letter its isolated, final, initial and medial
/// presentation form (right-joining letters have only the first two). Most come from the Presentation
/// Forms-B block, laid out there letter by letter from U+FE80; the Persian letters from Forms-A.
/// </summary>
internal static class ArabicLetterForms
{
    /// <summary>The letters of the Forms-B block in block order, with how many forms each has there.</summary>
    private static readonly (char Letter, int Forms)[] FormsBLayout =
    [
        ('\u0621', 1), ('\u0622', 2), ('\u0623', 2), ('\u0624', 2), ('\u0625', 2), ('\u0626', 4), ('\u0627', 2),
        ('\u0628', 4), ('\u0629', 2), ('\u062A', 4), ('\u062B', 4), ('\u062C', 4), ('\u062D', 4), ('\u062E', 4),
        ('\u062F', 2), ('\u0630', 2), ('\u0631', 2), ('\u0632', 2), ('\u0633', 4), ('\u0634', 4), ('\u0635', 4),
        ('\u0636', 4), ('\u0637', 4), ('\u0638', 4), ('\u0639', 4), ('\u063A', 4), ('\u0641', 4), ('\u0642', 4),
        ('\u0643', 4), ('\u0644', 4), ('\u0645', 4), ('\u0646', 4), ('\u0647', 4), ('\u0648', 2), ('\u0649', 2),
        ('\u064A', 4),
    ];

    /// <summary>Persian letters in Forms-A: the first of their consecutive forms and how many there are.</summary>
    private static readonly (char Letter, char First, int Forms)[] FormsA =
    [
        ('\u067E', '\uFB56', 4), ('\u0686', '\uFB7A', 4), ('\u0698', '\uFB8A', 2), ('\u06A9', '\uFB8E', 4),
        ('\u06AF', '\uFB92', 4), ('\u06CC', '\uFBFC', 4),
    ];

    private static readonly Dictionary<char, char[]> Forms = Build();

    /// <summary>The forms of <paramref name="letter"/> (isolated, final[, initial, medial]), or null for a non-letter.</summary>
    public static char[]? Of(char letter) => Forms.GetValueOrDefault(letter);

    /// <summary>The lam-alef ligature of lam followed by <paramref name="alef"/>: isolated and final forms.</summary>
    public static (char Isolated, char Final)? LamAlef(char alef) => alef switch
    {
        '\u0622' => ('\uFEF5', '\uFEF6'),
        '\u0623' => ('\uFEF7', '\uFEF8'),
        '\u0625' => ('\uFEF9', '\uFEFA'),
        '\u0627' => ('\uFEFB', '\uFEFC'),
        _ => null,
    };

    private static Dictionary<char, char[]> Build()
    {
        var forms = new Dictionary<char, char[]>();
        var next = '\uFE80';
        foreach (var (letter, count) in FormsBLayout)
        {
            forms[letter] = Sequence(next, count);
            next = (char)(next + count);
        }

        foreach (var (letter, first, count) in FormsA)
        {
            forms[letter] = Sequence(first, count);
        }

        return forms;
    }

    private static char[] Sequence(char first, int count)
    {
        var result = new char[count];
        for (var i = 0; i < count; i++)
        {
            result[i] = (char)(first + i);
        }

        return result;
    }
}
