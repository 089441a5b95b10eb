using System.Globalization;
using System.Text;

namespace Lumora.Engine.Diagnostics;

/// <summary>
/// One line of a log file: <c>2026-01-31T18:04:05.123Z [warn] message</c>. Line breaks and other control
/// characters in the message are written as escapes (\n, \r, \t, \u001b), so each entry stays one line and a
/// message cannot forge another entry.
/// </summary>
internal static class LogLine
{
    public static string Format(DateTimeOffset utc, string level, string message)
    {
        var line = new StringBuilder(32 + message.Length);
        line.Append(utc.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        line.Append(" [").Append(level).Append("] ");
        foreach (var c in message)
        {
            switch (c)
            {
                case '\n':
                    line.Append("\\n");
                    break;
                case '\r':
                    line.Append("\\r");
                    break;
                case '\t':
                    line.Append("\\t");
                    break;
                case '\\':
                    line.Append("\\\\");
                    break;
                case var other when char.IsControl(other) || other is '\u2028' or '\u2029':
                    line.Append("\\u").Append(((int)other).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    line.Append(c);
                    break;
            }
        }

        return line.ToString();
    }
}
