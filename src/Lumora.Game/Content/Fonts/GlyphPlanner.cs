using System.Globalization;
using System.Text;

namespace Lumora.Game.Content.Fonts;

/// <summary>
/// Works out which code points go into which font atlas. Every text may be set in either Latin family,
/// so a character both cover goes into both atlases; a character they lack goes to the first fallback
/// family that covers it. Controls and invisible format characters (line breaks, joiners) need no glyph.
/// Texts built at run time (numbers, names) must be passed as samples of what they can hold, for
/// example "0123456789+-.,:%$".
/// </summary>
public static class GlyphPlanner
{
    /// <summary>Plans the atlases for the game's families.</summary>
    public static GlyphPlan Plan(IEnumerable<string> texts) => Plan(texts, GameFonts.LatinRoles, GameFonts.Fallbacks);

    public static GlyphPlan Plan(IEnumerable<string> texts, IReadOnlyList<FontFamily> latinRoles, IReadOnlyList<FontFamily> fallbacks)
    {
        var sets = new Dictionary<FontFamily, SortedSet<int>>();
        var missing = new SortedSet<int>();
        foreach (var codePoint in DistinctCodePoints(texts))
        {
            if (!Place(codePoint, latinRoles, fallbacks, sets))
            {
                missing.Add(codePoint);
            }
        }

        // A text in any script still has spaces between its words; every family's file has one.
        foreach (var set in sets.Values)
        {
            set.Add(' ');
        }

        var result = sets.ToDictionary(pair => pair.Key, pair => pair.Value.ToArray());
        return new GlyphPlan(result, missing.ToArray());
    }

    private static bool Place(int codePoint, IReadOnlyList<FontFamily> latinRoles, IReadOnlyList<FontFamily> fallbacks,
        Dictionary<FontFamily, SortedSet<int>> sets)
    {
        var placed = false;
        var inEveryRole = true;
        foreach (var family in latinRoles)
        {
            if (family.Covers(codePoint))
            {
                Add(sets, family, codePoint);
                placed = true;
            }
            else
            {
                inEveryRole = false;
            }
        }

        if (inEveryRole && placed)
        {
            return true;
        }

        // Some role lacks it: the fallback chain must hold it too (it may be the other role's family).
        foreach (var family in fallbacks)
        {
            if (family.Covers(codePoint))
            {
                Add(sets, family, codePoint);
                return true;
            }
        }

        return placed;
    }

    private static void Add(Dictionary<FontFamily, SortedSet<int>> sets, FontFamily family, int codePoint)
    {
        if (!sets.TryGetValue(family, out var set))
        {
            set = [];
            sets.Add(family, set);
        }

        set.Add(codePoint);
    }

    private static HashSet<int> DistinctCodePoints(IEnumerable<string> texts)
    {
        var points = new HashSet<int>();
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                var category = Rune.GetUnicodeCategory(rune);
                if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                    or UnicodeCategory.ParagraphSeparator)
                {
                    continue;
                }

                points.Add(rune.Value);
            }
        }

        return points;
    }
}
