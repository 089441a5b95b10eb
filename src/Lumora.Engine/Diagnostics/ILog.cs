namespace Lumora.Engine.Diagnostics;

/// <summary>Where the runtime and the game write what a maintainer may need to read later.</summary>
public interface ILog
{
    /// <summary>Detail that only a maintainer digging into a log wants (libraries' own chatter); the console leaves it out.</summary>
    void Debug(string message)
    {
    }

    void Info(string message);

    void Warn(string message);

    void Error(string message);
}
