namespace Lumora.Engine.Application;

/// <summary>Tells whether the machine has a working network connection of any kind.</summary>
public interface INetworkInterfaceProbe
{
    bool AnyNonLoopbackInterfaceUp();
}
