namespace Lumora.Game.Consent;

/// <summary>One language's text of the phone platform's tracking-permission prompt; kept with the package's settings, read by no step on this platform.</summary>
public sealed record UTUDLocalization(string Code, string LocalizedText);
