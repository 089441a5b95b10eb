namespace Lumora.Engine.Application;

/// <summary>
/// The application facts one running game shares: its version, the URL opener, network reachability and
/// the resources by name. The host makes one per game and hands it to the runtime.
/// </summary>
public sealed record ApplicationServices(
    ApplicationInfo Info,
    UrlOpener Urls,
    NetworkReachability Network,
    ResourceRegistry Resources);
