/*
 * Checks that settings read through ServiceSettingsInBackground match those of a direct
 * ServiceSettings.Load. Start takes only the folder and Join takes the log, so the lines come out
 * at the join. The first test does both over one temporary folder whose file is missing, not JSON,
 * a list, or partly malformed; the second reads the file in the test output folder.
 */
using Lumora.Game.Platform;

namespace Lumora.Game.Tests.Services;

public class ServiceSettingsInBackgroundTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[\"a list\"]")]
    [InlineData("{\"devKey\": \"LumoraLocalDevKey2026\", \"appID\": \"not a package\", \"AndroidLeaderboard\": \"CgkLumoraBoard0001\", \"storeAddress\": 7}")]
    public void Joining_gives_what_a_read_on_the_spot_gives_and_logs_the_same_lines_in_order(string? file)
    {
        var folder = Directory.CreateTempSubdirectory("lumora-settings-");
        try
        {
            if (file is not null)
            {
                var path = Path.Combine(folder.FullName, ServiceSettings.RelativePath);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, file);
            }

            var direct = new CapturingLog();
            var expected = ServiceSettings.Load(folder.FullName, direct);

            var pending = ServiceSettingsInBackground.Start(folder.FullName);
            var joined = new CapturingLog();
            var settings = pending.Join(joined);

            // Sorted on both sides so that the order of enumeration does not count; the log lines
            // are compared unsorted because there the order does.
            Assert.Equal(expected.Values.OrderBy(p => p.Key), settings.Values.OrderBy(p => p.Key));
            Assert.Equal(expected.Valid.Order(), settings.Valid.Order());
            // Without this, the two comparisons after it could pass on empty lists.
            Assert.NotEmpty(direct.Lines);
            Assert.Equal(direct.Lines, joined.Lines);
            Assert.Equal(direct.Warnings, joined.Warnings);

            // A second join hands over the same settings and logs nothing again.
            var again = new CapturingLog();
            Assert.Same(settings, pending.Join(again));
            Assert.Empty(again.Lines);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_shipped_file_read_in_the_background_turns_every_service_on()
    {
        var log = new CapturingLog();
        var settings = ServiceSettingsInBackground.Start(AppContext.BaseDirectory).Join(log);

        Assert.True(settings.AdsUsable && settings.AttributionUsable && settings.LeaderboardUsable && settings.StoreUsable && settings.LinkOutUsable);
        Assert.Empty(log.Warnings);
    }
}
