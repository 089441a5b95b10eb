namespace Lumora.Game.Platform.ConsentMessaging;

/// <summary>What the consent-messaging platform reports when an update or a form fails.</summary>
public sealed record FormError(int ErrorCode, string Message);
