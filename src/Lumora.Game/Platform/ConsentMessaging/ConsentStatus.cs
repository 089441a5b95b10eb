namespace Lumora.Game.Platform.ConsentMessaging;

/// <summary>The consent-messaging platform's word on whether its consent form is due for this player.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
