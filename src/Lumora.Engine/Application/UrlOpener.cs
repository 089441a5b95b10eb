using Lumora.Engine.Diagnostics;

namespace Lumora.Engine.Application;

/// <summary>
/// The game's one way to open an address. Only https:// web pages and the app-store scheme market:// are
/// accepted; anything else (http, file, javascript, a bare path, a custom scheme) is refused and logged.
/// This desktop build has no app store: a market:// address is logged and nothing opens.
/// </summary>
public sealed class UrlOpener
{
    private readonly IUrlLauncher _launcher;
    private readonly ILog _log;

    public UrlOpener(IUrlLauncher launcher, ILog log)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        ArgumentNullException.ThrowIfNull(log);
        _launcher = launcher;
        _log = log;
    }

    /// <summary>Returns true only when a web page was handed to the platform's opener.</summary>
    public bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "market"))
        {
            _log.Warn($"Refused to open \"{url}\": only https:// and market:// addresses are opened.");
            return false;
        }

        if (uri.Scheme == "market")
        {
            _log.Info($"Store page {uri.OriginalString} requested; this desktop build has no app store, so nothing opens.");
            return false;
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            _log.Warn($"Refused to open \"{url}\": the address names no host.");
            return false;
        }

        if (!_launcher.Launch(uri))
        {
            _log.Warn($"Could not start the system's opener for {uri.AbsoluteUri}.");
            return false;
        }

        return true;
    }
}
