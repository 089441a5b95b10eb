/*
 * Checks how C format strings are expanded into text, and how their arguments are fetched. Most
 * tests feed PrintfFormat.Expand from a managed argument source that records how many values were
 * taken and whether more were asked for than exist. The last test leaves the expander out and
 * calls VariadicArguments directly on unmanaged memory, which it allocates and frees itself.
 */
using System.Runtime.InteropServices;
using Lumora.Engine.Raylib.Audio;

namespace Lumora.Window.Tests;

public sealed class PrintfFormatTests
{
    /// <summary>A call's arguments as managed values: longs, doubles and strings (null for a null pointer).</summary>
    private sealed class Arguments(params object?[] values) : IPrintfArguments
    {
        /// <summary>
        /// Strings and nulls queue with the longs, as pointers travel among the integer arguments:
        /// 2, 44.1, "ok" becomes [2, "ok"] here and [44.1] in the other queue.
        /// </summary>
        private readonly Queue<object?> _integers = new(values.Where(v => v is not double));
        private readonly Queue<double> _floats = new(values.OfType<double>());

        public int Read { get; private set; }

        public bool Exhausted { get; private set; }

        /// <summary>
        /// A value of another type is still taken and counted, but reads as 0.
        /// </summary>
        public long NextInteger() => Next(_integers) is long l ? l : 0;

        public double NextFloat() => Next(_floats);

        /// <summary>
        /// A negative precision means no limit, and one longer than the string is clamped so the
        /// slice cannot throw. A queued null comes back as null, standing for a null pointer.
        /// </summary>
        public string? NextString(int precision) =>
            Next(_integers) is string s ? s[..(precision >= 0 ? Math.Min(precision, s.Length) : s.Length)] : null;

        private T? Next<T>(Queue<T> queue)
        {
            // Reading an empty queue leaves Read alone and sets Exhausted for good, so a test can
            // tell a missing argument from a real 0 or null.
            if (queue.Count == 0)
            {
                Exhausted = true;
                return default;
            }

            Read++;
            return queue.Dequeue();
        }
    }

    [Theory]
    [InlineData("Unknown PCM %s", "Unknown PCM default", "default")]
    [InlineData("function %s returned error: %s", "function snd_func_refer returned error: No such file", "snd_func_refer", "No such file")]
    [InlineData("cannot find card '%s' (%d)", "cannot find card '(null)' (2)", null, 2L)]
    [InlineData("card %d, device %i, %u%%", "card -1, device 7, 4294967295%", -1L, 7L, -1L)]
    // Narrow conversions read the low 32 bits of the slot; "l" reads all 64.
    [InlineData("%d %ld %lu", "0 4294967296 18446744073709551615", 4294967296L, 4294967296L, -1L)]
    [InlineData("[%5s][%-5s][%.2s][%.*s]", "[   ab][ab   ][ab][abc]", "ab", "ab", "abcd", 3L, "abcde")]
    [InlineData("[%05d][%+d][% d][%-4d][%.3d][%*d][%-*d]", "[-0042][+5][ 5][7   ][007][  9][9  ]", -42L, 5L, 5L, 7L, 7L, 3L, 9L, -3L, 9L)]
    [InlineData("%x %X %#x %#o %08x %p %p", "ff FF 0xff 010 000000ff 0x1f (nil)", 255L, 255L, 255L, 8L, 255L, 31L, 0L)]
    [InlineData("%c%c", "ok", 111L, 107L)]
    [InlineData("%.1f %f %e %g %5.2f", "0.5 2.000000 1.500000e+03 0.25  3.14", 0.5, 2.0, 1500.0, 0.25, 3.14159)]
    // Float and whole-number arguments are read from their own rows, each in order.
    [InlineData("rate %d at %.1f Hz, %s", "rate 2 at 44.1 Hz, ok", 2L, 44.1, "ok")]
    public void Conversions_expand_as_c_writes_them(string format, string expected, params object?[] values)
    {
        var arguments = new Arguments(values);

        Assert.Equal(expected, PrintfFormat.Expand(format, arguments));
        Assert.False(arguments.Exhausted);
        // Widths and precisions given as * take a value too: the row with %*d and %-*d has seven
        // conversions but reads nine values.
        Assert.Equal(values.Length, arguments.Read);
    }

    [Theory]
    // More conversions than arguments: the rest stays as written, and nothing past the last one is read.
    [InlineData("card %d, pcm %s, %d", "card 3, pcm %s, %d", 3L)]
    // What cannot be read stops the expansion where it stands.
    [InlineData("%s: %Lf then %s", "dev: %Lf then %s", "dev", "unread")]
    [InlineData("%s %y %d", "dev %y %d", "dev", 1L)]
    [InlineData("trailing %", "trailing %")]
    [InlineData("%-", "%-")]
    // "%n" stores nothing; "%m" is kept.
    [InlineData("%s%n %m", "dev %m", "dev", 0L)]
    public void What_cannot_be_expanded_is_kept_as_written(string format, string expected, params object?[] values)
    {
        var arguments = new Arguments(values);

        Assert.Equal(expected, PrintfFormat.Expand(format, arguments));
        // Expansion may stop early and leave values queued, so the count need not reach the number
        // given.
        Assert.True(arguments.Read <= values.Length);
    }

    [Fact]
    public void A_text_argument_is_never_read_as_a_format()
    {
        // Were the inserted text scanned again, its %s would take the 5 meant for the final %d.
        var arguments = new Arguments("%s%n%d", 5L);

        Assert.Equal("card %s%n%d: 5", PrintfFormat.Expand("card %s: %d", arguments));
    }

    [Fact]
    public unsafe void The_native_reader_reads_c_strings_to_their_end_their_precision_or_its_limit()
    {
        var text = Marshal.StringToCoTaskMemUTF8("hw:0,0 é");
        var long_ = Marshal.StringToCoTaskMemUTF8(new string('x', VariadicArguments.LongestString + 10));
        try
        {
            // The integer slots hold raw addresses: the same string twice, a null pointer, an
            // overlong string, then a plain 42. The calls below must keep this order, as each
            // moves on one slot.
            var arguments = new VariadicArguments([text, text, 0, long_, 42], [1.5]);

            Assert.Equal("hw:0,0 é", arguments.NextString(-1));
            Assert.Equal("hw:0", arguments.NextString(4));
            Assert.Null(arguments.NextString(-1));
            // The string is ten characters over the limit, so the length shows the cut and not the
            // terminator.
            Assert.Equal(VariadicArguments.LongestString, arguments.NextString(-1)!.Length);
            Assert.Equal(42, arguments.NextInteger());
            Assert.Equal(1.5, arguments.NextFloat());
            Assert.False(arguments.Exhausted);

            // Past the last one: nothing is dereferenced.
            Assert.Null(arguments.NextString(-1));
            Assert.True(arguments.Exhausted);
        }
        finally
        {
            // Freed in finally so a failed assertion does not leak, and only after the last read
            // through these pointers.
            Marshal.FreeCoTaskMem(text);
            Marshal.FreeCoTaskMem(long_);
        }
    }
}
