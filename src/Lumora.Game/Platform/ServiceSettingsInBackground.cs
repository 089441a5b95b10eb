using Lumora.Engine.Diagnostics;

namespace Lumora.Game.Platform;

/// <summary>
/// The service settings read on a worker from the start of the game, so that the file and its checks cost
/// the main thread nothing while it sets up the rest. <see cref="Join"/> hands them over: what the read
/// logged goes to the game's log then, in its order, and a failure of the read is thrown there as it was.
/// </summary>
public sealed class ServiceSettingsInBackground
{
    private readonly Task<(ServiceSettings Settings, HeldLog Lines)> _read;
    private ServiceSettings? _joined;

    private ServiceSettingsInBackground(Task<(ServiceSettings, HeldLog)> read) => _read = read;

    public static ServiceSettingsInBackground Start(string baseDirectory)
    {
        ArgumentNullException.ThrowIfNull(baseDirectory);
        return new ServiceSettingsInBackground(Task.Run(() =>
        {
            var lines = new HeldLog();
            return (ServiceSettings.Load(baseDirectory, lines), lines);
        }));
    }

    /// <summary>Waits for the read; the first call writes its log lines to <paramref name="log"/>.</summary>
    public ServiceSettings Join(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (_joined is null)
        {
            var (settings, lines) = _read.GetAwaiter().GetResult();
            lines.WriteTo(log);
            _joined = settings;
        }

        return _joined;
    }

    /// <summary>Keeps the lines of a read made off the main thread until they can go to the game's log.</summary>
    private sealed class HeldLog : ILog
    {
        private readonly List<(int Level, string Message)> _lines = [];

        public void Debug(string message) => _lines.Add((0, message));

        public void Info(string message) => _lines.Add((1, message));

        public void Warn(string message) => _lines.Add((2, message));

        public void Error(string message) => _lines.Add((3, message));

        public void WriteTo(ILog log)
        {
            foreach (var (level, message) in _lines)
            {
                switch (level)
                {
                    case 0: log.Debug(message); break;
                    case 1: log.Info(message); break;
                    case 2: log.Warn(message); break;
                    default: log.Error(message); break;
                }
            }
        }
    }
}
