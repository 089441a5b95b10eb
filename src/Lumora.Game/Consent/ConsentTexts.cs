/*
 * Gathers into one list the strings the consent window and form may draw, so that a font atlas can
 * be built from them. All starts with fixed captions, adds the purpose names and the shipped
 * localization records that Records reads, then the Hebrew description and built-in English.
 * Duplicates stay in the list.
 */
using Lumora.Game.Platform.ConsentMessaging;

namespace Lumora.Game.Consent;

/// <summary>Every text the consent window and the platform's form can show, for the font atlases.</summary>
public static class ConsentTexts
{
    public static IEnumerable<string> All(string? baseDirectory = null)
    {
        var texts = new List<string>
        {
            ConsentFormPresenter.Title, ConsentFormPresenter.Body, "Consent", "Do not consent", "Manage options", "Confirm choices", "On", "Off", "GDPR",
        };
        texts.AddRange(ConsentChoices.PurposeNames);
        // OfType drops the null fields, so a record with gaps adds only the texts it has.
        texts.AddRange(Records(baseDirectory).SelectMany(l => new[] { l.GDPRHeader, l.GDPRDescription, l.GDPRTermsButton, l.GDPRPrivacyButton, l.GDPRAcceptButton }).OfType<string>());
        texts.Add(UserConsentLanguage.HebrewDescription);
        texts.AddRange(new[] { UserConsentLocalization.BuiltInEnglish.GDPRHeader, UserConsentLocalization.BuiltInEnglish.GDPRDescription }.OfType<string>());
        return texts;
    }

    /// <summary>
    /// A localization file that is missing or is not valid JSON gives no records, leaving All with
    /// its built-in texts; a read error other than JsonException still reaches the caller.
    /// </summary>
    private static IEnumerable<UserConsentLanguage> Records(string? baseDirectory)
    {
        var path = Path.Combine(baseDirectory ?? AppContext.BaseDirectory, ConsentResources.Folder, UserConsentManager.GDPRLocalizationFileName + ".json");
        try
        {
            return File.Exists(path) ? ConsentResources.Parse<UserConsentLocalization>(File.ReadAllText(path)).localizations : [];
        }
        catch (System.Text.Json.JsonException)
        {
            return [];
        }
    }
}
