/*
 * Checks how a phone's locale becomes a language record of the consent window and how that
 * record's captions and descriptions are shaped for display. Most cases build a
 * DesktopPhonePlatform, directly or through FromEnvironment, pass it to Load, and then read the
 * texts and the log lines gathered on the way. Log wording is part of what is checked, because
 * expected lines are written out with their level and tag. Records made inside a test isolate one
 * rule, while the shipped texts are used where real captions or the real set of languages matter.
 */
using Lumora.Game.Consent;
using Lumora.Game.Platform.Phone;

namespace Lumora.Game.Tests.Consent;

public sealed class UserConsentLocalizationTests
{
    /// <summary>
    /// Expected log lines are put together from a level, this tag and the message. If the tag
    /// drifted from the consent code, checks that a line is absent would still pass, so they need a
    /// positive check beside them.
    /// </summary>
    private const string Prefix = "[Ostrel User Consent Manager]";

    /// <summary>
    /// Each call makes its own log, so a count of log lines covers one load and the reads after it.
    /// Texts given by the caller are loaded and handed back as the same object; without them the
    /// shipped ones are used.
    /// </summary>
    private static (UserConsentLocalization Texts, ListLog Log) Load(IPhonePlatform phone, UserConsentLocalization? texts = null)
    {
        var log = new ListLog();
        texts ??= ConsentRig.ShippedTexts();
        texts.Load(phone, log);
        return (texts, log);
    }

    /// <summary>
    /// A null language gives a phone with no locale at all, and the country is then ignored. The
    /// default system name holds no "API-" number, so these phones go by DefaultLocale, like the
    /// Ubuntu case further down.
    /// </summary>
    private static DesktopPhonePlatform Phone(string? language, string country = "", string os = "Test OS") =>
        new() { OperatingSystem = os, DefaultLocale = language is null ? null : new PhoneLocale(language, country) };

    [Theory]
    // No exact match: the language part finds English.
    [InlineData("en", "GB", "en-gb", "en-US")]
    // Upper case is lowered before matching; no Spanish record, so English after the error line.
    [InlineData("ES", "es", "es-es", "en-US")]
    // The phone's Hebrew code matches the record as written.
    [InlineData("iw", "IL", "iw-il", "iw-IL")]
    [InlineData("ar", "EG", "ar-eg", "ar")]
    [InlineData("hi", "IN", "hi-in", "hi")]
    [InlineData("th", "TH", "th-th", "th")]
    // Three parts are cut to two.
    [InlineData("en", "US-POSIX", "en-us", "en-US")]
    // No locale: logged as information, then English.
    [InlineData(null, "", "", "en-US")]
    public void The_device_locale_picks_its_record(string? language, string country, string code, string record)
    {
        var (texts, log) = Load(Phone(language, country));

        Assert.Equal(code, texts.GetLanguageIso());
        Assert.Equal(record, texts.GetLocalization().languageIso);
        Assert.True(log.Has($"info: {Prefix} Lang ISO {code}"));
        Assert.Equal(language is null, log.Has($"info: {Prefix} locale null"));
        // The error is due when English is only a fallback. "ES" ends at en-US without asking for
        // English, so it is expected; "en" with "GB" also ends at en-US but found it by language,
        // so it is not. A null language counts as a fallback too, and its error carries an empty
        // code.
        Assert.Equal(record == "en-US" && language != "en", log.Has($"error: {Prefix} Can't find language with iso {code}!"));
    }

    /// <summary>
    /// LC_ALL goes before LC_MESSAGES, and that before LANG; the encoding after the dot is dropped.
    /// Hebrew, Indonesian and Yiddish must come out as "iw", "in" and "ji", the older codes Java's
    /// Locale is known for. A "C.UTF-8" in LC_ALL still wins over "hi_IN" in LANG, so that case
    /// gives US English and not Hindi.
    /// </summary>
    [Theory]
    [InlineData("he_IL.UTF-8", null, null, "iw", "IL")]
    [InlineData(null, "en_GB.UTF-8", null, "en", "GB")]
    [InlineData("th_TH", "en_GB", null, "th", "TH")]
    [InlineData(null, null, "id_ID", "in", "ID")]
    [InlineData(null, null, "yi", "ji", "")]
    // A "C" locale (servers, containers, CI) names no language: the culture decides, else US English.
    [InlineData("C.UTF-8", null, "hi_IN", "en", "US")]
    [InlineData(null, null, "POSIX", "en", "US")]
    [InlineData(null, null, "C", "en", "US")]
    [InlineData(null, null, null, "en", "US")]
    public void The_desktop_reads_its_locale_in_the_phones_codes(string? lcAll, string? lcMessages, string? lang, string language, string country)
    {
        // The indexer throws on an unknown key, so a lookup of any variable besides these three
        // fails the test.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // The null first argument means no locale option was given, and the culture is passed in
        // so that the machine running the test has no say.
        var phone = DesktopPhonePlatform.FromEnvironment(null, name => environment[name], uiCulture: "");

        Assert.Equal(new PhoneLocale(language, country), phone.DefaultLocale);
    }

