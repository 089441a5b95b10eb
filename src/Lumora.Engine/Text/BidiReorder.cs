namespace Lumora.Engine.Text;

/// <summary>
/// Puts one line of mixed-direction text into visual (left-to-right drawing) order: a reduced form of
/// the standard bidirectional algorithm without explicit embeddings. The line's direction is that of
/// its first strong letter; right-to-left runs are reversed, digits (with the separators between
/// them) stay left to right, spaces and punctuation take the direction of the letters around them
/// (or the line's when those differ), and brackets in right-to-left runs are mirrored.
/// </summary>
public static class BidiReorder
{
    public static string ToVisual(string line)
    {
        if (line.Length == 0)
        {
            return line;
        }

        var classes = Classify(line);
        var baseLevel = FirstStrong(classes) == BidiClass.Right ? 1 : 0;
        ResolveNumbers(classes, baseLevel);
        ResolveNeutrals(classes, baseLevel);
        var levels = Levels(line, classes, baseLevel);
        var chars = line.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if ((levels[i] & 1) == 1)
            {
                chars[i] = Mirror(chars[i]);
            }
        }

        Reverse(chars, levels);
        return new string(chars);
    }

    /// <summary>True when the character is a right-to-left letter (Hebrew or Arabic, presentation forms included).</summary>
    public static bool IsRightToLeft(char c) =>
        c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE'
        && !IsDigit(c);

    private static bool IsDigit(char c) => c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9';

    private static BidiClass[] Classify(string line)
    {
        var classes = new BidiClass[line.Length];
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            classes[i] = IsDigit(c) ? BidiClass.Number
                : IsRightToLeft(c) ? BidiClass.Right
                : char.IsLetter(c) || char.IsSurrogate(c) ? BidiClass.Left
                : BidiClass.Neutral;
        }

        // A separator between two digits belongs to the number ("1,000", "3.5", "12:30").
        for (var i = 1; i + 1 < line.Length; i++)
        {
            if (line[i] is '.' or ',' or ':' && classes[i - 1] == BidiClass.Number && classes[i + 1] == BidiClass.Number)
            {
                classes[i] = BidiClass.Number;
            }
        }

        return classes;
    }

    private static BidiClass FirstStrong(BidiClass[] classes)
    {
        foreach (var c in classes)
        {
            if (c is BidiClass.Left or BidiClass.Right)
            {
                return c;
            }
        }

        return BidiClass.Left;
    }

    /// <summary>Digits after left-to-right letters (or at the start of a left-to-right line) are plain left-to-right text.</summary>
    private static void ResolveNumbers(BidiClass[] classes, int baseLevel)
    {
        var lastStrong = baseLevel == 0 ? BidiClass.Left : BidiClass.Right;
        for (var i = 0; i < classes.Length; i++)
        {
            if (classes[i] is BidiClass.Left or BidiClass.Right)
            {
                lastStrong = classes[i];
            }
            else if (classes[i] == BidiClass.Number && lastStrong == BidiClass.Left)
            {
                classes[i] = BidiClass.Left;
            }
        }
    }

    private static void ResolveNeutrals(BidiClass[] classes, int baseLevel)
    {
        var embedding = baseLevel == 0 ? BidiClass.Left : BidiClass.Right;
        var i = 0;
        while (i < classes.Length)
        {
            if (classes[i] != BidiClass.Neutral)
            {
                i++;
                continue;
            }

            var end = i;
            while (end < classes.Length && classes[end] == BidiClass.Neutral)
            {
                end++;
            }

            // Numbers count as right-to-left when they decide the direction of neutrals.
            var before = i == 0 ? embedding : AsStrong(classes[i - 1]);
            var after = end == classes.Length ? embedding : AsStrong(classes[end]);
            var resolved = before == after ? before : embedding;
            for (var k = i; k < end; k++)
            {
                classes[k] = resolved;
            }

            i = end;
        }
    }

    private static BidiClass AsStrong(BidiClass c) => c == BidiClass.Number ? BidiClass.Right : c;

    private static int[] Levels(string line, BidiClass[] classes, int baseLevel)
    {
        var levels = new int[classes.Length];
        for (var i = 0; i < classes.Length; i++)
        {
            levels[i] = (baseLevel, classes[i]) switch
            {
                (0, BidiClass.Right) => 1,
                (0, BidiClass.Number) => 2,
                (0, _) => 0,
                (_, BidiClass.Right) => 1,
                _ => 2,
            };
        }

        // Trailing spaces stay at the line's own level, at its end.
        for (var i = line.Length - 1; i >= 0 && char.IsWhiteSpace(line[i]); i--)
        {
            levels[i] = baseLevel;
        }

        return levels;
    }

    private static void Reverse(char[] chars, int[] levels)
    {
        var highest = levels.Max();
        var lowestOdd = levels.Where(l => (l & 1) == 1).DefaultIfEmpty(highest + 1).Min();
        for (var level = highest; level >= lowestOdd; level--)
        {
            var i = 0;
            while (i < chars.Length)
            {
                if (levels[i] < level)
                {
                    i++;
                    continue;
                }

                var end = i;
                while (end < chars.Length && levels[end] >= level)
                {
                    end++;
                }

                Array.Reverse(chars, i, end - i);
                Array.Reverse(levels, i, end - i);
                i = end;
            }
        }
    }

    /// <summary>The bracket facing the other way, for brackets drawn inside right-to-left text; any other character as it is.</summary>
    internal static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };
}
