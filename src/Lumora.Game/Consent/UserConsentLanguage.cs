using System.Text;
using Lumora.Engine.Text;

namespace Lumora.Game.Consent;

/// <summary>
/// One language's texts of the consent window, as written in the shipped localisation file, and how
/// each is prepared for the window's script: Arabic shaped into visual order (its description broken
/// into lines around the company name and the word for terms), Hebrew reversed into visual order,
/// anything else trimmed. The prepared right-to-left texts are drawn without reordering.
/// </summary>
public sealed class UserConsentLanguage
{
    public const string PlaceholderCompany = "<companyname>";
    public const string ArabicIso = "ar";
    public const string HebrewIso = "iw-IL";
    public const string HindiIso = "hi";
    public const string ThaiIso = "th";

    /// <summary>The Hebrew description, in visual order, line by line; "Ostrel Games" stands for the company name.</summary>
    internal const string HebrewDescription =
        "ינא ,וז היצקילפאב שומיש ידי לע\nשומישה יאנתל יתמכסה תא עיבמ\nרשאמו Ostrel Games לש\n.תויטרפה תוינידמ תא יתארקש";

    private const string HebrewCompanyPlaceholder = "Ostrel Games";
    private const char Tah = '\u0637';

    /// <summary>The letter Tah and its presentation forms: the shaper turns the letter into one of these.</summary>
    private static readonly char[] TahForms = [Tah, '\uFEC1', '\uFEC2', '\uFEC3', '\uFEC4'];

    public string languageIso { get; init; } = "";

    public string? GDPRDescription { get; init; }

    public string? GDPRAcceptButton { get; init; }

    public string? GDPRHeader { get; init; }

    public string? GDPRTermsButton { get; init; }

    public string? GDPRPrivacyButton { get; init; }

    public bool IsArabic => languageIso == ArabicIso;

    public bool IsHebrew => languageIso == HebrewIso;

    public bool IsHindi => languageIso == HindiIso;

    public bool IsThai => languageIso == ThaiIso;

    public bool GoesOverflow => IsArabic || IsHebrew;

    public string Header(bool fromSettings) => Prepare(GDPRHeader);

    public string Terms(bool fromSettings) => Prepare(GDPRTermsButton);

    public string Privacy(bool fromSettings) => Prepare(GDPRPrivacyButton);

    public string Accept(bool fromSettings) => Prepare(GDPRAcceptButton);

    public string Description(string companyName, bool fromSettings)
    {
        if (IsHebrew)
        {
            return HebrewDescription.Replace(HebrewCompanyPlaceholder, companyName, StringComparison.Ordinal);
        }

        var text = GDPRDescription ?? "";
        return IsArabic ? ArabicDescription(text, companyName) : text.Replace(PlaceholderCompany, companyName, StringComparison.Ordinal).Trim();
    }

    /// <summary>True when this record's language part (before "-") is that of <paramref name="iso"/>, compared as written.</summary>
    public bool FallbackIso(string iso) =>
        string.Equals(languageIso.Split('-')[0], (iso ?? "").Split('-')[0], StringComparison.Ordinal);

    /// <summary>
    /// The Arabic description in visual order, broken into lines: before the company name, after it when
    /// it is long, and before the word holding the last Tah (the word for terms). Breaks are made on the
    /// reversed text, so the lines then go back into reading order, top line first. A break whose anchor
    /// is missing (or would fall before the start) is left out.
    /// </summary>
    internal static string ArabicDescription(string description, string companyName)
    {
        var named = description.Replace(PlaceholderCompany, companyName, StringComparison.Ordinal);
        var text = ArabicVisualShaper.Shape(named);
        if (companyName.Length > 0)
        {
            text = BreakBefore(text, text.IndexOf(companyName[0], StringComparison.Ordinal));
            if (companyName.Length >= 12)
            {
                var last = text.LastIndexOf(companyName[^1]);
                if (last >= 0)
                {
                    text = text.Insert(last + 1, "\n");
                }
            }
        }

        text = BreakBefore(text, text.IndexOfAny(TahForms));
        text = text.Replace(PlaceholderCompany, companyName, StringComparison.Ordinal);

        var lines = text.Split('\n');
        var result = new StringBuilder(text.Length + 1);
        for (var i = lines.Length - 1; i >= 0; i--)
        {
            result.Append(lines[i]).Append('\n');
        }

        return result.ToString();
    }

    /// <summary>A line break in front of the character before position <paramref name="anchor"/>; none when there is no such character.</summary>
    private static string BreakBefore(string text, int anchor) => anchor >= 1 ? text.Insert(anchor - 1, "\n") : text;

    private string Prepare(string? text)
    {
        text ??= "";
        if (IsArabic)
        {
            return ArabicVisualShaper.Shape(text);
        }

        if (IsHebrew)
        {
            var chars = text.ToCharArray();
            Array.Reverse(chars);
            return new string(chars);
        }

        return text.Trim();
    }
}
