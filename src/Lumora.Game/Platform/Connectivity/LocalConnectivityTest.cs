using Lumora.Engine.Core;

namespace Lumora.Game.Platform.Connectivity;

/// <summary>
/// The desktop's connectivity test. Without a probe address it answers from the game's reachability
/// setting after <see cref="AnswerSeconds"/> (or, set to time out, reports offline after
/// <see cref="TimeoutSeconds"/>), so nothing leaves the machine. With a probe address it sends a real
/// HEAD request there through the given client; the answer is picked up on the main thread.
/// </summary>
public sealed class LocalConnectivityTest : IConnectivityTest
{
    public const float AnswerSeconds = 0.2f;

    public const float TimeoutSeconds = 5f;

    private readonly ServiceCallbacks _queue;
    private readonly Func<bool> _reachable;

    public LocalConnectivityTest(GameRuntime runtime, Func<bool> reachable, ConnectivityAnswer answer = ConnectivityAnswer.Reachability, Uri? probe = null, HttpClient? client = null)
    {
        _queue = ServiceCallbacks.Of(runtime);
        _reachable = reachable;
        Answer = answer;
        Probe = probe;
        Client = client;
    }

    public ConnectivityAnswer Answer { get; }

    /// <summary>Where the real probe goes; null for none.</summary>
    public Uri? Probe { get; }

    public HttpClient? Client { get; }

    public void Check(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (Probe is not null && Client is not null)
        {
            var request = HeadAsync(Client, Probe);
            Poll(request, done);
            return;
        }

        if (Answer == ConnectivityAnswer.TimeOut)
        {
            _queue.After(TimeoutSeconds, () => done(false));
            return;
        }

        _queue.After(AnswerSeconds, () => done(_reachable()));
    }

    /// <summary>A HEAD request: a success status means online; any other status, an error or the client's time-out means offline.</summary>
    public static async Task<bool> HeadAsync(HttpClient client, Uri address)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, address);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Looks at the request once a frame and answers on the first frame after it has finished.</summary>
    private void Poll(Task<bool> request, Action<bool> done)
    {
        _queue.After(0f, () =>
        {
            if (request.IsCompleted)
            {
                done(request.IsCompletedSuccessfully && request.Result);
            }
            else
            {
                Poll(request, done);
            }
        });
    }
}
