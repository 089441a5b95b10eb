using System.Globalization;
using System.Text;

namespace Lumora.Engine.Raylib.Audio;

/// <summary>
/// Expands a C library's printf format with the arguments it was called with, for its messages in our
/// log. The format is read, never handed to a formatter of ours; the expanded text is a plain message.
/// Every conversion reads exactly the arguments it names, in order, so no argument the caller did not
/// pass is read. A conversion it cannot read (long double, an unknown letter, more arguments than
/// <see cref="IPrintfArguments"/> holds) stops the expansion: the rest of the format is kept as written.
/// <c>%n</c> writes nothing; <c>%m</c> stays as written.
/// </summary>
internal static class PrintfFormat
{
    private const string Flags = "-+ #0";

    public static string Expand(string format, IPrintfArguments arguments)
    {
        var text = new StringBuilder(format.Length + 32);
        var at = 0;
        while (at < format.Length)
        {
            var percent = format.IndexOf('%', at);
            if (percent < 0)
            {
                text.Append(format, at, format.Length - at);
                break;
            }

            text.Append(format, at, percent - at);
            var end = Conversion(format, percent, arguments, text);
            if (end < 0)
            {
                text.Append(format, percent, format.Length - percent);
                break;
            }

            at = end;
        }

        return text.ToString();
    }

    /// <summary>Writes the conversion at <paramref name="start"/>; the index after it, or -1 when it cannot be read.</summary>
    private static int Conversion(string format, int start, IPrintfArguments arguments, StringBuilder text)
    {
        var i = start + 1;
        var flags = "";
        while (i < format.Length && Flags.Contains(format[i], StringComparison.Ordinal))
        {
            flags += format[i++];
        }

        if (!Number(format, ref i, arguments, out var width))
        {
            return -1;
        }

        var precision = -1;
        if (i < format.Length && format[i] == '.')
        {
            i++;
            if (!Number(format, ref i, arguments, out precision))
            {
                return -1;
            }

            // "%.d" is a precision of 0; a negative one from '*' counts as none, as in C.
            precision = precision == int.MinValue ? 0 : Math.Max(precision, -1);
        }

        if (width < 0 && width != int.MinValue)
        {
            flags += '-';
            width = -width;
        }

        var wide = false;
        while (i < format.Length && format[i] is 'h' or 'l' or 'z' or 'j' or 't' or 'q' or 'L')
        {
            if (format[i] == 'L')
            {
                // A long double is not passed where our argument reader looks.
                return -1;
            }

            wide |= format[i] is 'l' or 'z' or 'j' or 't' or 'q';
            i++;
        }

        if (i >= format.Length)
        {
            return -1;
        }

        var letter = format[i];
        string? value = letter switch
        {
            '%' => "%",
            'd' or 'i' => Signed(wide ? arguments.NextInteger() : (int)arguments.NextInteger(), flags, precision),
            'u' or 'o' or 'x' or 'X' => Unsigned(wide ? (ulong)arguments.NextInteger() : (uint)arguments.NextInteger(), letter, flags, precision),
            'c' => ((char)(byte)arguments.NextInteger()).ToString(),
            's' => arguments.NextString(precision) ?? "(null)",
            'p' => arguments.NextInteger() is var p && p == 0 ? "(nil)" : "0x" + p.ToString("x", CultureInfo.InvariantCulture),
            'f' or 'F' or 'e' or 'E' or 'g' or 'G' => Float(arguments.NextFloat(), letter, flags, precision < 0 ? 6 : precision),
            'n' => Skipped(arguments.NextInteger()),
            _ => null,
        };
        if (value is null || (letter != '%' && arguments.Exhausted))
        {
            return -1;
        }

        text.Append(Pad(value, width == int.MinValue ? 0 : width, flags, zeroAllowed: letter is not ('s' or 'c' or 'p' or '%') && (precision < 0 || letter is 'f' or 'F' or 'e' or 'E' or 'g' or 'G')));
        return i + 1;
    }

    /// <summary>The count "%n" would store through its pointer is never stored; the pointer is passed over.</summary>
    private static string Skipped(long pointer) => "";

