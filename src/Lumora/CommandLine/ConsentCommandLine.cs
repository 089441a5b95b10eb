/*
 * Defines, checks and reads the two consent options. AddTo puts them on a command, and Read later
 * turns that command's parse result into ConsentOptions; both must be called on the same instance,
 * because values are looked up by the option objects it holds. Refused text becomes an error line
 * while parsing.
 */
using System.CommandLine;
using Lumora.Game.Platform.ConsentMessaging;
using Lumora.Game.Platform.Phone;

namespace Lumora.CommandLine;

/// <summary>The consent package's options: <c>--cmp</c> and <c>--locale</c>.</summary>
internal sealed class ConsentCommandLine
{
    /// <summary>
    /// Feeds the help, the check and the refusal text. A name added here also needs its case in
    /// Read, or it is accepted and then treated as no mode.
    /// </summary>
    private static readonly string[] Modes = ["eea", "other", "error", "formerror", "hang", "off"];

    private readonly Option<string?> _cmp = OptionTokens.Single<string?>("--cmp", string.Join("|", Modes),
        "How the consent platform behaves: eea (its form is required until answered), other (not required), error (updates fail), formerror (forms fail), hang (never answers), or off (the check is switched off).",
        ReadCmp);

    private readonly Option<string?> _locale = OptionTokens.Single<string?>("--locale", "CODE",
        "The device locale the consent window speaks, such as en-GB, ar-EG, he-IL, hi-IN or th-TH, in place of the desktop's.",
        ReadLocale);

    public void AddTo(Command command)
    {
        command.Options.Add(_cmp);
        command.Options.Add(_locale);
    }

    public ConsentOptions Read(ParseResult parse)
    {
        var cmp = parse.GetValue(_cmp);
        // Both "off" and a missing option give a null mode; only the separate CheckOff flag tells
        // them apart.
        var mode = cmp switch
        {
            "eea" => ConsentPlatformMode.Eea,
            "other" => ConsentPlatformMode.Other,
            "error" => ConsentPlatformMode.Error,
            "formerror" => ConsentPlatformMode.FormError,
            "hang" => ConsentPlatformMode.Hang,
            _ => (ConsentPlatformMode?)null,
        };
        return new ConsentOptions(mode, cmp == "off", parse.GetValue(_locale));
    }

    /// <summary>
    /// Names match by exact case, so "EEA" is refused.
    /// </summary>
    private static string? ReadCmp(string text, out string? mode)
    {
        mode = Modes.Contains(text, StringComparer.Ordinal) ? text : null;
        return mode is null ? $"--cmp must be one of {string.Join(", ", Modes)}, not \"{text}\"." : null;
    }

    private static string? ReadLocale(string text, out string? locale)
    {
        // Length and characters are checked before PhoneLocale.Parse sees the text; the text is
        // kept as typed, not in its parsed form.
        locale = text.Length <= 35 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') && PhoneLocale.Parse(text) is not null ? text : null;
        return locale is null ? $"--locale must be a language code such as en-GB or th, not \"{text}\"." : null;
    }
}
