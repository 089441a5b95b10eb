/*
 * The tests pin down how the data folder is chosen and which files lie in it. Choose gets the
 * override, the platform flag and the folders as arguments, so the cases give the same result on
 * any machine. The order is the override, then the XDG folder or its fallback under home, or the
 * local application data folder where XDG is not used.
 */
using Lumora.Engine.Storage;

namespace Lumora.Engine.Tests.Storage;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/custom/dir", true, "/xdg", "/home/ana", "", "/custom/dir")]
    [InlineData(null, true, "/xdg/data", "/home/ana", "", "/xdg/data/lumora")]
    [InlineData(null, true, null, "/home/ana", "", "/home/ana/.local/share/lumora")]
    [InlineData(null, true, "", "/home/ana", "", "/home/ana/.local/share/lumora")]
    [InlineData(null, true, "relative/data", "/home/ana", "", "/home/ana/.local/share/lumora")]
    [InlineData("  ", true, null, "/home/ana", "", "/home/ana/.local/share/lumora")]
    [InlineData(null, false, "/xdg/data", "/Users/ana", "/Users/ana/AppData/Local", "/Users/ana/AppData/Local/Lumora")]
    public void The_folder_follows_the_override_then_the_platform_rule(
        string? overridePath, bool usesXdg, string? xdgDataHome, string home, string localAppData, string expected)
    {
        // A blank override counts as none, and an empty or relative XDG path is passed over for
        // the one under home.
        Assert.Equal(expected, DataDirectory.Choose(overridePath, usesXdg, xdgDataHome, home, localAppData));
    }

    [Fact]
    public void With_no_home_at_all_the_error_names_the_way_out()
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataDirectory.Choose(null, true, null, "", ""));
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_relative_folder_is_made_absolute_and_holds_the_preferences_and_the_log()
    {
        var data = new DataDirectory("some/folder");

        Assert.True(Path.IsPathFullyQualified(data.Path));
        Assert.Equal(Path.Combine(data.Path, "prefs.json"), data.PreferencesFile);
        Assert.Equal(Path.Combine(data.Path, "lumora.log"), data.LogFile);
    }
}
