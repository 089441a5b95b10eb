namespace Lumora.Game.Platform.ConsentMessaging;

/// <summary>
/// The consent-messaging platform's client: it learns whether its form is due for this player, shows
/// that form, and shows the privacy-options form that lets the player change the answer. Completions
/// come on a later frame, on the main thread, with an error or null.
/// </summary>
public interface IConsentMessagingPlatform
{
    /// <summary>The status since the last update of this run; <see cref="ConsentStatus.Unknown"/> before any.</summary>
    ConsentStatus ConsentStatus { get; }

    void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<FormError?> completed);

    /// <summary>Shows the consent form when the status is Required; completes at once (a frame later) otherwise.</summary>
    void LoadAndShowConsentFormIfRequired(Action<FormError?> completed);

    void ShowPrivacyOptionsForm(Action<FormError?> completed);
}
