using System.Text;

namespace Lumora.Game.Consent;

/// <summary>
/// Turns Devanagari (Unicode) text into the code points of the legacy Hindi font the consent window's
/// Hindi texts are set in. That font draws the vowel sign i before its consonant cluster and the reph
/// after its syllable, so those are moved first; then letters, conjuncts, signs, digits and punctuation
/// are replaced by the font's codes, row by row. Longer sequences come before their parts, so the order
/// of the rows is part of the mapping.
/// <para>Text the rules were not written for never throws: a lone straight quote keeps its opening code,
/// a vowel sign i with no letter before it becomes its code in place, and nukta letters (which the
/// composition step turns into code points no row holds) map through the rows of their letter-and-nukta
/// pairs.</para>
/// </summary>
public static class UnicodeToKruti
{
    private const char VowelSignI = '\u093F';
    private const char Virama = '\u094D';
    private const string Reph = "\u0930\u094D";

    /// <summary>Signs that stay with the syllable a reph moves behind.</summary>
    private const string RephSigns = "\u093E\u093F\u0940\u0941\u0942\u0943\u0947\u0948\u094B\u094C\u0902\u003A\u0901\u0945";

    /// <summary>Letter-and-nukta pairs and the single code points they compose into, in composition order.</summary>
    private static readonly (string Pair, char Composed)[] NuktaLetters =
    [
        ("\u0915\u093C", '\u0958'),
        ("\u0916\u093C", '\u0959'),
        ("\u0917\u093C", '\u095A'),
        ("\u091C\u093C", '\u095B'),
        ("\u0921\u093C", '\u095C'),
        ("\u0922\u093C", '\u095D'),
        ("\u0928\u093C", '\u0929'),
        ("\u092B\u093C", '\u095E'),
        ("\u092F\u093C", '\u095F'),
        ("\u0930\u093C", '\u0931'),
    ];

