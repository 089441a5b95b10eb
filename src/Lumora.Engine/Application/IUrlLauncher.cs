namespace Lumora.Engine.Application;

/// <summary>Hands an address, already checked by <see cref="UrlOpener"/>, to the platform's opener.</summary>
public interface IUrlLauncher
{
    /// <summary>Returns false when the platform's opener could not be started.</summary>
    bool Launch(Uri url);
}
