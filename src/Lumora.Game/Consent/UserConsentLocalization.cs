using System.Globalization;
using Lumora.Engine.Diagnostics;
using Lumora.Game.Platform.Phone;

namespace Lumora.Game.Consent;

/// <summary>
/// The consent window's languages, from the shipped localisation file, and the choice among them for the
/// device's locale: the record whose code is the device's, else one of the same language, else English.
/// Only the chosen code is kept; the record is found again for every text, as the texts are asked for
/// once per window. A record's missing text reads as English's.
/// </summary>
public sealed class UserConsentLocalization
{
    public const string EnglishIso = "en-US";

    private const string Prefix = UserConsentManager.LogPrefix;

    /// <summary>English as built into the game, for a localisation file that lacks it.</summary>
    internal static readonly UserConsentLanguage BuiltInEnglish = new()
    {
        languageIso = EnglishIso,
        GDPRHeader = "Before you play",
        GDPRDescription = "By using this app, you agree to the Terms of Use of <companyname> and confirm that you have read its Privacy Policy.",
        GDPRTermsButton = "Terms of Use",
        GDPRPrivacyButton = "Privacy Policy",
        GDPRAcceptButton = "Accept",
    };

    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private IPhonePlatform? _phone;
    private ILog? _log;

    public UserConsentLanguage[] localizations { get; init; } = [];

    public string currentLanguage { get; private set; } = "";

    public int currentLanguageIndex { get; private set; } = -1;

    /// <summary>Picks the language for the device; called once, when the consent manager loads the record.</summary>
    public void Load(IPhonePlatform phone, ILog log)
    {
        _phone = phone;
        _log = log;
        currentLanguage = GetLanguageIso();
        GetLocalization();
    }

    public UserConsentLanguage GetLocalization()
    {
        var index = Choose(currentLanguage);
        if (index < 0)
        {
            _log?.Error($"{Prefix} Can't find language with iso {currentLanguage}!");
            currentLanguage = EnglishIso;
            index = Choose(currentLanguage);
        }

        currentLanguageIndex = index;
        // A file without English falls back on its first record, and an empty one on the built-in texts.
        return index >= 0 ? localizations[index] : localizations.Length > 0 ? localizations[0] : BuiltInEnglish;
    }

    public string GetGDPRHeaderLocalized(bool fromSettings) => Text(nameof(UserConsentLanguage.GDPRHeader), l => l.GDPRHeader, l => l.Header(fromSettings));

    public string GetGDPRDescriptionLocalized(string companyName, bool fromSettings) =>
        Text(nameof(UserConsentLanguage.GDPRDescription), l => l.IsHebrew ? "built in" : l.GDPRDescription, l => l.Description(companyName, fromSettings));

    public string GetGDPRTermsButtonTextLocalized(bool forceNotNative) => Caption(Text(nameof(UserConsentLanguage.GDPRTermsButton), l => l.GDPRTermsButton, l => l.Terms(false)));

    public string GetGDPRPrivacyButtonTextLocalized(bool forceNotNative) => Caption(Text(nameof(UserConsentLanguage.GDPRPrivacyButton), l => l.GDPRPrivacyButton, l => l.Privacy(false)));

    public string GetAcceptText(bool fromSettings) => Text(nameof(UserConsentLanguage.GDPRAcceptButton), l => l.GDPRAcceptButton, l => l.Accept(fromSettings)).Trim();

    public bool GetIsHindi() => GetLocalization().IsHindi;

    public bool GetIsThai() => GetLocalization().IsThai;

    public bool IsOverflowRequired() => GetLocalization().GoesOverflow;

    /// <summary>The device's language code, lower case, language and country ("en-gb"); empty when the device reports none.</summary>
    public string GetLanguageIso()
    {
        var phone = _phone ?? throw new InvalidOperationException("the localisation record has not been loaded");
        PhoneLocale? locale;
        if (AndroidApiVersion() < 24)
        {
            locale = phone.DefaultLocale;
        }
        else if (!phone.HasCurrentActivity)
        {
            _log?.Error($"{Prefix} Android current activity is null");
            locale = null;
        }
        else
        {
            locale = phone.ActivityLocale;
        }

        var code = "";
        if (locale is not null)
        {
            code = locale.Language + "-" + locale.Country;
            _log?.Info($"{Prefix} Android lang: {code}");
        }
        else
        {
            _log?.Info($"{Prefix} locale null");
        }

        var parts = code.Split('-');
        if (parts.Length >= 3)
        {
            code = parts[0] + "-" + parts[1];
        }

        var lower = code.ToLowerInvariant();
        _log?.Info($"{Prefix} Lang ISO {lower}");
        return lower;
    }

    /// <summary>The API level from the system description's "api-N" word; 0 when it names none.</summary>
    public int AndroidApiVersion()
    {
        var description = _phone?.OperatingSystem ?? "";
        var word = description.Split(' ').FirstOrDefault(w => w.ToLowerInvariant().StartsWith("api-", StringComparison.Ordinal));
        var level = 0;
        if (word is not null)
        {
            // A word such as "api-" or "API-x" names no level: read as 0 rather than failing the window.
            int.TryParse(word[(word.IndexOf('-') + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out level);
        }

        _log?.Info(string.Format(CultureInfo.InvariantCulture, "{0} Android system ver: {1}", Prefix, level));
        return level;
    }

    /// <summary>Captions of 18 characters or more break at their last space; one without a space is left as it is.</summary>
    internal static string Caption(string text)
    {
        if (text.Length < 18)
        {
            return text.Trim();
        }

        var space = text.LastIndexOf(' ');
        return space < 0 ? text : (text[..space] + "\n" + text[(space + 1)..]).Trim();
    }

    private int Choose(string language)
    {
        var exact = Array.FindIndex(localizations, l => (l.languageIso ?? "").ToLowerInvariant() == language);
        return exact >= 0 ? exact : Array.FindIndex(localizations, l => l.FallbackIso(language));
    }

    /// <summary>The chosen record's text, prepared; English's when the record lacks it (said once per text).</summary>
    private string Text(string field, Func<UserConsentLanguage, string?> raw, Func<UserConsentLanguage, string> prepared)
    {
        var record = GetLocalization();
        if (!string.IsNullOrWhiteSpace(raw(record)))
        {
            return prepared(record);
        }

        if (_reportedMissing.Add(field))
        {
            _log?.Warn($"{Prefix} The \"{record.languageIso}\" texts have no {field}; the English one is shown.");
        }

        var english = Array.Find(localizations, l => l.languageIso == EnglishIso && !string.IsNullOrWhiteSpace(raw(l))) ?? BuiltInEnglish;
        return prepared(english);
    }
}
