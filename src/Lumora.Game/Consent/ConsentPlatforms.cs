using Lumora.Game.Platform.ConsentMessaging;
using Lumora.Game.Platform.Connectivity;
using Lumora.Game.Platform.Phone;

namespace Lumora.Game.Consent;

/// <summary>
/// The outside platforms the consent package talks to. The launcher (and tests) put one on the runtime
/// before the manager is first used; without one the manager makes the desktop stand-ins itself.
/// </summary>
public sealed record ConsentPlatforms(IConsentMessagingPlatform Messaging, IConnectivityTest Connectivity, IPhonePlatform Phone)
{
    /// <summary>Switches the consent-messaging check off for the run whatever the settings file says (<c>--cmp off</c>).</summary>
    public bool CheckSwitchedOff { get; init; }
}
