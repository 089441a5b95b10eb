using System.Globalization;
using System.Text;

namespace Lumora.Engine.Diagnostics;

/// <summary>
/// One line of a log file: <c>2026-01-31T18:04:05.123Z [warn] message</c>. Line breaks and other control
/// characters in the message are written as escapes (\n, \r, \t, \u001b), so each entry stays one line and a
/// message cannot forge another entry. A message longer than <see cref="MaximumMessageLength"/> characters is
/// cut there and says how much was left out, so no entry can flood the file.
/// </summary>
internal static class LogLine
{
    public const int MaximumMessageLength = 4000;

    public static string Format(DateTimeOffset utc, string level, string message)
    {
        var kept = message.Length <= MaximumMessageLength ? message.Length : MaximumMessageLength;
        if (kept < message.Length && char.IsHighSurrogate(message[kept - 1]))
        {
            kept--;
        }

        var line = new StringBuilder(64 + kept);
        line.Append(utc.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        line.Append(" [").Append(level).Append("] ");
        foreach (var c in message.AsSpan(0, kept))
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

        if (kept < message.Length)
        {
            line.Append(CultureInfo.InvariantCulture, $" ... ({message.Length - kept} more characters left out)");
        }

        return line.ToString();
    }
}
