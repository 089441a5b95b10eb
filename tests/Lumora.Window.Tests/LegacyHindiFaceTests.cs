using Lumora.Engine.Raylib;
using Lumora.Game.Consent;
using Lumora.Game.Content.Fonts;

namespace Lumora.Window.Tests;

/// <summary>The legacy Hindi face, shaped without a window: every code it can be asked for finds real glyphs.</summary>
public sealed class LegacyHindiFaceTests : IDisposable
{
    private readonly ShapingFont _font = new(GameFonts.PathOf(HindiLegacyFace.Family, bold: false, AppContext.BaseDirectory));

    public void Dispose() => _font.Dispose();

    [Fact]
    public void Every_code_draws_devanagari_glyphs_and_never_a_missing_glyph_or_a_dotted_circle()
    {
        var shaper = new LegacyShaper(_font, HindiLegacyFace.Map);
        var codes = HindiLegacyFace.Map.Codes.Keys.Where(c => c != " ");

        Assert.All(codes, code =>
        {
            // A nukta, ra-kar or ya-phala is only ever written after its letter: try it after क.
            var glyphs = shaper.Shape(HindiLegacyFace.Map.Read("d" + code).Count == 1 ? "d" + code : code);
            Assert.NotEmpty(glyphs);
            Assert.DoesNotContain(glyphs, g => g.Glyph == 0 || g.Glyph == _font.DottedCircle);
        });
    }

    [Theory]
    [InlineData("कि")]
    [InlineData("स्थिति")]
    [InlineData("कर्म")]
    [InlineData("प्रिय")]
    [InlineData("कार्यक्रम")]
    [InlineData("हिंदी")]
    [InlineData("करना")]
    [InlineData("गोपनीयता")]
    [InlineData("स्वीकार करें")]
    public void Converted_words_draw_the_glyphs_of_the_unicode_words_shaped(string word)
    {
        // The legacy face draws the conversion with the same glyphs, in the same order, as the shaper
        // gives for the Unicode word; positions of marks may differ by the legacy font's own placing.
        var legacy = new LegacyShaper(_font, HindiLegacyFace.Map).Shape(UnicodeToKruti.Convert(word)).Select(g => g.Glyph);
        var unicode = _font.Shape(word).Select(g => g.Glyph);

        Assert.Equal(unicode, legacy);
    }
}
