using System.Net;
using System.Net.Sockets;
using Lumora.Engine.Core;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Platform.Connectivity;

namespace Lumora.Game.Tests.Consent;

/// <summary>The connectivity test's real HEAD probe, against servers on the loopback address only.</summary>
[LongRunning]
public sealed class ConnectivityProbeTests
{
    /// <summary>
    /// A client time-out far beyond any loopback reply, so on a loaded machine (the thread pool that serves and
    /// times out the request busy with other tests) a status is still heard instead of the time-out answering first.
    /// </summary>
    private static readonly TimeSpan PatientTimeout = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Steps frames until the test answers. The request runs on its own and its client's time-out always ends it,
    /// so the wait is bounded by that; the guard, past every client's time-out here, only stops a hung test.
    /// </summary>
    private static bool? Check(LocalConnectivityTest test, GameRuntime runtime)
    {
        bool? answer = null;
        test.Check(online => answer = online);
        var host = new HeadlessHost(runtime);
        var until = DateTime.UtcNow + PatientTimeout + TimeSpan.FromMinutes(1);
        while (answer is null && DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(2);
        }

        return answer;
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// A listener on a port that was free a moment ago. Another program may take the port in between (the listener
    /// cannot ask for any free port itself), so a port taken by then is traded for another.
    /// </summary>
    private static (HttpListener Server, int Port) Listen()
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            var server = new HttpListener();
            server.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                server.Start();
                return (server, port);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                server.Close();
            }
        }
    }

    /// <summary>
    /// A server on 127.0.0.1 that answers every request with <paramref name="status"/>, or, when
    /// <paramref name="silent"/>, never answers until it is stopped.
    /// </summary>
    private static (HttpListener Server, Uri Address) Serve(int status, bool silent = false)
    {
        var (server, port) = Listen();
        _ = Task.Run(async () =>
        {
            while (server.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await server.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }

                if (silent)
                {
                    continue;
                }

                context.Response.StatusCode = status;
                context.Response.Close();
            }
        });
        return (server, new Uri($"http://127.0.0.1:{port}/"));
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(404, false)]
    [InlineData(503, false)]
    public void A_success_status_means_online_and_any_other_offline(int status, bool online)
    {
        var (server, address) = Serve(status);
        using (server)
        {
            var runtime = new GameRuntime();
            using var client = new HttpClient { Timeout = PatientTimeout };

            Assert.Equal(online, Check(new LocalConnectivityTest(runtime, () => !online, probe: address, client: client), runtime));
        }
    }

    [Fact]
    public void A_closed_port_means_offline()
    {
        var runtime = new GameRuntime();
        using var client = new HttpClient { Timeout = PatientTimeout };

        Assert.False(Check(new LocalConnectivityTest(runtime, () => true, probe: new Uri($"http://127.0.0.1:{FreePort()}/"), client: client), runtime));
    }

    [Fact]
    public void A_reply_slower_than_the_time_out_means_offline()
    {
        // The server takes the request and never answers: the client's time-out is what ends it.
        var (server, address) = Serve(200, silent: true);
        using (server)
        {
            var runtime = new GameRuntime();
            using var client = new HttpClient { Timeout = TimeSpan.FromMilliseconds(200) };

            Assert.False(Check(new LocalConnectivityTest(runtime, () => true, probe: address, client: client), runtime));
        }
    }

    [Theory]
    [InlineData(true, ConnectivityAnswer.Reachability, true, 0.2f)]
    [InlineData(false, ConnectivityAnswer.Reachability, false, 0.2f)]
    [InlineData(true, ConnectivityAnswer.TimeOut, false, 5f)]
    public void Without_a_probe_the_answer_comes_from_the_reachability_setting(bool reachable, ConnectivityAnswer answer, bool online, float after)
    {
        var runtime = new GameRuntime();
        var host = new HeadlessHost(runtime);
        var test = new LocalConnectivityTest(runtime, () => reachable, answer);
        float? answeredAt = null;
        bool? result = null;

        test.Check(value => (result, answeredAt) = (value, runtime.Time.RealtimeSinceStartup));
        host.RunFor(6f);

        Assert.Equal(online, result);
        Assert.InRange(answeredAt!.Value, after, after + (2.5f / 60f));
    }
}
