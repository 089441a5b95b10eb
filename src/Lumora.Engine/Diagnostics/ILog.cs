namespace Lumora.Engine.Diagnostics;

/// <summary>Where the runtime and the game write what a maintainer may need to read later.</summary>
public interface ILog
{
    void Info(string message);

    void Warn(string message);

    void Error(string message);
}