    /// <summary>Digits, or '*' read from the arguments; int.MinValue when neither is there.</summary>
    private static bool Number(string format, ref int i, IPrintfArguments arguments, out int number)
    {
        number = int.MinValue;
        if (i < format.Length && format[i] == '*')
        {
            i++;
            number = (int)arguments.NextInteger();
            return !arguments.Exhausted;
        }

        var start = i;
        while (i < format.Length && char.IsAsciiDigit(format[i]))
        {
            i++;
        }

        return i == start || int.TryParse(format.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    private static string Signed(long value, string flags, int precision)
    {
        var digits = Digits(value == long.MinValue ? "9223372036854775808" : Math.Abs(value).ToString(CultureInfo.InvariantCulture), precision, value == 0);
        var sign = value < 0 ? "-" : flags.Contains('+', StringComparison.Ordinal) ? "+" : flags.Contains(' ', StringComparison.Ordinal) ? " " : "";
        return sign + digits;
    }

    private static string Unsigned(ulong value, char letter, string flags, int precision)
    {
        var digits = letter switch
        {
            'o' => Convert.ToString(unchecked((long)value), 8),
            'x' => value.ToString("x", CultureInfo.InvariantCulture),
            'X' => value.ToString("X", CultureInfo.InvariantCulture),
            _ => value.ToString(CultureInfo.InvariantCulture),
        };
        digits = Digits(digits, precision, value == 0);
        if (flags.Contains('#', StringComparison.Ordinal) && value != 0)
        {
            digits = letter switch { 'o' when digits[0] != '0' => "0" + digits, 'x' => "0x" + digits, 'X' => "0X" + digits, _ => digits };
        }

        return digits;
    }

    /// <summary>At least <paramref name="precision"/> digits; none for a zero of precision 0, as in C.</summary>
    private static string Digits(string digits, int precision, bool zero) =>
        precision == 0 && zero ? "" : precision > digits.Length ? digits.PadLeft(precision, '0') : digits;

    private static string Float(double value, char letter, string flags, int precision)
    {
        string text;
        if (double.IsNaN(value) || double.IsInfinity(value))
        {
            text = double.IsNaN(value) ? "nan" : value > 0 ? "inf" : "-inf";
        }
        else if (letter is 'f' or 'F')
        {
            text = value.ToString("F" + precision.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }
        else if (letter is 'e' or 'E')
        {
            text = Exponent(value.ToString("e" + precision.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
        }
        else
        {
            text = value.ToString("g" + Math.Max(precision, 1).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            text = text.Contains('e', StringComparison.Ordinal) ? Exponent(text) : text;
        }

        text = char.IsUpper(letter) ? text.ToUpperInvariant() : text;
        return value >= 0 && !text.StartsWith('-') && flags.Contains('+', StringComparison.Ordinal) ? "+" + text : text;
    }

    /// <summary>C writes an exponent of at least two digits ("e+05"), .NET of three ("e+005") or one ("e+5").</summary>
    private static string Exponent(string text)
    {
        var e = text.IndexOf('e', StringComparison.Ordinal);
        var sign = text[e + 1] is '+' or '-' ? text[e + 1] : '+';
        var digits = text[(e + (text[e + 1] is '+' or '-' ? 2 : 1))..].TrimStart('0');
        return text[..e] + "e" + sign + digits.PadLeft(2, '0');
    }

    private static string Pad(string value, int width, string flags, bool zeroAllowed)
    {
        if (value.Length >= width)
        {
            return value;
        }

        if (flags.Contains('-', StringComparison.Ordinal))
        {
            return value.PadRight(width);
        }

        if (zeroAllowed && flags.Contains('0', StringComparison.Ordinal))
        {
            // Zeros go after the sign and the 0x prefix.
            var lead = value.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? 2 : value.Length > 0 && value[0] is '-' or '+' or ' ' ? 1 : 0;
            return value[..lead] + new string('0', width - value.Length) + value[lead..];
        }

        return value.PadLeft(width);
    }
}
