using System.CommandLine;
using System.CommandLine.Invocation;
using System.Text;

namespace Lumora.CommandLine;

/// <summary>
/// Runs the command line against real output streams. A standard output that cannot take what a command
/// prints (a full disk, <c>/dev/full</c>, a closed pipe) ends the command with one line on standard error
/// and exit 1, never a stack trace.
/// </summary>
public static class CommandRunner
{
    public static int Run(RootCommand root, string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(root);
        using var guarded = new GuardedWriter(output);
        var parse = root.Parse(args);
        if (parse.Action is ParseErrorAction && parse.Errors.Count > 0)
        {
            // A bad value or an unknown word is told in one line on standard error, nothing on standard output
            // (no blank lines, no guesses at what was meant); the whole help is one --help away.
            foreach (var refused in parse.Errors)
            {
                error.WriteLine(refused.Message);
            }

            error.Flush();
            return 1;
        }

        var exit = parse.Invoke(new InvocationConfiguration { Output = guarded, Error = error });
        guarded.Flush();
        if (guarded.Failure is { } failure)
        {
            try
            {
                error.WriteLine($"lumora: the standard output could not be written ({failure.Message}).");
                error.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
            }

            return 1;
        }

        return exit;
    }

    /// <summary>Passes text on until the first failure, then keeps it and drops the rest.</summary>
    private sealed class GuardedWriter(TextWriter inner) : TextWriter
    {
        public Exception? Failure { get; private set; }

        public override Encoding Encoding => inner.Encoding;

        public override IFormatProvider FormatProvider => inner.FormatProvider;

        public override string NewLine
        {
            get => inner.NewLine;
#pragma warning disable CS8765 // the base allows null here too and means the default
            set => inner.NewLine = value;
#pragma warning restore CS8765
        }

        public override void Write(char value) => Guard(() => inner.Write(value));

        public override void Write(string? value) => Guard(() => inner.Write(value));

        public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

        public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

        public override void Flush() => Guard(inner.Flush);

        private void Guard(Action write)
        {
            if (Failure is not null)
            {
                return;
            }

            try
            {
                write();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                Failure = e;
            }
        }
    }
}
