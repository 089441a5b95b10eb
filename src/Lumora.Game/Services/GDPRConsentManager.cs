using System.Collections;
using Lumora.Engine.Core;
using Lumora.Game.Consent;

namespace Lumora.Game.Services;

/// <summary>
/// The consent hand-off, once per run: the loading panel shows, 400 ms of real time pass, the consent
/// package runs; when it calls back, <see cref="IsGDPRVerified"/> is set, <see cref="OnGDPRVerified"/> is
/// raised with the player's answer (the listeners start their services), attribution starts whatever the
/// answer, and the panel hides. Nothing waits for it: the level loads and plays meanwhile.
/// </summary>
public sealed class GDPRConsentManager : Singleton<GDPRConsentManager>
{
    public const float HandOffDelaySeconds = 0.4f;

    /// <summary>Shown from the first frame until the consent flow has ended.</summary>
    public GameObject? loadingPanel;

    /// <summary>Raised once per run when the consent flow has ended, with whether consent was given.</summary>
    public static event Action<bool>? OnGDPRVerified
    {
        add => ConsentEvent.Of(GameRuntime.Current).Handlers += value;
        remove => ConsentEvent.Of(GameRuntime.Current).Handlers -= value;
    }

    /// <summary>False until the consent flow has ended; then true for the rest of the run.</summary>
    public static bool IsGDPRVerified => GameRuntime.CurrentOrNull is { } runtime && ConsentEvent.Of(runtime).Verified;

    protected override void Start() => StartCoroutine(HandOff());

    private IEnumerator HandOff()
    {
        loadingPanel?.SetActive(true);
        yield return new WaitForSecondsRealtime(HandOffDelaySeconds);
        UserConsentManager.Instance.HandleGdpr(OnConsentFlowEnded);
    }

    private void OnConsentFlowEnded()
    {
        var consent = ConsentEvent.Of(Runtime);
        consent.Verified = true;
        var given = UserConsentManager.Instance.HasUserConsent;
        Runtime.Log.Info($"Consent flow ended; consent {(given ? "given" : "not given")}.");
        consent.Handlers?.Invoke(given);
        AppsFlyerAnalytics.Instance?.Initialize();
        loadingPanel?.SetActive(false);
    }
}
