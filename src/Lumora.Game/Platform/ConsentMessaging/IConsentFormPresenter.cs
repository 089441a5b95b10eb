namespace Lumora.Game.Platform.ConsentMessaging;

/// <summary>
/// Shows the platform's form as a modal over the game and reports the player's choices when it closes.
/// The game's window draws it; tests answer it directly.
/// </summary>
public interface IConsentFormPresenter
{
    /// <param name="privacyOptions">True for the privacy-options form (opened from the settings), false for the consent form.</param>
    /// <param name="current">The choices to show filled in (the stored ones, or all off for a first answer).</param>
    /// <param name="closed">Called once with the choices when the player closes the form.</param>
    void Show(bool privacyOptions, ConsentChoices current, Action<ConsentChoices> closed);
}
