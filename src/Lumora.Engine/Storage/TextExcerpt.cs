using System.Globalization;
using System.Text;

namespace Lumora.Engine.Storage;

/// <summary>
/// A short, printable excerpt of bytes or text that came from a file, for a log line: at most
/// <see cref="DefaultLength"/> characters, bytes that are not UTF-8 as <c>\xNN</c>, control characters and
/// lone surrogate halves as escapes, and "..." when it was cut. A damaged file is never echoed whole.
/// Texts are quoted (their quotes and backslashes escaped); raw file bytes, JSON most often, are shown as
/// they stand.
/// </summary>
internal static class TextExcerpt
{
    public const int DefaultLength = 48;

    public static string Of(ReadOnlySpan<byte> bytes, int length = DefaultLength)
    {
        var excerpt = new StringBuilder(length + 8);
        var shown = 0;
        while (!bytes.IsEmpty && shown < length)
        {
            var status = System.Text.Rune.DecodeFromUtf8(bytes, out var rune, out var used);
            if (status == System.Buffers.OperationStatus.Done)
            {
                Append(excerpt, rune, quoted: false);
            }
            else
            {
                used = Math.Max(used, 1);
                for (var i = 0; i < used; i++)
                {
                    excerpt.Append("\\x").Append(bytes[i].ToString("x2", CultureInfo.InvariantCulture));
                }
            }

            bytes = bytes[used..];
            shown++;
        }

        return excerpt.Append(bytes.IsEmpty ? "" : "...").ToString();
    }

    public static string Of(string text, int length = DefaultLength)
    {
        var excerpt = new StringBuilder(length + 8).Append('"');
        var shown = 0;
        var at = 0;
        while (at < text.Length && shown < length)
        {
            if (System.Text.Rune.TryGetRuneAt(text, at, out var rune))
            {
                Append(excerpt, rune, quoted: true);
                at += rune.Utf16SequenceLength;
            }
            else
            {
                excerpt.Append("\\u").Append(((int)text[at]).ToString("x4", CultureInfo.InvariantCulture));
                at++;
            }

            shown++;
        }

        return excerpt.Append(at < text.Length ? "\"..." : "\"").ToString();
    }

    private static void Append(StringBuilder excerpt, System.Text.Rune rune, bool quoted)
    {
        if (System.Text.Rune.IsControl(rune) || rune.Value is 0x2028 or 0x2029 || (quoted && rune.Value is '"' or '\\'))
        {
            excerpt.Append(rune.Value switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                _ => "\\u" + rune.Value.ToString("x4", CultureInfo.InvariantCulture),
            });
            return;
        }

        excerpt.Append(rune.ToString());
    }
}
