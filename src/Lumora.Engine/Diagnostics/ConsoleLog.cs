namespace Lumora.Engine.Diagnostics;

/// <summary>Writes each line to standard error with its level, so standard output stays for commands.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.Error.WriteLine($"[info] {message}");

    public void Warn(string message) => Console.Error.WriteLine($"[warn] {message}");

    public void Error(string message) => Console.Error.WriteLine($"[error] {message}");
}
