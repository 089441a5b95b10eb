/*
 * Tests how the consent settings and texts are parsed from JSON. The shipped files are read twice,
 * by ConsentResources.Parse and by System.Text.Json's reflection-based reader, and both results
 * must agree; small inline texts cover comments, trailing commas, missing fields and a bare null.
 */
using System.Text.Json;
using Lumora.Game.Consent;

namespace Lumora.Game.Tests.Consent;

public class ConsentResourcesTests
{
    /// <summary>
    /// By default System.Text.Json throws on comments and trailing commas, so the reference reader
    /// must be told to accept them as Parse does.
    /// </summary>
    private static readonly JsonSerializerOptions ByReflection = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void The_shipped_settings_read_as_the_reflection_reader_reads_them()
    {
        var json = Shipped(UserConsentManager.GDPRSettingsFileName);

        var read = ConsentResources.Parse<UserConsentSettings>(json);

        Assert.Equal(JsonSerializer.Deserialize<UserConsentSettings>(json, ByReflection), read);
        // Guards against an empty agreement: if neither reader matched any property, both would
        // return the defaults and still be equal.
        Assert.NotEqual(new UserConsentSettings(), read);
    }

    [Fact]
    public void The_shipped_texts_read_as_the_reflection_reader_reads_them_every_language_and_field()
    {
        var json = Shipped(UserConsentManager.GDPRLocalizationFileName);

        var read = ConsentResources.Parse<UserConsentLocalization>(json).localizations;
        var expected = JsonSerializer.Deserialize<UserConsentLocalization>(json, ByReflection)!.localizations;

        Assert.NotEmpty(read);
        Assert.Equal(expected.Length, read.Length);
        for (var i = 0; i < read.Length; i++)
        {
            // The fields are compared one by one as tuples, so a text field added later is checked
            // only once it is added to both sides.
            Assert.Equal(
                (expected[i].languageIso, expected[i].GDPRHeader, expected[i].GDPRDescription, expected[i].GDPRAcceptButton, expected[i].GDPRTermsButton, expected[i].GDPRPrivacyButton),
                (read[i].languageIso, read[i].GDPRHeader, read[i].GDPRDescription, read[i].GDPRAcceptButton, read[i].GDPRTermsButton, read[i].GDPRPrivacyButton));
        }
    }

    [Fact]
    public void Comments_and_trailing_commas_are_read_and_fields_left_out_keep_their_defaults()
    {
        const string json = """
            {
              // the one language of this build
              "localizations": [
                { "languageIso": "de-DE", "GDPRHeader": "Bevor du spielst", },
              ],
            }
            """;

        var read = ConsentResources.Parse<UserConsentLocalization>(json);

        var language = Assert.Single(read.localizations);
        Assert.Equal(("de-DE", "Bevor du spielst", null), (language.languageIso, language.GDPRHeader, language.GDPRAcceptButton));
    }

    [Fact]
    public void A_file_holding_null_is_refused()
    {
        // For the JSON literal null the serializer returns a null object without an error; Parse
        // must throw instead, so callers never receive null.
        Assert.Throws<JsonException>(() => ConsentResources.Parse<UserConsentSettings>("null"));
        Assert.Throws<JsonException>(() => ConsentResources.Parse<UserConsentLocalization>("null"));
    }

    /// <summary>
    /// Reads from the test's output directory, so the build has to copy the consent files there.
    /// </summary>
    private static string Shipped(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, ConsentResources.Folder, name + ".json"));
}
