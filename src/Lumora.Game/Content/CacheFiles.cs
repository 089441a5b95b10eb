using System.Text;

namespace Lumora.Game.Content;

/// <summary>File names and clean-up shared by the folders the game keeps made content in (pictures, clips).</summary>
internal static class CacheFiles
{
    /// <summary>The name with every character but ASCII letters, digits, '-' and '_' replaced by '_'.</summary>
    public static string SafeName(string name)
    {
        var builder = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            builder.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }

        return builder.ToString();
    }

    /// <summary>Deletes the files of the folder matching <paramref name="pattern"/> other than <paramref name="current"/>.</summary>
    public static void RemoveOthers(string folder, string pattern, string current)
    {
        foreach (var file in Directory.EnumerateFiles(folder, pattern))
        {
            if (!string.Equals(file, current, StringComparison.Ordinal))
            {
                TryDelete(file);
            }
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to replace.
        }
    }
}
