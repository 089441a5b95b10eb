/*
 * Runs argument lists through CommandRunner with separate writers for output and errors, and
 * checks the exit code together with what reached each writer. The levels command is the real one
 * here, so its text passes through the output under test, while the game and autoplay handlers
 * just return 0. The cases cover an output that cannot be written, one that works, and arguments
 * that are refused before anything is printed.
 */
using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Game.Catalogue;

namespace Lumora.Tests.CommandLine;

public sealed class CommandRunnerTests
{
    private static int Run(TextWriter output, TextWriter error, params string[] args)
    {
        var handlers = new CommandHandlers(_ => 0, LevelsCli.Run, Autoplay: (_, _) => 0);
        return CommandRunner.Run(RootCommandFactory.Create(handlers, new ApplicationInfo("1.2.3")), args, output, error);
    }

    [Theory]
    [InlineData("levels", "--json")]
    [InlineData("levels")]
    [InlineData("--help")]
    [InlineData("--version")]
    public void A_full_standard_output_ends_the_command_with_one_line_and_exit_1(params string[] args)
    {
        // Every write to this device fails with "no space left on device".
        var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)) { AutoFlush = true };
        var error = new StringWriter();

        // AutoFlush sends each write to the device at once, so the failure comes up inside the
        // run, where it can still become an error line and exit code 1.
        var exit = Run(full, error, args);
        // What the device refused stays in the writer's buffer, and closing it tries once more.
        Assert.Throws<IOException>(full.Dispose);

        Assert.Equal(1, exit);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the standard output could not be written (No space left on device", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_working_output_gets_the_whole_text_and_the_command_s_own_exit_code()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = Run(output, error, "levels", "--json");

        Assert.Equal(0, exit);
        Assert.StartsWith("{\"designs\":", output.ToString(), StringComparison.Ordinal);
        Assert.Equal("", error.ToString());
    }

    [Theory]
    [InlineData("--level must be a level number of 1 or more", "--level", "0")]
    [InlineData("Unrecognized command or argument '--bogus'", "--bogus")]
    [InlineData("Choose at most one of --json, --check and --report", "levels", "--json", "--check")]
    [InlineData("--seed must be a whole number from", "autoplay", "--levels", "1", "--seed", "x")]
    [InlineData("--levels takes N or FIRST-LAST", "autoplay", "--levels", "0-3")]
    public void A_bad_value_is_one_line_on_standard_error_and_exit_1(string told, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = Run(output, error, args);

        Assert.Equal(1, exit);
        Assert.Equal("", output.ToString());
        // The range drops just the piece after the last newline and keeps blank lines, so a stray
        // blank line would fail the test. The EndsWith check below confirms that the dropped piece
        // was empty.
        var line = Assert.Single(error.ToString().Split('\n')[..^1]);
        Assert.StartsWith(told, line, StringComparison.Ordinal);
        Assert.EndsWith("\n", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Each_of_several_refused_words_is_one_line_of_its_own()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = Run(output, error, "--levle", "3", "--frames", "x");

        Assert.Equal(1, exit);
        Assert.Equal("", output.ToString());
        // Four words make three lines: the unknown option and the 3 after it are refused
        // separately, while --frames and its value x share one message. The lines are expected in
        // this order.
        Assert.Equal(
            ["Unrecognized command or argument '--levle'.", "Unrecognized command or argument '3'.", "--frames must be a whole number of at least 1, not \"x\"."],
            error.ToString().Split('\n')[..^1]);
    }
}
