using Lumora.Engine.Text;
using Lumora.Game.Consent;
using Lumora.Game.Content.Fonts;

namespace Lumora.Game.Tests.Consent;

public sealed class UnicodeToKrutiTests
{
    private static string Hex(string s) => string.Join(' ', s.Select(c => ((int)c).ToString("X4")));

    [Theory]
    // The vowel sign i moves before its consonant.
    [InlineData("कि", "fd")]
    // ... and before the whole cluster joined by a virama.
    [InlineData("स्थि", "fLFk")]
    // The reph moves behind the following consonant.
    [InlineData("कर्म", "deZ")]
    // ... with that consonant's signs.
    [InlineData("कर्मों", "deksaZ")]
    [InlineData("आशीर्वाद", "vk'khokZn")]
    // Conjuncts map by their own rows, before their parts.
    [InlineData("क्ष", "{k")]
    [InlineData("त्र", "=")]
    [InlineData("प्रि", "fç")]
    [InlineData("हिंदी", "fganh")]
    // A virama before a space keeps the space.
    [InlineData("क् ख", "d~ [k")]
    // A reph at the very start is left to the table (and stops the reph pass).
    [InlineData("र्क", "j~d")]
    // Nukta letters, composed into single code points first, map by their letter-and-nukta rows.
    [InlineData("ज़रा", "tjk")]
    [InlineData("पढ़", "i<+")]
    [InlineData("\u095B", "t")]
    // Digits and punctuation.
    [InlineData("२०२४", "\u201E\u00E5\u201E\u2020")]
    [InlineData("क, ख। क.", "d] [kA d-")]
    // Straight quotes in pairs take opening and closing codes; a lone one keeps the opening code.
    [InlineData("'क'", "^d*")]
    [InlineData("'क", "^d")]
    [InlineData("\"क\"", "ßdÞ")]
    [InlineData("\"क", "ßd")]
    // A vowel sign i with nothing before it is written where it stands.
    [InlineData("िक", "fd")]
    // The virama walk stops at the start of the text.
    [InlineData("्कि", "~fd")]
    [InlineData("", "")]
    [InlineData("abc", "abc")]
    public void Devanagari_converts_to_the_legacy_codes(string unicode, string legacy) =>
        Assert.Equal(Hex(legacy), Hex(UnicodeToKruti.Convert(unicode)));

    [Theory]
    [InlineData("िििि")]
    [InlineData("र्र्र्")]
    [InlineData("्््ि")]
    [InlineData("'\"'\"'")]
    [InlineData("कर्")]
    [InlineData("र्")]
    [InlineData("ि्र्")]
    public void Odd_text_never_throws_and_leaves_no_vowel_sign_i_or_reph_to_move(string unicode)
    {
        var legacy = UnicodeToKruti.Convert(unicode);

        Assert.DoesNotContain('\u093F', legacy);
        Assert.DoesNotContain('\'', legacy);
        Assert.DoesNotContain('"', legacy);
    }

    [Fact]
    public void The_table_has_its_rows_with_the_repeated_pair()
    {
        Assert.Equal(UnicodeToKruti.array_one.Count, UnicodeToKruti.array_two.Count);
        Assert.Equal(170, UnicodeToKruti.array_one.Count);
        Assert.Equal((UnicodeToKruti.array_one[16], UnicodeToKruti.array_two[16]), (UnicodeToKruti.array_one[168], UnicodeToKruti.array_two[168]));
        // Spot rows from both ends and the middle, as the font's documentation lists them.
        Assert.Equal(("\u2018", "\u005E"), (UnicodeToKruti.array_one[0], UnicodeToKruti.array_two[0]));
        Assert.Equal(("\u0915\u094D\u0924", "\u0044\u0072"), (UnicodeToKruti.array_one[42], UnicodeToKruti.array_two[42]));
        Assert.Equal(("\u0922\u094D\u0930", "\u003C\u00AA\u00AA"), (UnicodeToKruti.array_one[67], UnicodeToKruti.array_two[67]));
        Assert.Equal(("\u094D", "\u007E"), (UnicodeToKruti.array_one[169], UnicodeToKruti.array_two[169]));
    }

    [Theory]
    [InlineData("abcabc", "b", "X", "aXcabc")]
    [InlineData("abc", "z", "X", "abc")]
    [InlineData("abc", "abc", "", "")]
    public void Replace_first_occurrence_replaces_only_the_first(string source, string find, string replace, string expected) =>
        Assert.Equal(expected, UnicodeToKruti.ReplaceFirstOccurrence(source, find, replace));

    [Fact]
    public void Every_code_a_conversion_can_write_is_drawn_by_the_hindi_face()
    {
        var codes = UnicodeToKruti.array_two.SelectMany(c => c).Concat("fZ").Distinct();

        Assert.All(codes, c => Assert.True(HindiLegacyFace.Map.Covers(c), $"U+{(int)c:X4} has no legacy glyph"));
        Assert.All(UnicodeToKruti.array_two, code =>
            Assert.All(HindiLegacyFace.Map.Read(code), unit => Assert.NotEqual(unit.Code, unit.Source)));
    }

    [Theory]
    // The vowel sign i (before its cluster) and the consonant.
    [InlineData("fd", "\u093F|PreBase", "\u0915|Plain")]
    // A half letter, then a full one written as half letter and stroke.
    [InlineData("fLFk", "\u093F|PreBase", "\u0938\u094D|Half", "\u0925|Plain")]
    // The reph is a mark on the syllable before it.
    [InlineData("deZ", "\u0915|Plain", "\u092E|Plain", "\u0930\u094D|Reph")]
    // A ra-kar joins the letter before it; a sign is a mark.
    [InlineData("czks", "\u092C\u094D\u0930|Plain", "\u094B|Mark")]
    // The nukta joins its letter.
    [InlineData("M+", "\u0921\u093C|Plain")]
    public void Converted_text_reads_back_into_the_pieces_the_face_draws(string legacy, params string[] pieces)
    {
        var units = HindiLegacyFace.Map.Read(legacy).Select(u => $"{u.Source}|{u.Kind}");

        Assert.Equal(pieces, units);
    }

    [Theory]
    // Codes that a letter and its nukta form share stand for the plain letter, as the legacy font draws them.
    [InlineData("u", "\u0928")]
    [InlineData("j", "\u0930")]
    [InlineData("d", "\u0915")]
    [InlineData("x", "\u0917")]
    [InlineData(";", "\u092F")]
    public void A_shared_code_stands_for_the_letter_without_its_nukta(string code, string letter) =>
        Assert.Equal(letter, HindiLegacyFace.Map.Codes[code]);
}
