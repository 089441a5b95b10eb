using Lumora.Engine.Text;

namespace Lumora.Engine.Tests.Text;

public sealed class ArabicVisualShaperTests
{
    private static string Hex(string s) => string.Join(' ', s.Select(c => ((int)c).ToString("X4")));

    [Theory]
    // salaam, drawn from its last letter: meem isolated, lam-alef final ligature, seen initial.
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("لا", "\uFEFB")]
    // The fatha is left out; beh alone is isolated.
    [InlineData("بَ", "\uFE8F")]
    // Digits become Hindu-Arabic and keep reading left to right; the word moves to the right.
    [InlineData("عام 2024", "\u0662\u0660\u0662\u0664 \uFEE1\uFE8E\uFECB")]
    // A Latin name (with its inner space) reads forward inside the reversed text.
    [InlineData("شركة Ostrel Games", "Ostrel Games \uFE94\uFEDB\uFEAE\uFEB7")]
    // Brackets around a right-to-left word change sides with it.
    [InlineData("(لا)", "(\uFEFB)")]
    public void Whole_strings_come_out_shaped_and_in_visual_order(string logical, string visual) =>
        Assert.Equal(Hex(visual), Hex(ArabicVisualShaper.Shape(logical)));

    [Fact]
    public void Line_breaks_are_reversed_with_the_rest_so_the_first_line_ends_last()
    {
        Assert.Equal(Hex("\uFEFB\n\uFEE1\uFEFC\uFEB3"), Hex(ArabicVisualShaper.Shape("سلام\nلا")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Ostrel Games")]
    public void Text_without_arabic_only_turns_round_as_a_whole_and_back(string text) =>
        Assert.Equal(text, ArabicVisualShaper.Shape(text));
}
