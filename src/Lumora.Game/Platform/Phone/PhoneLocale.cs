namespace Lumora.Game.Platform.Phone;

/// <summary>A locale as the phone platform reports it: a lower-case language and an upper-case country (either may be empty).</summary>
public sealed record PhoneLocale(string Language, string Country)
{
    /// <summary>
    /// Reads "en_GB.UTF-8", "en-GB", "he_IL@euro" or "th" into the phone's form, with its old codes for
    /// Hebrew (iw), Indonesian (in) and Yiddish (ji). Null for nothing, "C" or "POSIX".
    /// </summary>
    public static PhoneLocale? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var name = text.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        if (name.Length == 0 || name is "C" or "POSIX")
        {
            return null;
        }

        var parts = name.Split('_', '-');
        var language = parts[0].ToLowerInvariant() switch
        {
            "he" => "iw",
            "id" => "in",
            "yi" => "ji",
            var other => other,
        };
        if (language.Length == 0 || !language.All(char.IsAsciiLetter))
        {
            return null;
        }

        // A script part ("zh-Hant-TW") is skipped: the phone reports language and country.
        var country = parts.Skip(1).FirstOrDefault(p => p.Length == 2 || (p.Length == 3 && p.All(char.IsAsciiDigit))) ?? "";
        return new PhoneLocale(language, country.ToUpperInvariant());
    }
}
