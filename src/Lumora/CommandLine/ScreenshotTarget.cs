namespace Lumora.CommandLine;

/// <summary>
/// Checks, before the first frame is drawn, that a screenshot can be written where it was asked for: its
/// folder exists or can be made, the path is not a folder, and a file can be created there. Nothing is
/// left behind by the check.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>Null when the path can be written; otherwise why not, for one line.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"the screenshot path {path} is not a valid path ({e.Message})";
        }

        if (Directory.Exists(full))
        {
            return $"the screenshot path {full} is a folder";
        }

        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the screenshot cannot be written to {full} ({e.Message})";
        }
    }
}
