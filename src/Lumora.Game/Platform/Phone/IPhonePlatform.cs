namespace Lumora.Game.Platform.Phone;

/// <summary>What the consent package asks of the phone platform: its system description and its locales.</summary>
public interface IPhonePlatform
{
    /// <summary>The operating system's description; its word beginning "api-" gives the API level.</summary>
    string OperatingSystem { get; }

    /// <summary>The platform's default locale (read below API level 24).</summary>
    PhoneLocale? DefaultLocale { get; }

    /// <summary>Whether there is a current activity (from API level 24 its configuration gives the locale).</summary>
    bool HasCurrentActivity { get; }

    /// <summary>The first locale of the current activity's configuration.</summary>
    PhoneLocale? ActivityLocale { get; }
}
