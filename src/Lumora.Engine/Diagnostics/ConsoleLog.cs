namespace Lumora.Engine.Diagnostics;

/// <summary>
/// Writes each line to standard error with its level, so standard output stays for commands. Debug lines
/// are left out. A standard error that cannot be written (closed, a full disk) drops lines silently: there
/// is nowhere left to say so, and it must never stop the game.
/// </summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Write($"[info] {message}");

    public void Warn(string message) => Write($"[warn] {message}");

    public void Error(string message) => Write($"[error] {message}");

    private static void Write(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }
}
