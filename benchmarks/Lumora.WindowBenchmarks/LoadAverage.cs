using System.Globalization;

namespace Lumora.WindowBenchmarks;

/// <summary>The machine's one-minute load average, printed beside frame times taken on a shared machine.</summary>
internal static class LoadAverage
{
    public static string Now()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture).ToString("0.0", CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return "?";
        }
        catch (UnauthorizedAccessException)
        {
            return "?";
        }
    }
}