    [Theory]
    [InlineData("C.UTF-8", "", "en-us", "en-US", false)]
    [InlineData("POSIX", "", "en-us", "en-US", false)]
    [InlineData("C", "th-TH", "th-th", "th", false)]
    [InlineData("", "", "en-us", "en-US", false)]
    // A language the window has no texts for is still reported before English is shown.
    [InlineData("xx_YY.UTF-8", "", "xx-yy", "en-US", true)]
    public void A_desktop_without_a_language_speaks_english_without_an_error(string lang, string uiCulture, string code, string record, bool error)
    {
        // Only LANG is answered; every other variable reads as null, so the case's value is the
        // one that counts.
        var phone = DesktopPhonePlatform.FromEnvironment(null, name => name == "LANG" ? lang : null, uiCulture);

        var (texts, log) = Load(phone);

        Assert.True(log.Has($"info: {Prefix} Lang ISO {code}"));
        Assert.Equal(record, texts.GetLocalization().languageIso);
        Assert.False(log.Has($"info: {Prefix} locale null"));
        // The whole list of error lines is compared, so an additional error fails the case as
        // surely as a missing one.
        Assert.Equal(error ? [$"error: {Prefix} Can't find language with iso {code}!"] : [], log.Lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_locale_option_wins_over_the_environment()
    {
        // Every variable answers British English and the culture is American, so Arabic can only
        // have come from the option.
        var phone = DesktopPhonePlatform.FromEnvironment("ar-EG", _ => "en_GB.UTF-8", uiCulture: "en-US");

        Assert.Equal(new PhoneLocale("ar", "EG"), phone.DefaultLocale);
    }

    /// <summary>
    /// The level is the number after "API-" in either case, and 0 when no digits follow. Level 33
    /// reads the activity's locale (Thai) and 23 the default one (Hindi). With the level 30 test
    /// below, the switch lies above 23 and no higher than 30; no case pins it closer.
    /// </summary>
    [Theory]
    [InlineData("Android OS 13 / API-33 (TP1A.220624.014)", 33, "th")]
    [InlineData("Android OS 6.0 / api-23", 23, "hi")]
    [InlineData("Ubuntu 24.04.1 LTS", 0, "hi")]
    [InlineData("Android OS / API-", 0, "hi")]
    [InlineData("Android OS / API-x1", 0, "hi")]
    public void The_api_level_chooses_between_the_default_and_the_activity_locale(string os, int level, string record)
    {
        var phone = new DesktopPhonePlatform { OperatingSystem = os, DefaultLocale = new PhoneLocale("hi", "IN"), ActivityLocale = new PhoneLocale("th", "TH") };

        var (texts, log) = Load(phone);

        Assert.Equal(level, texts.AndroidApiVersion());
        Assert.Equal(record, texts.GetLocalization().languageIso);
        Assert.True(log.Has($"info: {Prefix} Android system ver: {level}"));
    }

    [Fact]
    public void A_missing_activity_logs_its_error_and_falls_back_to_english()
    {
        // Thai has a shipped record, so ending at English proves the activity's locale was not
        // used.
        var phone = new DesktopPhonePlatform { OperatingSystem = "Android api-30", HasCurrentActivity = false, ActivityLocale = new PhoneLocale("th", "TH") };

        var (texts, log) = Load(phone);

        Assert.Equal("en-US", texts.GetLocalization().languageIso);
        Assert.True(log.Has($"error: {Prefix} Android current activity is null"));
    }

    [Theory]
    // 17 characters: left alone (trimmed).
    [InlineData("en-US", " Terms of Service ", "Terms of Service")]
    [InlineData("en-US", "Terms of Service!", "Terms of Service!")]
    // 18 with spaces: the last space becomes a line break.
    [InlineData("en-US", "Terms of Services!", "Terms of\nServices!")]
    // 18 without a space: returned as it is, untrimmed (Hebrew is reversed, not trimmed, before the rule).
    [InlineData("iw-IL", "\tתנאישימושמלאיםכאן", "ןאכםיאלמשומישיאנת\t")]
    public void Long_captions_break_at_their_last_space(string iso, string caption, string shown)
    {
        var record = new UserConsentLanguage { languageIso = iso, GDPRTermsButton = caption, GDPRPrivacyButton = caption };
        // The code is cut into its parts ("iw-IL" gives "iw" and "IL"), so the single record
        // matches exactly and no fallback takes part.
        var (texts, _) = Load(Phone(iso[..2], iso[3..]), new UserConsentLocalization { localizations = [record] });

        Assert.Equal(shown, texts.GetGDPRTermsButtonTextLocalized(false));
        Assert.Equal(shown, texts.GetGDPRPrivacyButtonTextLocalized(false));
    }

    [Fact]
    public void Every_shipped_right_to_left_caption_stays_under_the_break_length()
    {
        // The raw records are read, so no load is needed. A Hebrew caption is reversed before the
        // break rule, and a break at its last space would then put its closing words on the top
        // line. Hence the limit of 17, the longest length left unbroken.
        var texts = ConsentRig.ShippedTexts();

        Assert.All(texts.localizations.Where(l => l.GoesOverflow), l =>
        {
            Assert.InRange(l.GDPRTermsButton!.Length, 1, 17);
            Assert.InRange(l.GDPRPrivacyButton!.Length, 1, 17);
        });
    }

    [Fact]
    public void Hebrew_texts_come_reversed_and_the_description_is_the_built_in_one_with_the_company()
    {
        var (texts, _) = Load(Phone("iw", "IL"));

        // Expected Hebrew is in drawing order: each line is reversed letter by letter, lines still
        // run from top to bottom, and the company's name keeps its forward spelling.
        Assert.Equal("ונל הבושח ךתויטרפ", texts.GetGDPRHeaderLocalized(false));
        Assert.Equal("םיכסמ ינא", texts.GetAcceptText(false));
        Assert.Equal("ינא ,וז היצקילפאב שומיש ידי לע\nשומישה יאנתל יתמכסה תא עיבמ\nרשאמו Lumora Co לש\n.תויטרפה תוינידמ תא יתארקש",
            texts.GetGDPRDescriptionLocalized("Lumora Co", false));
        Assert.True(texts.IsOverflowRequired());
    }

    [Theory]
    // A name of 11 characters: two breaks, three lines; of 12, three breaks, four lines.
    [InlineData("Lumora Game", 3)]
    [InlineData("Ostrel Games", 4)]
    public void The_arabic_description_is_broken_around_the_name_and_the_word_for_terms(string company, int lines)
    {
        var (texts, _) = Load(Phone("ar", "EG"));

        var description = texts.GetGDPRDescriptionLocalized(company, false);

        Assert.EndsWith("\n", description);
        // The closing line break is cut off first, otherwise Split would count an empty last line.
        var shown = description[..^1].Split('\n');
        Assert.Equal(lines, shown.Length);
        // The name reads forward and ends the line it is on (drawn on the left of a right-to-left line).
        Assert.Contains(shown, l => l.TrimStart().StartsWith(company, StringComparison.Ordinal));
        // The top line holds the first words (بِاستخدامي ends the visual line, at its right).
        Assert.EndsWith("\uFE91", shown[0]);
    }

    [Theory]
    // No Tah, the name nowhere, an empty name, the name at the very start: breaks without anchors are left out.
    [InlineData("مرحبا بك", "Ostrel Games", 1)]
    [InlineData("شروط الاستخدام", "", 2)]
    [InlineData("<companyname>", "Ostrel Games", 2)]
    [InlineData("", "Ostrel Games", 1)]
    public void Arabic_breaks_without_an_anchor_are_left_out(string description, string company, int lines)
    {
        // The last character is dropped before counting, as in the test above. Even an empty
        // description must therefore give at least one character, or the slice would throw.
        var shown = UserConsentLanguage.ArabicDescription(description, company);

        Assert.Equal(lines, shown[..^1].Split('\n').Length);
    }

    [Fact]
    public void A_record_missing_a_text_shows_the_english_one_and_says_so_once()
    {
        var english = new UserConsentLanguage { languageIso = "en-US", GDPRHeader = "Hello", GDPRAcceptButton = "OK", GDPRTermsButton = "Terms", GDPRPrivacyButton = "Privacy", GDPRDescription = "Text" };
        // Only the accept caption is filled in, so the header has to come from the English record
        // while the accept caption stays Thai.
        var thai = new UserConsentLanguage { languageIso = "th", GDPRAcceptButton = "ยอมรับ" };
        var (texts, log) = Load(Phone("th", "TH"), new UserConsentLocalization { localizations = [english, thai] });

        Assert.Equal("Hello", texts.GetGDPRHeaderLocalized(false));
        Assert.Equal("Hello", texts.GetGDPRHeaderLocalized(true));
        Assert.Equal("ยอมรับ", texts.GetAcceptText(false));
        // The header was read twice, once with each argument, so a message written on every read
        // would be counted as two.
        Assert.Single(log.Lines, l => l.Contains("have no GDPRHeader", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_english_record_the_first_record_is_used_and_without_records_the_built_in_english()
    {
        // All five texts are filled in, so nothing in this record needs replacing. German is in
        // neither set, which forces the fallback both times.
        var thai = new UserConsentLanguage { languageIso = "th", GDPRHeader = "หัวข้อ", GDPRAcceptButton = "ยอมรับ", GDPRTermsButton = "ก", GDPRPrivacyButton = "ข", GDPRDescription = "ค" };

        var (some, _) = Load(Phone("de", "DE"), new UserConsentLocalization { localizations = [thai] });
        var (none, _) = Load(Phone("de", "DE"), new UserConsentLocalization());

        Assert.Equal("หัวข้อ", some.GetGDPRHeaderLocalized(false));
        Assert.Equal("Before you play", none.GetGDPRHeaderLocalized(false));
        Assert.Equal("Accept", none.GetAcceptText(false));
    }
}
