/*
 * Looks up the preferences file in the data folder and has StoredStateReport write its values to
 * the output; a folder or file that cannot be used is logged and gives exit code 1.
 */
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;
using Lumora.Game.Screens.State;

namespace Lumora;

/// <summary><c>lumora prefs</c>: prints the stored state of the data folder, key by key.</summary>
public static class PrefsCommand
{
    public static int Run(string? dataDirectory, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var log = new ConsoleLog();
        string file;
        try
        {
            file = DataDirectory.Resolve(dataDirectory).PreferencesFile;
        }
        catch (InvalidOperationException e)
        {
            log.Error($"The data folder cannot be used: {e.Message}");
            return 1;
        }

        var fresh = !File.Exists(file);
        output.WriteLine(fresh ? $"{file}: nothing stored yet (a fresh install)." : file);
        try
        {
            // With no file yet, the report runs over a new in-memory store instead of opening a
            // path that does not exist.
            IPreferenceStore store = fresh ? new MemoryPreferenceStore() : FilePreferenceStore.OpenForReading(file, log);
            var bad = StoredStateReport.Write(store, output);
            // Bad values change only this line: with 2 of them the exit code is still 0.
            output.WriteLine(bad == 0 ? "Every stored value reads as stored." : $"{bad} stored value(s) read as absent (flagged BAD).");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The preferences cannot be read: {e.Message}");
            return 1;
        }
    }
}
