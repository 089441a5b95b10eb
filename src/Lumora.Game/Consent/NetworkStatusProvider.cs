using Lumora.Game.Platform.Connectivity;

namespace Lumora.Game.Consent;

/// <summary>
/// The consent package's connectivity check: asks the connectivity test and keeps its last answer.
/// The HTTP client it is made with (5 s time-out) is the one a real probe uses.
/// </summary>
public sealed class NetworkStatusProvider(IConnectivityTest test)
{
    public const float TimeoutSeconds = 5f;

    public InternetConnectionStatus ConnectionStatus { get; private set; } = InternetConnectionStatus.Unknown;

    public HttpClient _httpClient { get; } = new() { Timeout = TimeSpan.FromSeconds(TimeoutSeconds) };

    /// <summary>Tests the connection; <paramref name="done"/> gets whether it is <see cref="InternetConnectionStatus.Connected"/>.</summary>
    public void CheckConnection(Action<bool> done)
    {
        test.Check(online =>
        {
            ConnectionStatus = online ? InternetConnectionStatus.Connected : InternetConnectionStatus.NotConnected;
            done(online);
        });
    }
}
