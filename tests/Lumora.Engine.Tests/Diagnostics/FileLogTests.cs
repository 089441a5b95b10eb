/*
 * Checks the file log against real files: the form of a line, escaping and cutting of messages,
 * turning over to a ".1" file, and what happens when writing fails. Tests work in a TempFolder
 * deleted through Dispose, apart from the one that writes to a device, and in-process logs get a
 * fixed clock so that whole lines can be compared. Failures must not throw; they are counted in
 * DroppedEntries and told to a fallback log once. The last test runs two separate processes on one
 * file to show that their lines do not mix.
 */
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Diagnostics;

public sealed class FileLogTests : IDisposable
{
    /// <summary>
    /// The offset of two hours is deliberate: 18:04:05 here must be written as 16:04:05Z, so a log
    /// that wrote local time would fail.
    /// </summary>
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

    /// <summary>
    /// Control characters and backslashes are escaped, and a message is cut after 4000 of its own
    /// characters, counted before escaping: 5000 newlines leave 4000 written as \n and 1000 left
    /// out. A cut does not split a surrogate pair: after 3999 x's the taxi would straddle the
    /// limit, so its 2 characters go with the 4 of "tail", making 6.
    /// </summary>
    [Theory]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("fake\r\n2026-01-01T00:00:00.000Z [error] forged", "fake\\r\\n2026-01-01T00:00:00.000Z [error] forged")]
    [InlineData("bell\u0007 and esc\u001b[31m", "bell\\u0007 and esc\\u001b[31m")]
    [InlineData("path C:\\new", "path C:\\\\new")]
    [InlineData("taxi \ud83d\ude95 \u00fc", "taxi \ud83d\ude95 \u00fc")]
    [InlineData("x{4000}", "x{4000}")]
    [InlineData("x{4001}", "x{4000} ... (1 more characters left out)")]
    [InlineData("x{3999}\ud83d\ude95tail", "x{3999} ... (6 more characters left out)")]
    [InlineData("\n{5000}", "\\n{4000} ... (1000 more characters left out)")]
    public void A_message_cannot_break_its_line(string message, string written)
    {
        // Both sides use the short form, so both are expanded. The pattern takes an optional
        // backslash with the character before the braces, which lets the written side repeat \n as
        // a pair, and Singleline lets it match a raw newline.
        message = Repeat(message);
        written = Repeat(written);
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

        // The log still has the file open for writing, so the reader must share write access or
        // the open could fail.
        using var reader = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Assert.Contains("kept even if the process dies now", new StreamReader(reader).ReadToEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_written_after_it_is_closed_tells_the_fallback_once_and_does_not_throw()
    {
        var fallback = new RecordingLog();
        var log = new FileLog(_folder.File("lumora.log"), new FixedTimeProvider(Moment), fallback);
        log.Dispose();

        // Two late writes, but the fallback is expected to hold one warning.
        log.Info("one");
        log.Info("two");

        Assert.StartsWith("warn: The log file", Assert.Single(fallback.Lines), StringComparison.Ordinal);
    }

    /// <summary>Expands "x{3}" into "xxx", and "\\n{2}" into "\\n\\n", so long cases stay readable.</summary>
    private static string Repeat(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text, @"(\\?.)\{(\d+)\}", m => string.Concat(Enumerable.Repeat(m.Groups[1].Value, int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture))), System.Text.RegularExpressions.RegexOptions.Singleline);

    [Fact]
    public void The_log_turns_over_at_its_size_keeping_one_older_file()
    {
        var file = _folder.File("lumora.log");
        var line = new string('a', 60);
        // An entry here takes 96 bytes: 24 for the time, 6 for the level, 2 for the number, 60 for
        // the filler, 3 spaces and a newline. At most ten fit in 1000 bytes, so forty entries turn
        // the log over several times.
        using (var log = new FileLog(file, new FixedTimeProvider(Moment), rotateAtBytes: 1000))
        {
            for (var i = 0; i < 40; i++)
            {
                log.Info($"{i:00} {line}");
            }
        }

        var current = File.ReadAllLines(file);
        var older = File.ReadAllLines(file + ".1");
        Assert.True(new FileInfo(file).Length <= 1000 && new FileInfo(file + ".1").Length <= 1000);
        Assert.EndsWith("39 " + line, current[^1], StringComparison.Ordinal);
        // The older file ends where the current one starts: nothing between them is lost.
        var lastOlder = int.Parse(older[^1].Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        // Split at spaces, a line is time, level, number and filler, so index 2 is the entry's
        // number.
        var firstCurrent = int.Parse(current[0].Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(lastOlder + 1, firstCurrent);
        // Later turn-overs replace the ".1" file instead of adding more beside it.
        Assert.Equal(["lumora.log", "lumora.log.1"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_line_longer_than_the_whole_size_goes_into_a_fresh_file_and_never_leaves_an_empty_older_one()
    {
        var file = _folder.File("lumora.log");
        using (var log = new FileLog(file, new FixedTimeProvider(Moment), rotateAtBytes: 100))
        {
            // This entry alone is over the limit of 100 bytes, yet it is written whole. The next
            // one then turns the log over, which moves the long line to the ".1" file.
            log.Info(new string('b', 300));
            log.Info("short");
        }

        Assert.EndsWith("short", Assert.Single(File.ReadAllLines(file)), StringComparison.Ordinal);
        Assert.Contains(new string('b', 300), File.ReadAllText(file + ".1"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_is_counted_and_reported_once_and_no_write_or_close_throws()
    {
        var fallback = new RecordingLog();
        // Every write to this device fails with "no space left on device".
        var log = new FileLog("/dev/full", new FixedTimeProvider(Moment), fallback);

        log.Info("one");
        log.Warn("two");
        log.Error("three");
        log.Dispose();
        log.Info("after closing");

        // The three failed writes and the one after closing all count, while the fallback hears
        // only of the first failure.
        Assert.Equal(4, log.DroppedEntries);
        Assert.Contains("No space left on device", Assert.Single(fallback.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_turn_over_that_fails_drops_the_entry_without_throwing_and_the_next_line_that_lands_says_how_many_were_lost()
    {
        var file = _folder.File("lumora.log");
        var fallback = new RecordingLog();
        using var log = new FileLog(file, new FixedTimeProvider(Moment), fallback, rotateAtBytes: 200);
        // This line takes 183 of the 200 bytes, so the next entry, 41 bytes long, does not fit and
        // has to turn the log over.
        log.Info(new string('a', 150));
        // A folder in the older file's place, with something in it, cannot be replaced.
        Directory.CreateDirectory(file + ".1");
        File.WriteAllText(Path.Combine(file + ".1", "keep"), "");

        log.Info("lost one");
        log.Info("lost two");
        // With the folder gone the turn-over can succeed, so the next entry lands in a fresh file
        // behind a notice of the loss.
        Directory.Delete(file + ".1", recursive: true);
        log.Info("landed");

        // The total stays at 2 after the notice has been written; recovering does not reset it.
        Assert.Equal(2, log.DroppedEntries);
        Assert.Single(fallback.Lines);
        Assert.Equal(
            ["2026-01-31T16:04:05.123Z [warn] 2 log entries could not be written before this one.", "2026-01-31T16:04:05.123Z [info] landed"],
            File.ReadAllLines(file));
        Assert.Contains(new string('a', 150), File.ReadAllText(file + ".1"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The two writers produce under 8 MB together, so the first size is not reached and every line
    /// must survive, while the second is passed many times.
    /// </summary>
    public static TheoryData<long> RotationSizes => new() { 64L * 1024 * 1024, 256 * 1024 };

    [Theory]
    [MemberData(nameof(RotationSizes))]
    public void Two_processes_writing_one_log_at_once_keep_every_line_whole(long rotateAt)
    {
        const int Count = 20000;
        var file = _folder.File("lumora.log");
        var go = _folder.File("go");
        using var first = ProbeProcess.Start("log", file, "first", Count.ToString(System.Globalization.CultureInfo.InvariantCulture), rotateAt.ToString(System.Globalization.CultureInfo.InvariantCulture), go);
        using var second = ProbeProcess.Start("log", file, "second", Count.ToString(System.Globalization.CultureInfo.InvariantCulture), rotateAt.ToString(System.Globalization.CultureInfo.InvariantCulture), go);
        // Made only after both processes have been started with its path, so that their writing
        // overlaps.
        File.WriteAllText(go, "");
        Assert.True(first.WaitForExit(TimeSpan.FromMinutes(1)) && second.WaitForExit(TimeSpan.FromMinutes(1)), "the writers did not finish");
        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));

        var lines = File.ReadAllLines(file).ToList();
        var rotated = File.Exists(file + ".1");
        if (rotated)
        {
            // The older file's lines go first, which puts each writer's numbers back in the order
            // they were written.
            lines.InsertRange(0, File.ReadAllLines(file + ".1"));
        }

        // Anchored at both ends and with exactly 150 equals signs, so a line that is cut short or
        // mixed with another does not match.
        var whole = new System.Text.RegularExpressions.Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[info\] (first|second) (\d+) ={150}$");
        var seen = new Dictionary<string, List<int>> { ["first"] = [], ["second"] = [] };
        foreach (var line in lines)
        {
            var match = whole.Match(line);
            Assert.True(match.Success, $"a broken line: {line}");
            seen[match.Groups[1].Value].Add(int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        }

        foreach (var (writer, numbers) in seen)
        {
            // Each writer's lines are in its order and none is there twice; without a turn-over nothing
            // is missing either.
            Assert.Equal(numbers.Order(), numbers);
            // Sorting alone would let a repeated number pass, so repeats are looked for
            // separately.
            Assert.Equal(numbers.Count, numbers.Distinct().Count());
            if (!rotated)
            {
                Assert.Equal(Enumerable.Range(0, Count), numbers);
            }
        }

        // With turn-overs, the two files kept hold at least a full file's worth, up to the very last line.
        Assert.Contains(seen.Values, numbers => numbers.Count > 0 && numbers[^1] == Count - 1);
        // 190 is the length of the shortest line without its newline: 24 for the time, 6 for the
        // level, 5 for "first", 1 digit, 150 equals signs and 4 spaces. The estimate of bytes kept
        // is therefore on the low side.
        Assert.True(lines.Count * 190 >= Math.Min(rotateAt, 2 * Count * 190), $"only {lines.Count} lines are kept");
        Assert.Equal(rotateAt < 1024 * 1024, rotated);
    }
}