    /// <summary>Devanagari sources, paired by position with <see cref="array_two"/> (rows 16 and 168 are the same pair).</summary>
    public static readonly IReadOnlyList<string> array_one =
    [
        "\u2018", // 0
        "\u2019", // 1
        "\u201C", // 2
        "\u201D", // 3
        "\u0028", // 4
        "\u0029", // 5
        "\u007B", // 6
        "\u007D", // 7
        "\u003D", // 8
        "\u0964", // 9
        "\u003F", // 10
        "\u002D", // 11
        "\u00B5", // 12
        "\u0970", // 13
        "\u002C", // 14
        "\u002E", // 15
        "\u094D\u0020", // 16
        "\u0966", // 17
        "\u0967", // 18
        "\u0968", // 19
        "\u0969", // 20
        "\u096A", // 21
        "\u096B", // 22
        "\u096C", // 23
        "\u096D", // 24
        "\u096E", // 25
        "\u096F", // 26
        "\u0078", // 27
        "\u092B\u093C\u094D", // 28
        "\u0915\u093C", // 29
        "\u0916\u093C", // 30
        "\u0917\u093C", // 31
        "\u091C\u093C\u094D", // 32
        "\u091C\u093C", // 33
        "\u0921\u093C", // 34
        "\u0922\u093C", // 35
        "\u092B\u093C", // 36
        "\u092F\u093C", // 37
        "\u0931", // 38
        "\u0929", // 39
        "\u0924\u094D\u0924\u094D", // 40
        "\u0924\u094D\u0924", // 41
        "\u0915\u094D\u0924", // 42
        "\u0926\u0943", // 43
        "\u0915\u0943", // 44
        "\u0939\u094D\u0928", // 45
        "\u0939\u094D\u092F", // 46
        "\u0939\u0943", // 47
        "\u0939\u094D\u092E", // 48
        "\u0939\u094D\u0930", // 49
        "\u0939\u094D", // 50
        "\u0926\u094D\u0926", // 51
        "\u0915\u094D\u0937\u094D", // 52
        "\u0915\u094D\u0937", // 53
        "\u0924\u094D\u0930\u094D", // 54
        "\u0924\u094D\u0930", // 55
        "\u091C\u094D\u091E", // 56
        "\u091B\u094D\u092F", // 57
        "\u091F\u094D\u092F", // 58
        "\u0920\u094D\u092F", // 59
        "\u0921\u094D\u092F", // 60
        "\u0922\u094D\u092F", // 61
        "\u0926\u094D\u092F", // 62
        "\u0926\u094D\u0935", // 63
        "\u0936\u094D\u0930", // 64
        "\u091F\u094D\u0930", // 65
        "\u0921\u094D\u0930", // 66
        "\u0922\u094D\u0930", // 67
        "\u091B\u094D\u0930", // 68
        "\u0915\u094D\u0930", // 69
        "\u092B\u094D\u0930", // 70
        "\u0926\u094D\u0930", // 71
        "\u092A\u094D\u0930", // 72
        "\u0917\u094D\u0930", // 73
        "\u0930\u0941", // 74
        "\u0930\u0942", // 75
        "\u094D\u0930", // 76
        "\u0913", // 77
        "\u0914", // 78
        "\u0906", // 79
        "\u0905", // 80
        "\u0908", // 81
        "\u0907", // 82
        "\u0909", // 83
        "\u090A", // 84
        "\u0910", // 85
        "\u090F", // 86
        "\u090B", // 87
        "\u0915\u094D", // 88
        "\u0915", // 89
        "\u0915\u094D\u0915", // 90
        "\u0916\u094D", // 91
        "\u0916", // 92
        "\u0917\u094D", // 93
        "\u0917", // 94
        "\u0918\u094D", // 95
        "\u0918", // 96
        "\u0919", // 97
        "\u091A\u0948", // 98
        "\u091A\u094D", // 99
        "\u091A", // 100
        "\u091B", // 101
        "\u091C\u094D", // 102
        "\u091C", // 103
        "\u091D\u094D", // 104
        "\u091D", // 105
        "\u091E", // 106
        "\u091F\u094D\u091F", // 107
        "\u091F\u094D\u0920", // 108
        "\u091F", // 109
        "\u0920", // 110
        "\u0921\u094D\u0921", // 111
        "\u0921\u094D\u0922", // 112
        "\u0921", // 113
        "\u0922", // 114
        "\u0923\u094D", // 115
        "\u0923", // 116
        "\u0924\u094D", // 117
        "\u0924", // 118
        "\u0925\u094D", // 119
        "\u0925", // 120
        "\u0926\u094D\u0927", // 121
        "\u0926", // 122
        "\u0927\u094D", // 123
        "\u0927", // 124
        "\u0928\u094D", // 125
        "\u0928", // 126
        "\u092A\u094D", // 127
        "\u092A", // 128
        "\u092B\u094D", // 129
        "\u092B", // 130
        "\u092C\u094D", // 131
        "\u092C", // 132
        "\u092D\u094D", // 133
        "\u092D", // 134
        "\u092E\u094D", // 135
        "\u092E", // 136
        "\u092F\u094D", // 137
        "\u092F", // 138
        "\u0930", // 139
        "\u0932\u094D", // 140
        "\u0932", // 141
        "\u0933", // 142
        "\u0935\u094D", // 143
        "\u0935", // 144
        "\u0936\u094D", // 145
        "\u0936", // 146
        "\u0937\u094D", // 147
        "\u0937", // 148
        "\u0938\u094D", // 149
        "\u0938", // 150
        "\u0939", // 151
        "\u0911", // 152
        "\u0949", // 153
        "\u094B", // 154
        "\u094C", // 155
        "\u093E", // 156
        "\u0940", // 157
        "\u0941", // 158
        "\u0942", // 159
        "\u0943", // 160
        "\u0947", // 161
        "\u0948", // 162
        "\u0902", // 163
        "\u0901", // 164
        "\u0903", // 165
        "\u0945", // 166
        "\u093D", // 167
        "\u094D\u0020", // 168
        "\u094D", // 169
    ];

