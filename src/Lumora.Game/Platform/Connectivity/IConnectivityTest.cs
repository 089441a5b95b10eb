namespace Lumora.Game.Platform.Connectivity;

/// <summary>
/// Tests whether the internet can be reached. <c>done</c> is called once, on a later frame on the main
/// thread: true when a web server answered with success, false for any other answer, an error or the
/// time-out.
/// </summary>
public interface IConnectivityTest
{
    void Check(Action<bool> done);
}
