/*
 * Checks the static helpers behind the display's words and numbers: the completion line, the cash
 * label, the capped cash sum and the city and call text tables. The tests call them directly, so
 * no game is started. The one piece of shared state is the current culture, which the locale test
 * swaps and puts back.
 */
using System.Globalization;
using Lumora.Game.Screens.Display;

namespace Lumora.Game.Tests.Screens.Display;

public class DisplayTextTests
{
    /// <summary>
    /// The rows stand on both sides of each city border: level 5 still points to 6, while level 6
    /// already belongs to that city and points to 13.
    /// </summary>
    [Theory]
    [InlineData(1, "下个地点在关卡 6")]
    [InlineData(5, "下个地点在关卡 6")]
    [InlineData(6, "下个地点在关卡 13")]
    [InlineData(12, "下个地点在关卡 13")]
    [InlineData(13, "下个地点在关卡 21")]
    [InlineData(20, "下个地点在关卡 21")]
    [InlineData(21, "下个地点在关卡 31")]
    [InlineData(30, "下个地点在关卡 31")]
    [InlineData(31, "下个地点在关卡 41")]
    [InlineData(121, "下个地点在关卡 131")]
    public void The_completion_text_names_the_first_level_of_the_next_city(int level, string text) =>
        Assert.Equal(text, GameCanvasControl.CompletionFor(level));

    /// <summary>
    /// 12345 is 12.345 thousands and shows as 12.3K. There is no unit above K, so 999999 rounds up
    /// to 1000.0K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(10000, "10000")]
    [InlineData(10001, "10.0K")]
    [InlineData(12345, "12.3K")]
    [InlineData(999999, "1000.0K")]
    [InlineData(int.MaxValue, "2147483.6K")]
    public void Cash_is_shown_plain_up_to_ten_thousand_then_in_thousands(int cash, string shown) =>
        Assert.Equal(shown, CashDisplay.Format(cash));

    /// <summary>
    /// German writes a decimal comma and Turkish capitalises i as a dotted İ, so code that followed
    /// the culture would miss both expected strings.
    /// </summary>
    [Theory]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void Numbers_and_capitals_do_not_follow_the_players_locale(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal("12.3K", CashDisplay.Format(12345));
            Assert.Equal("INDIA", DisplayContent.CardName(7));
        }
        finally
        {
            // Put back even when an assertion throws, so later code on this thread does not
            // inherit the test culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The third row lands exactly on the limit; the second would wrap to a negative number in
    /// plain int addition.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(int.MaxValue, 50, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    public void Cash_sums_stop_at_the_largest_whole_number(int a, int b, int sum) =>
        Assert.Equal(sum, GameCanvasControl.SaturatingAdd(a, b));

    [Fact]
    public void Every_city_has_a_name_and_a_colour_and_one_name_is_long()
    {
        Assert.Equal(13, DisplayContent.CityNames.Count);
        Assert.Equal(13, DisplayContent.CityColors.Count);
        Assert.Contains(DisplayContent.CityNames, n => n.Length > DisplayContent.LongCityName);
        Assert.Contains(DisplayContent.CallTexts, t => t.Length >= DisplayContent.LongCallText);
        Assert.Contains(DisplayContent.CallTexts, t => t.Length < DisplayContent.LongCallText);
    }
}
