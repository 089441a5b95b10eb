using System.Globalization;
using System.Runtime.InteropServices;

namespace Lumora.Game.Platform.Phone;

/// <summary>
/// The desktop's answers to the phone platform's questions: the OS description (which names no API
/// level, so the default locale is read) and the locale from LC_ALL, LC_MESSAGES or LANG, the first that
/// is set ("C" and "POSIX" name none), else the user interface culture, else US English, as a phone on
/// which no language was ever chosen reports. <c>--locale</c> overrides it. Tests set every field.
/// </summary>
public sealed class DesktopPhonePlatform : IPhonePlatform
{
    /// <summary>The locale of a desktop whose settings name no language (a "C" locale, as on servers and containers).</summary>
    public static readonly PhoneLocale UnsetLocale = new("en", "US");

    public string OperatingSystem { get; init; } = RuntimeInformation.OSDescription;

    public PhoneLocale? DefaultLocale { get; init; }

    public bool HasCurrentActivity { get; init; } = true;

    public PhoneLocale? ActivityLocale { get; init; }

    /// <param name="localeOverride">The <c>--locale</c> code, or null.</param>
    /// <param name="environment">Reads an environment variable (tests pass their own).</param>
    /// <param name="uiCulture">The user interface culture's name ("" for none).</param>
    public static DesktopPhonePlatform FromEnvironment(string? localeOverride, Func<string, string?>? environment = null, string? uiCulture = null)
    {
        var locale = PhoneLocale.Parse(localeOverride) ?? SystemLocale(environment ?? Environment.GetEnvironmentVariable, uiCulture ?? CultureInfo.CurrentUICulture.Name);
        return new DesktopPhonePlatform { DefaultLocale = locale, ActivityLocale = locale };
    }

    private static PhoneLocale? SystemLocale(Func<string, string?> environment, string uiCulture)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (environment(name) is { Length: > 0 } value)
            {
                // The first one set decides, as for any program; "C" and "POSIX" leave the choice to the culture.
                return PhoneLocale.Parse(value) ?? PhoneLocale.Parse(uiCulture) ?? UnsetLocale;
            }
        }

        return PhoneLocale.Parse(uiCulture) ?? UnsetLocale;
    }
}
