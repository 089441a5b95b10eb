using Lumora.Game.Consent;
using Lumora.Game.Content.Fonts;
using Lumora.Tools.ScriptReference;

// script-reference OUT_FOLDER: for Arabic, Hebrew, Hindi and Thai, the consent window's texts (as written,
// in Unicode) shaped by HarfBuzz and drawn by Skia in the fonts the game uses, one PNG per language.
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: script-reference OUT_FOLDER");
    return 2;
}

var folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);
var records = ConsentResources.Parse<UserConsentLocalization>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, ConsentResources.Folder, UserConsentManager.GDPRLocalizationFileName + ".json"))).localizations;
const string Company = "Ostrel Games";

foreach (var (iso, file, family) in new[] { ("ar", "ar", GameFonts.Body), ("iw-IL", "he", GameFonts.Body), ("hi", "hi", GameFonts.Devanagari), ("th", "th", GameFonts.Thai) })
{
    var record = records.Single(r => r.languageIso == iso);
    var description = (record.GDPRDescription ?? "").Replace(UserConsentLanguage.PlaceholderCompany, Company, StringComparison.Ordinal);
    var lines = iso switch
    {
        // The lines the game breaks the Arabic description into, in reading order.
        "ar" => ReferenceLines.Arabic(description, Company),
        "iw-IL" => ReferenceLines.Hebrew(Company),
        "hi" => [HindiBlockTexts.BeforeName, Company, HindiBlockTexts.AfterName],
        _ => ReferenceLines.Thai(description),
    };
    var texts = new List<string> { record.GDPRHeader ?? "" };
    texts.AddRange(lines);
    texts.AddRange([record.GDPRTermsButton ?? "", record.GDPRPrivacyButton ?? "", record.GDPRAcceptButton ?? ""]);
    var path = Path.Combine(folder, $"consent-{file}-reference.png");
    ReferenceSheet.Write(path, GameFonts.PathOf(family, bold: false), GameFonts.PathOf(GameFonts.Body, bold: false), texts, rightToLeft: iso is "ar" or "iw-IL");
    Console.WriteLine(path);
}

return 0;
