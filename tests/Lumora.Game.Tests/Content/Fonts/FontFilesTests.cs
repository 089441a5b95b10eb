/*
 * Checks the font files themselves: each family's regular and bold file must exist, load, and hold
 * the glyphs that GlyphPlanner assigns to that family for the sample texts.
 */
using Lumora.Game.Content.Fonts;
using SkiaSharp;

namespace Lumora.Game.Tests.Content.Fonts;

public class FontFilesTests
{
    /// <summary>
    /// Gives two rows for each family, regular and then bold. Rows carry the name, which Family
    /// turns back into the object.
    /// </summary>
    public static TheoryData<string, bool> Files()
    {
        var data = new TheoryData<string, bool>();
        foreach (var family in GameFonts.All)
        {
            data.Add(family.Name, false);
            data.Add(family.Name, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_font_file_is_beside_the_program_and_loads(string familyName, bool bold)
    {
        var path = GameFonts.PathOf(Family(familyName), bold);

        Assert.True(File.Exists(path), $"missing {path}");
        using var typeface = SKTypeface.FromFile(path);
        Assert.NotNull(typeface);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_font_has_a_glyph_for_every_code_point_planned_for_it(string familyName, bool bold)
    {
        var family = Family(familyName);
        var plan = GlyphPlanner.Plan(SampleTexts.All);
        using var typeface = SKTypeface.FromFile(GameFonts.PathOf(family, bold));

        // Glyph 0 is the one a font uses for characters it lacks. The plan does not depend on
        // weight, so both files must cover the same code points.
        var lacking = plan.CodePointsFor(family).Where(point => typeface.GetGlyph(point) == 0).ToList();

        Assert.True(lacking.Count == 0, $"{family.Name}: no glyph for {string.Join(", ", lacking.Select(p => $"U+{p:X4}"))}");
    }

    /// <summary>
    /// Single throws if no family, or more than one, has the name.
    /// </summary>
    private static FontFamily Family(string name) => GameFonts.All.Single(family => family.Name == name);
}
