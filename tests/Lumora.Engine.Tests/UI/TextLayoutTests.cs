using System.Numerics;
using Lumora.Engine.Tests.Support;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Shared by the tests, which is possible because the measurer holds no state.
    /// </summary>
    private static readonly FixedWidthMeasurer Metrics = new();

    /// <summary>A 200 x 100 rectangle with its lower-left corner at the origin.</summary>
    private static readonly UiRect Box = new(0f, 0f, 200f, 100f);

    /// <summary>
    /// Visual holds the characters in display order, so right-to-left lines show up here already
    /// reversed.
    /// </summary>
    private static string[] Lines(TextLayout layout) => [.. layout.Lines.Select(l => l.Visual)];

    [Fact]
    public void Wrapping_breaks_at_spaces_and_keeps_line_breaks()
    {
        // Size 40: ten characters to a 200-wide line.
        var text = new Lumora.Engine.UI.Text { Value = "tap to go on\nnow", FontSize = 40, VerticalOverflow = VerticalWrapMode.Overflow };

        // "tap to go" takes 180 of the 200 units and " on" would make it 240. The space at the
        // break is dropped. Three lines of 50 are taller than the box, so only vertical overflow
        // keeps "now".
        var layout = TextLayout.Build(text, Box, Metrics);

        Assert.Equal(["tap to go", "on", "now"], Lines(layout));
    }

    [Fact]
    public void Chinese_wraps_between_characters()
    {
        var text = new Lumora.Engine.UI.Text { Value = "点击继续点击继续点击继续", FontSize = 40 };

        var layout = TextLayout.Build(text, Box, Metrics);

        // Ten characters take exactly 200, so a line as wide as the box still fits.
        Assert.Equal(["点击继续点击继续点击", "继续"], Lines(layout));
    }

    [Fact]
    public void A_sprite_tag_is_never_split_and_measures_as_one_glyph()
    {
        var text = new Lumora.Engine.UI.Text { Value = "<sprite=0> 120 <sprite=1>", FontSize = 40, HorizontalOverflow = HorizontalWrapMode.Overflow };

        var layout = TextLayout.Build(text, Box, Metrics);

        // Two sprites of 40 and the five characters of " 120 " between them: 180 in all.
        Assert.Equal(40f + (5 * 20f) + 40f, layout.Lines[0].Width);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 85f, 62.5f)]
    [InlineData(TextAnchor.LowerRight, 170f, 25f)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor alignment, float x, float top)
    {
        // Size 20: "abc" is 30 wide and its line 25 tall.
        var text = new Lumora.Engine.UI.Text { Value = "abc", FontSize = 20, Alignment = alignment };

        var line = TextLayout.Build(text, Box, Metrics).Lines[0];

        // TopLeft's y is the line's upper edge counted up from the box's bottom. Centred, x is
        // (200 - 30) / 2 = 85 and y is 50 + 12.5 = 62.5; at the lower right they are 200 - 30 =
        // 170 and 25.
        Assert.Equal(new Vector2(x, top), line.TopLeft);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        // "level one" is 9 characters: at 44 it is 198 wide, at 45 it would be 202.
        var text = new Lumora.Engine.UI.Text { Value = "level one", BestFit = true, MinSize = 10, MaxSize = 80, HorizontalOverflow = HorizontalWrapMode.Overflow };

        // With wrapping off the text cannot gain room by breaking at its space. At 44 the line is
        // 55 tall, so the width is what sets the limit.
        var layout = TextLayout.Build(text, Box, Metrics);

        Assert.Equal(44f, layout.FontSize);
        Assert.True(layout.Fits);
    }

    [Fact]
    public void Best_fit_stops_at_the_minimum_size_even_when_that_does_not_fit()
    {
        var text = new Lumora.Engine.UI.Text { Value = new string('x', 100), BestFit = true, MinSize = 12, MaxSize = 40, HorizontalOverflow = HorizontalWrapMode.Overflow };

        // Even at 12 the line is 100 x 6 = 600 wide, three times the box.
        var layout = TextLayout.Build(text, Box, Metrics);

        Assert.Equal(12f, layout.FontSize);
        Assert.False(layout.Fits);
    }

    [Theory]
    // Size 40: lines are 50 tall, so two fit in 100.
    [InlineData(VerticalWrapMode.Truncate, 2)]
    [InlineData(VerticalWrapMode.Overflow, 3)]
    public void Lines_below_the_rectangle_are_cut_unless_overflow_is_allowed(VerticalWrapMode mode, int shown)
    {
        var text = new Lumora.Engine.UI.Text { Value = "one\ntwo\nthree", FontSize = 40, VerticalOverflow = mode };

        // The second line ends exactly at the bottom edge and still counts as fitting; the third
        // would lie wholly below it.
        Assert.Equal(shown, TextLayout.Build(text, Box, Metrics).Lines.Count);
    }

    [Fact]
    public void Hebrew_lines_are_broken_in_reading_order_then_each_reversed()
    {
        // Size 60: six characters to a line.
        var text = new Lumora.Engine.UI.Text { Value = "שלום עולם", FontSize = 60, VerticalOverflow = VerticalWrapMode.Overflow };

        var layout = TextLayout.Build(text, Box, Metrics);

        // The word read first must be on the upper line. Reversing the whole text before breaking
        // it would put the second word there.
        Assert.Equal(["םולש", "םלוע"], Lines(layout));
    }

    [Fact]
    public void Text_already_in_visual_order_can_skip_the_reordering()
    {
        // The letters are stored reversed, so another reordering would turn them back.
        var text = new Lumora.Engine.UI.Text { Value = "םולש", FontSize = 20, ShapeRightToLeft = false };

        Assert.Equal(["םולש"], Lines(TextLayout.Build(text, Box, Metrics)));
    }

    [Fact]
    public void Thai_breaks_only_at_its_zero_width_spaces()
    {
        // Ten characters to a line: the first word and its break fit, the second word goes below.
        var text = new Lumora.Engine.UI.Text { Value = "ภาษาไทย\u200Bอ่านง่าย", FontSize = 40, VerticalOverflow = VerticalWrapMode.Overflow };

        // The first word is seven characters and its zero-width space an eighth, 160 wide with
        // this measurer. Unlike an ordinary space at a break, it stays at the end of the line.
        Assert.Equal(["ภาษาไทย\u200B", "อ่านง่าย"], Lines(TextLayout.Build(text, Box, Metrics)));
    }

    [Fact]
    public void A_word_too_long_for_the_line_is_cut_between_letters_never_between_a_letter_and_its_marks()
    {
        // Each "กิ่" is a letter with a vowel and a tone mark: three characters, one cluster.
        var text = new Lumora.Engine.UI.Text { Value = "กิ่กิ่กิ่กิ่กิ่", FontSize = 40, VerticalOverflow = VerticalWrapMode.Overflow };

        // Ten characters would fit, but the tenth is the letter of the fourth cluster, whose marks
        // would then start the next line. The cut falls back to nine.
        Assert.Equal(["กิ่กิ่กิ่", "กิ่กิ่"], Lines(TextLayout.Build(text, Box, Metrics)));
    }

    /// <summary>
    /// The cases cover wrapping with a hard break, one line wider than the box, a text cut by
    /// height and an empty text. The 26 letters go five to a line, which makes six lines, of which
    /// two fit.
    /// </summary>
    [Theory]
    [InlineData("tap to go on\nnow", HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow)]
    [InlineData("one line only", HorizontalWrapMode.Overflow, VerticalWrapMode.Truncate)]
    [InlineData("a b c d e f g h i j k l m n o p q r s t u v w x y z", HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate)]
    [InlineData("", HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow)]
    public void Laid_out_again_into_an_old_layout_it_matches_a_fresh_one(string value, HorizontalWrapMode horizontal, VerticalWrapMode vertical)
    {
        // The old layout held more lines than any case here, so lines left over would show.
        var old = TextLayout.Build(new Lumora.Engine.UI.Text { Value = "1\n2\n3\n4\n5\n6", FontSize = 10 }, Box, Metrics);
        var text = new Lumora.Engine.UI.Text { Value = value, FontSize = 40, HorizontalOverflow = horizontal, VerticalOverflow = vertical };

        var fresh = TextLayout.Build(text, Box, Metrics);
        var again = TextLayout.Build(text, Box, Metrics, reuse: old);

        // Build must hand back the layout it was given, not a new one with equal contents.
        Assert.Same(old, again);
        Assert.Equal(fresh.Lines, again.Lines);
        // The old layout was made at size 10, so a size or line height left from it would differ
        // here.
        Assert.Equal((fresh.FontSize, fresh.LineHeight, fresh.Fits), (again.FontSize, again.LineHeight, again.Fits));
    }

    [Fact]
    public void A_line_laid_out_again_into_its_own_layout_allocates_nothing()
    {
        var text = new Lumora.Engine.UI.Text { Value = "+25 coins", FontSize = 40, HorizontalOverflow = HorizontalWrapMode.Overflow };
        var layout = TextLayout.Build(text, Box, Metrics);
        // One refill before measuring, so that anything set up on first reuse is not counted.
        TextLayout.Build(text, Box, Metrics, reuse: layout);

        var (bytes, _) = SteadyAllocation.Measure(() =>
        {
            // The total over a hundred refills must be exactly zero, so a single allocating pass
            // is enough to fail.
            for (var i = 0; i < 100; i++)
            {
                TextLayout.Build(text, Box, Metrics, reuse: layout);
            }
        });

        Assert.Equal(0L, bytes);
        // Confirms that the refills still leave the right text and do not save memory by losing
        // the line.
        Assert.Equal(["+25 coins"], Lines(layout));
    }
}
