using Lumora.Engine.Graphics;

namespace Lumora.Game.Consent;

/// <summary>
/// The consent package's settings, from the shipped settings file: whether the consent-messaging check
/// runs and from which day, the window's links, the company name, the logos by picture name, and the
/// window template by name.
/// </summary>
public sealed record UserConsentSettings
{
    public bool isCmpEnabled { get; init; }

    public bool ignoreCMPDate { get; init; }

    public string termsLink { get; init; } = "";

    public string privacyLink { get; init; } = "";

    public string companyName { get; init; } = "";

    /// <summary>The logo's picture name.</summary>
    public string companyLogo { get; init; } = "";

    /// <summary>The second logo's picture name; empty for none.</summary>
    public string quarnLogo { get; init; } = "";

    /// <summary>The window template's name.</summary>
    public string popupTemplate { get; init; } = ConsentWindowTemplate.Name;

    public int cmpDay { get; init; }

    public int cmpMonth { get; init; }

    public int cmpYear { get; init; }

    /// <summary>Set from the application facts when the manager loads the record: a debug build ignores the date.</summary>
    public bool DebugBuild { get; init; }

    public bool CmpEnabled => isCmpEnabled;

    public bool IgnoreCmpDate => ignoreCMPDate || DebugBuild;

    /// <summary>Midnight (local time) at the start of the first day of the check; null when the fields make no date.</summary>
    public DateTime? CMPDate =>
        cmpYear is >= 1 and <= 9999 && cmpMonth is >= 1 and <= 12 && cmpDay >= 1 && cmpDay <= DateTime.DaysInMonth(cmpYear, cmpMonth)
            ? new DateTime(cmpYear, cmpMonth, cmpDay, 0, 0, 0, DateTimeKind.Local)
            : null;

    public bool IsUnderAgeOfConsent => false;

    public string TermsLink => termsLink;

    public string PrivacyLink => privacyLink;

    public string CompanyName => companyName;

    public Sprite? CompanyLogo => ConsentPictures.Sprite(companyLogo);

    public Sprite? QuarnLogo => ConsentPictures.Sprite(quarnLogo);

    public ConsentWindowTemplate PopupTemplate => ConsentWindowTemplate.Named(popupTemplate);

    /// <summary>What the game uses when the settings file is missing or unreadable: the check off, the built-in window.</summary>
    internal static UserConsentSettings BuiltIn { get; } = new()
    {
        isCmpEnabled = false,
        companyName = "Lumora",
        companyLogo = ConsentPictures.CompanyLogo,
    };
}
