/*
 * Checks how GlyphPlanner shares out the characters of given texts among the game's font atlases.
 * Each test plans a few texts and then looks at the code points listed for each font and at
 * Missing, which holds the characters no font could take.
 */
using Lumora.Game.Content.Fonts;

namespace Lumora.Game.Tests.Content.Fonts;

public class GlyphPlannerTests
{
    [Fact]
    public void Every_character_of_the_texts_lands_in_some_atlas()
    {
        var plan = GlyphPlanner.Plan(SampleTexts.All);

        var planned = GameFonts.All.SelectMany(plan.CodePointsFor).ToHashSet();
        foreach (var text in SampleTexts.All)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // Control characters need no glyph, and neither do U+200C and U+200D, the
                // invisible non-joiner and joiner.
                if (rune.Value >= 0x20 && rune.Value != 0x200C && rune.Value != 0x200D)
                {
                    Assert.Contains(rune.Value, planned);
                }
            }
        }

        Assert.Empty(plan.Missing);
    }

    /// <summary>
    /// Arabic appears twice, once in its basic letters and once in the presentation forms for
    /// joined letters, and both must go to the same font.
    /// </summary>
    [Theory]
    [InlineData("下个地点在关卡 6", "Cjk")]
    [InlineData("点击重来", "Cjk")]
    [InlineData("שלום", "Body")]
    [InlineData("مرحبا", "Body")]
    [InlineData("ﻣﺮﺣﺒﺎ", "Body")]
    [InlineData("नमस्ते", "Devanagari")]
    [InlineData("สวัสดี", "Thai")]
    public void A_script_goes_to_its_own_font_and_nowhere_else(string text, string family)
    {
        var plan = GlyphPlanner.Plan([text]);

        // Skips ASCII, such as the space and the 6 in the first text, because Latin characters
        // belong to other fonts as well.
        foreach (var rune in text.EnumerateRunes().Where(r => r.Value > 0x7F))
        {
            foreach (var font in GameFonts.All)
            {
                // Tests both directions at once: present in the named font and absent from each of
                // the others.
                Assert.Equal(font.Name == family, plan.CodePointsFor(font).Contains(rune.Value));
            }
        }
    }

    [Fact]
    public void Latin_goes_into_both_latin_fonts_and_not_into_the_script_fonts()
    {
        var plan = GlyphPlanner.Plan(["Level 12: TAP!"]);

        foreach (var c in "Level12:TAP!")
        {
            Assert.Contains(c, plan.CodePointsFor(GameFonts.Display));
            Assert.Contains(c, plan.CodePointsFor(GameFonts.Body));
            Assert.DoesNotContain(c, plan.CodePointsFor(GameFonts.Cjk));
        }
    }

    [Fact]
    public void A_character_the_display_font_lacks_falls_back_to_the_body_font()
    {
        var plan = GlyphPlanner.Plan(["Ωμέγα"]);

        Assert.Contains('Ω', plan.CodePointsFor(GameFonts.Body));
        Assert.DoesNotContain('Ω', plan.CodePointsFor(GameFonts.Display));
    }

    [Fact]
    public void Each_atlas_that_holds_a_script_also_holds_the_space()
    {
        var plan = GlyphPlanner.Plan(["点击继续", "สวัสดี"]);

        // Neither text contains a space, so the planner must have added it. Devanagari, which no
        // text here uses, has to stay empty and gets no space either.
        Assert.Contains(' ', plan.CodePointsFor(GameFonts.Cjk));
        Assert.Contains(' ', plan.CodePointsFor(GameFonts.Thai));
        Assert.Empty(plan.CodePointsFor(GameFonts.Devanagari));
    }

    [Fact]
    public void Line_breaks_need_no_glyph_and_unknown_characters_are_reported()
    {
        var plan = GlyphPlanner.Plan(["a\nb\r\n", "🚕"]);

        Assert.DoesNotContain('\n', plan.CodePointsFor(GameFonts.Body));
        // The taxi is two chars in a string but is reported as one code point. The exact list also
        // shows that the line breaks are not counted as missing.
        Assert.Equal([0x1F695], plan.Missing);
    }

    [Fact]
    public void Atlas_lists_are_ascending_without_repeats()
    {
        // The repeated characters and the falling order in "bab" would show up if the lists were
        // neither sorted nor cleared of repeats.
        var plan = GlyphPlanner.Plan(["关卡 1", "关卡 2", "bab"]);

        foreach (var family in plan.Families)
        {
            var points = plan.CodePointsFor(family);
            Assert.Equal(points.Distinct().Order(), points);
        }
    }
}
