namespace Lumora.Engine.Storage;

/// <summary>
/// The folder that holds the player's files (preferences, log). On Linux and the BSDs it follows the XDG
/// base-directory rule: $XDG_DATA_HOME/lumora when that is an absolute path, else ~/.local/share/lumora.
/// Elsewhere it is the platform's local application-data folder with a Lumora folder inside. An explicit
/// folder (the command line's --data-dir) wins over both.
/// </summary>
public sealed class DataDirectory
{
    public const string PreferencesFileName = "prefs.json";

    public const string LogFileName = "lumora.log";

    public DataDirectory(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The folder's absolute path. It may not exist yet: see <see cref="EnsureExists"/>.</summary>
    public string Path { get; }

    public string PreferencesFile => System.IO.Path.Combine(Path, PreferencesFileName);

    public string LogFile => System.IO.Path.Combine(Path, LogFileName);

    /// <summary>The folder for this machine and user, or <paramref name="overridePath"/> when one is given.</summary>
    public static DataDirectory Resolve(string? overridePath = null)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var localAppData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        var usesXdg = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
        return new DataDirectory(
            Choose(overridePath, usesXdg, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home, localAppData));
    }

    /// <summary>The folder rule itself, with every input passed in so that it can be checked on any machine.</summary>
    internal static string Choose(string? overridePath, bool usesXdg, string? xdgDataHome, string home, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return overridePath;
        }

        if (usesXdg)
        {
            // The XDG rule ignores a relative or empty value.
            if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
            {
                return System.IO.Path.Combine(xdgDataHome, "lumora");
            }

            if (!string.IsNullOrEmpty(home))
            {
                return System.IO.Path.Combine(home, ".local", "share", "lumora");
            }
        }
        else if (!string.IsNullOrEmpty(localAppData))
        {
            return System.IO.Path.Combine(localAppData, "Lumora");
        }

        throw new InvalidOperationException(
            "No folder for the player's data could be found (no home folder); pass one with --data-dir.");
    }

    /// <summary>Creates the folder when it is missing and returns it.</summary>
    public DataDirectory EnsureExists()
    {
        Directory.CreateDirectory(Path);
        return this;
    }

    public override string ToString() => Path;
}
