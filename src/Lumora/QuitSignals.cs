using System.Runtime.InteropServices;
using Lumora.Engine.Core;

namespace Lumora;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) close the game as the window's close button does: the game is asked to
/// quit, the frame loop ends, the quit hooks run, the store is flushed and the log gets its closing line,
/// and the process exits 0. A second signal while that is under way is not held back, so a game that
/// hangs on its way out can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    private QuitSignals(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The signal that asked the game to close, once one has.</summary>
    public PosixSignal? Received { get; private set; }

    public static QuitSignals Listen(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var signals = new QuitSignals(runtime);
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT])
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref _received, 1) == 1)
        {
            return;
        }

        context.Cancel = true;
        Received = context.Signal;
        _runtime.Log.Info($"{context.Signal} received: closing the game as its window's close button does.");
        _runtime.RequestQuit();
    }
}
