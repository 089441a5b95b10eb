using Lumora.Game.Platform.ConsentMessaging;

namespace Lumora.CommandLine;

/// <summary>How the consent package's desktop stand-ins behave for this run.</summary>
/// <param name="Mode">The consent platform's behaviour (<c>--cmp</c>); the European-area player when null.</param>
/// <param name="CheckOff">The consent-messaging check is switched off for the run (<c>--cmp off</c>).</param>
/// <param name="Locale">The device locale (<c>--locale</c>), in place of the desktop's.</param>
public sealed record ConsentOptions(ConsentPlatformMode? Mode = null, bool CheckOff = false, string? Locale = null)
{
    public static ConsentOptions None { get; } = new();
}
