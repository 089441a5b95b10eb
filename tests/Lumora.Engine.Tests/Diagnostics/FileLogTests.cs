using Lumora.Engine.Diagnostics;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Diagnostics;

public sealed class FileLogTests : IDisposable
{
    private static readonly DateTimeOffset Moment = new(2026, 1, 31, 18, 4, 5, 123, TimeSpan.FromHours(2));

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_entry_is_one_line_with_the_utc_time_and_its_level_appended_after_what_was_there()
    {
        var file = _folder.File("logs/lumora.log");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "an earlier run\n");

        using (var log = new FileLog(file, new FixedTimeProvider(Moment)))
        {
            log.Info("started");
            log.Warn("no audio device");
            log.Error("the road could not be built");
        }

        Assert.Equal(
            [
                "an earlier run",
                "2026-01-31T16:04:05.123Z [info] started",
                "2026-01-31T16:04:05.123Z [warn] no audio device",
                "2026-01-31T16:04:05.123Z [error] the road could not be built",
            ],
            File.ReadAllLines(file));
    }

    [Theory]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("fake\r\n2026-01-01T00:00:00.000Z [error] forged", "fake\\r\\n2026-01-01T00:00:00.000Z [error] forged")]
    [InlineData("bell\u0007 and esc\u001b[31m", "bell\\u0007 and esc\\u001b[31m")]
    [InlineData("path C:\\new", "path C:\\\\new")]
    [InlineData("taxi \ud83d\ude95 \u00fc", "taxi \ud83d\ude95 \u00fc")]
    public void A_message_cannot_break_its_line(string message, string written)
    {
        var file = _folder.File("lumora.log");
        using (var log = new FileLog(file, new FixedTimeProvider(Moment)))
        {
            log.Warn(message);
        }

        Assert.Equal(["2026-01-31T16:04:05.123Z [warn] " + written], File.ReadAllLines(file));
    }

    [Fact]
    public void Entries_are_on_the_disk_before_the_log_is_closed()
    {
        var file = _folder.File("lumora.log");
        using var log = new FileLog(file, new FixedTimeProvider(Moment));

        log.Info("kept even if the process dies now");

        using var reader = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Assert.Contains("kept even if the process dies now", new StreamReader(reader).ReadToEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_written_after_it_is_closed_tells_the_fallback_once_and_does_not_throw()
    {
        var fallback = new RecordingLog();
        var log = new FileLog(_folder.File("lumora.log"), new FixedTimeProvider(Moment), fallback);
        log.Dispose();

        log.Info("one");
        log.Info("two");

        Assert.StartsWith("warn: The log file", Assert.Single(fallback.Lines), StringComparison.Ordinal);
    }
}