    /// <summary>The legacy font's codes for the entries of <see cref="array_one"/>.</summary>
    public static readonly IReadOnlyList<string> array_two =
    [
        "\u005E", // 0
        "\u002A", // 1
        "\u00DE", // 2
        "\u00DF", // 3
        "\u00BC", // 4
        "\u00BD", // 5
        "\u00BF", // 6
        "\u00C0", // 7
        "\u00BE", // 8
        "\u0041", // 9
        "\u005C", // 10
        "\u0026", // 11
        "\u0026", // 12
        "\u0152", // 13
        "\u005D", // 14
        "\u002D", // 15
        "\u007E\u0020", // 16
        "\u00E5", // 17
        "\u0192", // 18
        "\u201E", // 19
        "\u2026", // 20
        "\u2020", // 21
        "\u2021", // 22
        "\u02C6", // 23
        "\u2030", // 24
        "\u0160", // 25
        "\u2039", // 26
        "\u00DB", // 27
        "\u00B6", // 28
        "\u0064", // 29
        "\u005B\u006B", // 30
        "\u0078", // 31
        "\u0054", // 32
        "\u0074", // 33
        "\u004D\u002B", // 34
        "\u003C\u002B", // 35
        "\u0051", // 36
        "\u003B", // 37
        "\u006A", // 38
        "\u0075", // 39
        "\u00D9", // 40
        "\u00D9\u006B", // 41
        "\u0044\u0072", // 42
        "\u2013", // 43
        "\u2014", // 44
        "\u00E0", // 45
        "\u00E1", // 46
        "\u00E2", // 47
        "\u00E3", // 48
        "\u00BA\u007A", // 49
        "\u00BA", // 50
        "\u00ED", // 51
        "\u007B", // 52
        "\u007B\u006B", // 53
        "\u00AB", // 54
        "\u003D", // 55
        "\u004B", // 56
        "\u004E\u00EE", // 57
        "\u0056\u00EE", // 58
        "\u0042\u00EE", // 59
        "\u004D\u00EE", // 60
        "\u003C\u00EE", // 61
        "\u007C", // 62
        "\u007D", // 63
        "\u004A", // 64
        "\u0056\u00AA", // 65
        "\u004D\u00AA", // 66
        "\u003C\u00AA\u00AA", // 67
        "\u004E\u00AA", // 68
        "\u00D8", // 69
        "\u00DD", // 70
        "\u00E6", // 71
        "\u00E7", // 72
        "\u0078\u007A", // 73
        "\u0023", // 74
        "\u003A", // 75
        "\u007A", // 76
        "\u0076\u006B\u0073", // 77
        "\u0076\u006B\u0053", // 78
        "\u0076\u006B", // 79
        "\u0076", // 80
        "\u0062\u005A", // 81
        "\u0062", // 82
        "\u006D", // 83
        "\u00C5", // 84
        "\u002C\u0073", // 85
        "\u002C", // 86
        "\u005F", // 87
        "\u0044", // 88
        "\u0064", // 89
        "\u00F4", // 90
        "\u005B", // 91
        "\u005B\u006B", // 92
        "\u0058", // 93
        "\u0078", // 94
        "\u003F", // 95
        "\u003F\u006B", // 96
        "\u00B3", // 97
        "\u0070\u006B\u0053", // 98
        "\u0050", // 99
        "\u0070", // 100
        "\u004E", // 101
        "\u0054", // 102
        "\u0074", // 103
        "\u00F7", // 104
        "\u003E", // 105
        "\u00A5", // 106
        "\u00EA", // 107
        "\u00EB", // 108
        "\u0056", // 109
        "\u0042", // 110
        "\u00EC", // 111
        "\u00EF", // 112
        "\u004D", // 113
        "\u003C", // 114
        "\u002E", // 115
        "\u002E\u006B", // 116
        "\u0052", // 117
        "\u0072", // 118
        "\u0046", // 119
        "\u0046\u006B", // 120
        "\u0029", // 121
        "\u006E", // 122
        "\u002F", // 123
        "\u002F\u006B", // 124
        "\u0055", // 125
        "\u0075", // 126
        "\u0049", // 127
        "\u0069", // 128
        "\u00B6", // 129
        "\u0051", // 130
        "\u0043", // 131
        "\u0063", // 132
        "\u0048", // 133
        "\u0048\u006B", // 134
        "\u0045", // 135
        "\u0065", // 136
        "\u00B8", // 137
        "\u003B", // 138
        "\u006A", // 139
        "\u0059", // 140
        "\u0079", // 141
        "\u0047", // 142
        "\u004F", // 143
        "\u006F", // 144
        "\u0027", // 145
        "\u0027\u006B", // 146
        "\u0022", // 147
        "\u0022\u006B", // 148
        "\u004C", // 149
        "\u006C", // 150
        "\u0067", // 151
        "\u0076\u201A", // 152
        "\u201A", // 153
        "\u006B\u0073", // 154
        "\u006B\u0053", // 155
        "\u006B", // 156
        "\u0068", // 157
        "\u0071", // 158
        "\u0077", // 159
        "\u0060", // 160
        "\u0073", // 161
        "\u0053", // 162
        "\u0061", // 163
        "\u00A1", // 164
        "\u0025", // 165
        "\u0057", // 166
        "\u00B7", // 167
        "\u007E\u0020", // 168
        "\u007E", // 169
    ];

