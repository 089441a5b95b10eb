/*
 * Checks how --cmp and --locale are read into the ConsentOptions of a game run, and how bad values
 * are refused. CommandLineRun records the launch instead of starting the game, so a test looks at
 * the recorded play, the error text or the help output.
 */
using Lumora.CommandLine;
using Lumora.Game.Platform.ConsentMessaging;

namespace Lumora.Tests.CommandLine;

public class ConsentCommandLineTests
{
    private readonly CommandLineRun _run = new();

    private int Run(params string[] args) => _run.Run(args);

    [Theory]
    [InlineData(new string[0], null, false, null)]
    [InlineData(new[] { "--cmp", "eea" }, ConsentPlatformMode.Eea, false, null)]
    [InlineData(new[] { "--cmp", "formerror", "--locale", "th-TH" }, ConsentPlatformMode.FormError, false, "th-TH")]
    [InlineData(new[] { "--cmp", "hang" }, ConsentPlatformMode.Hang, false, null)]
    [InlineData(new[] { "--cmp", "off", "--locale", "he_IL" }, null, true, "he_IL")]
    public void The_consent_options_are_read(string[] args, ConsentPlatformMode? mode, bool off, string? locale)
    {
        Assert.Equal(0, Run(args));
        var play = Assert.Single(_run.Plays);
        // A null mode has two meanings, told apart by the off flag: no --cmp gives (null, false),
        // while "--cmp off" gives (null, true).
        Assert.Equal(new ConsentOptions(mode, off, locale), play.Consent);
    }

    [Theory]
    [InlineData("--cmp", "EEA")]
    [InlineData("--cmp", "on")]
    [InlineData("--locale", "C")]
    [InlineData("--locale", "en GB")]
    [InlineData("--locale", "../x")]
    public void A_bad_value_is_one_clear_line_and_runs_nothing(string option, string value)
    {
        Assert.NotEqual(0, Run(option, value));
        Assert.Empty(_run.Plays);
        var error = _run.Error.ToString();
        Assert.Contains($"{option} must be", error, StringComparison.Ordinal);
        // The value is looked for with its quotes, as a bare "C" could match other text in the
        // message. Case matters for --cmp: "eea" is taken and "EEA" is not.
        Assert.Contains($"\"{value}\"", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_names_the_consent_options_and_screens()
    {
        Assert.Equal(0, Run("--help"));
        foreach (var name in new[] { "--cmp", "--locale", "consent-reading", "consent-form", "privacy" })
        {
            Assert.Contains(name, _run.Output.ToString(), StringComparison.Ordinal);
        }
    }
}
