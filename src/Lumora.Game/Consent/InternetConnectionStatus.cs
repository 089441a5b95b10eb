/*
 * Keeps "no answer yet" apart from the connectivity test's two answers.
 */
namespace Lumora.Game.Consent;

public enum InternetConnectionStatus
{
    /// <summary>
    /// Zero, so an unset field reads as this.
    /// </summary>
    Unknown = 0,
    Connected = 1,
    NotConnected = 2,
}