    public static string Convert(string text)
    {
        var s = PairQuotes(text, '\u0027', "\u005E", "\u002A");
        s = PairQuotes(s, '\u0022', "\u00DF", "\u00DE");
        foreach (var (pair, composed) in NuktaLetters)
        {
            s = s.Replace(pair, composed.ToString(), StringComparison.Ordinal);
        }

        s = MoveVowelSignI(s);
        s = MoveReph(s);
        return MapRows(s);
    }

    /// <summary><paramref name="Source"/> with its first occurrence of <paramref name="Find"/> replaced by <paramref name="Replace"/>; unchanged when there is none.</summary>
    public static string ReplaceFirstOccurrence(string Source, string Find, string Replace)
    {
        var at = Source.IndexOf(Find, StringComparison.Ordinal);
        return at < 0 ? Source : Source.Remove(at, Find.Length).Insert(at, Replace);
    }

    /// <summary>Straight quotes in pairs: the first of each pair takes the opening code, the second the closing one; a lone one keeps the opening code.</summary>
    private static string PairQuotes(string s, char quote, string opening, string closing)
    {
        var q = quote.ToString();
        while (s.Contains(quote))
        {
            s = ReplaceFirstOccurrence(s, q, opening);
            s = ReplaceFirstOccurrence(s, q, closing);
        }

        return s;
    }

    /// <summary>The vowel sign i goes before its consonant and before any half letters joined to it by a virama.</summary>
    private static string MoveVowelSignI(string s)
    {
        var p = s.IndexOf(VowelSignI);
        while (p != -1)
        {
            if (p == 0)
            {
                // Nothing before it to move behind: it is drawn where it stands.
                s = "f" + s[1..];
                p = s.IndexOf(VowelSignI, 1);
                continue;
            }

            var c = s[p - 1];
            s = s.Replace($"{c}{VowelSignI}", $"f{c}", StringComparison.Ordinal);
            p--;
            while (p >= 2 && s[p - 1] == Virama)
            {
                var c2 = s[p - 2];
                s = s.Replace($"{c2}{Virama}f", $"f{c2}{Virama}", StringComparison.Ordinal);
                p -= 2;
            }

            p = s.IndexOf(VowelSignI, p + 1);
        }

        return s;
    }

    /// <summary>The reph (र्) goes after the syllable it stands before, with that syllable's signs; one at the very start is left for the table.</summary>
    private static string MoveReph(string s)
    {
        s += "  ";
        var r = s.IndexOf(Reph, StringComparison.Ordinal);
        while (r > 0)
        {
            var z = r + 2;
            while (z + 1 < s.Length && RephSigns.Contains(s[z + 1]))
            {
                z++;
            }

            var syllable = s.Substring(r + 2, z - r - 1);
            s = s.Replace(Reph + syllable, syllable + "Z", StringComparison.Ordinal);
            r = s.IndexOf(Reph, StringComparison.Ordinal);
        }

        return s[..^2];
    }

    private static string MapRows(string s)
    {
        // Composed nukta letters are written out again so that the letter-and-nukta rows can match them.
        var builder = new StringBuilder(s.Length);
        foreach (var c in s)
        {
            var pair = Array.Find(NuktaLetters, n => n.Composed == c && n.Pair[0] is not ('\u0928' or '\u0930'));
            builder.Append(pair.Pair ?? c.ToString());
        }

        s = builder.ToString();
        for (var i = 0; i < array_one.Count; i++)
        {
            while (s.Contains(array_one[i], StringComparison.Ordinal))
            {
                s = s.Replace(array_one[i], array_two[i], StringComparison.Ordinal);
            }
        }

        return s;
    }
}
