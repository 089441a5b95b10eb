using Lumora.Engine.Text;

namespace Lumora.Engine.Tests.Text;

public sealed class RightToLeftTextTests
{
    /// <summary>Code points, so that a failure shows which form went wrong.</summary>
    private static string Hex(string s) => string.Join(' ', s.Select(c => ((int)c).ToString("X4")));

    [Theory]
    // salaam: seen initial, then lam-alef as the final ligature, then meem isolated (the ligature never joins forward).
    [InlineData("سلام", "\uFEB3\uFEFC\uFEE1")]
    // kitab: kaf initial, teh medial, alef final, beh isolated.
    [InlineData("كتاب", "\uFEDB\uFE98\uFE8E\uFE8F")]
    // marhaba: meem initial, reh final, hah initial, beh medial, alef final.
    [InlineData("مرحبا", "\uFEE3\uFEAE\uFEA3\uFE92\uFE8E")]
    // la: lam and alef make one isolated ligature.
    [InlineData("لا", "\uFEFB")]
    // ahlan: alef-hamza isolated, heh initial, then lam-alef after a joining letter is the final ligature.
    [InlineData("أهلا", "\uFE83\uFEEB\uFEFC")]
    // A vowel mark is dropped and does not break the join: beh (fatha) teh.
    [InlineData("بَت", "\uFE91\uFE96")]
    // Persian peh joins like beh.
    [InlineData("پا", "\uFB58\uFE8E")]
    public void Arabic_letters_take_their_contextual_forms(string logical, string shaped) =>
        Assert.Equal(Hex(shaped), Hex(ArabicShaper.Shape(logical)));

    [Theory]
    [InlineData("שלום", "םולש")]
    // Digits inside right-to-left text keep their order; the words around them swap.
    [InlineData("עמוד 12 מתוך 30", "30 ךותמ 12 דומע")]
    [InlineData("מחיר 1,500", "1,500 ריחמ")]
    // A left-to-right line keeps its order and only the Hebrew word turns round.
    [InlineData("Level 3: שלום", "Level 3: םולש")]
    // Brackets in a right-to-left run are mirrored so they still enclose their word.
    [InlineData("(שלום)", "(םולש)")]
    public void Lines_come_out_in_visual_order(string logical, string visual) =>
        Assert.Equal(visual, BidiReorder.ToVisual(logical));

    [Fact]
    public void Arabic_words_are_shaped_then_reversed_with_digits_left_to_right()
    {
        // "aam 2024": ain initial, alef final, meem isolated; drawn with the number first.
        Assert.Equal(Hex("2024 \uFEE1\uFE8E\uFECB"), Hex(RightToLeftText.ToVisual("عام 2024")));
    }

    [Fact]
    public void Each_line_is_reordered_on_its_own()
    {
        Assert.Equal("םולש\nabc", RightToLeftText.ToVisual("שלום\nabc"));
    }

    [Theory]
    [InlineData("Level 1")]
    [InlineData("关卡 1")]
    public void Text_without_right_to_left_letters_is_untouched(string text) =>
        Assert.Same(text, RightToLeftText.ToVisual(text));
}
