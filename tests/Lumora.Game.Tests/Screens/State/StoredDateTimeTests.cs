/*
 * Checks how a moment is stored as text and how the time since then is measured. Format and Now
 * give the digits of DateTime.ToBinary for a local time, TryParse turns them back into UTC, and
 * Elapsed compares them with a clock. That binary form carries the UTC ticks, so the same moment
 * gives the same digits in any time zone and a change of zone does not alter the span.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Catalogue;

namespace Lumora.Game.Tests.Screens.State;

public class StoredDateTimeTests
{
    private static readonly DateTime Moment = new(2026, 3, 29, 1, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Builds a zone with a fixed offset and no daylight saving rules, so a test changes the offset
    /// only by swapping the zone. An offset of 1 is named UTC+1, and -5 is named UTC-5.
    /// </summary>
    private static TimeZoneInfo Zone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC{hours:+0.#;-0.#}", TimeSpan.FromHours(hours), $"UTC{hours:+0.#;-0.#}", $"UTC{hours:+0.#;-0.#}");

    /// <summary>
    /// The digits are the UTC ticks with the sign bit set to mark a local time: 639103446000000000
    /// - 9223372036854775808 = -8584268590854775808. Stored values depend on this form, so a change
    /// to it would make them unreadable.
    /// </summary>
    [Fact]
    public void One_moment_is_stored_as_exactly_these_digits()
    {
        Assert.Equal("-8584268590854775808", StoredDateTime.Format(Moment));
        Assert.True(StoredDateTime.TryParse("-8584268590854775808", out var back));
        Assert.Equal(Moment, back);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }

    [Fact]
    public void The_digits_are_those_of_a_local_time_in_binary_form()
    {
        var local = Moment.ToLocalTime();
        Assert.Equal(local.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), StoredDateTime.Format(Moment));
        Assert.Equal(local, DateTime.FromBinary(long.Parse(StoredDateTime.Format(Moment), System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_round_trip_through_the_file_store_keeps_the_moment_to_the_tick()
    {
        var folder = Directory.CreateTempSubdirectory("lumora-moment-").FullName;
        try
        {
            var log = new RecordingLog();
            // Adds 123.4567 milliseconds, which a form that keeps only whole milliseconds would
            // lose.
            var moment = Moment.AddTicks(1234567);
            var prefs = new CheckedPreferences(new FilePreferenceStore(Path.Combine(folder, "prefs.json"), log), log);
            prefs.SetString(StoredKeys.SysString, StoredDateTime.Format(moment));

            // A second store on the same path makes the value come from the file and not from the
            // first store's memory.
            var reopened = new CheckedPreferences(new FilePreferenceStore(Path.Combine(folder, "prefs.json"), log), log);
            Assert.True(StoredDateTime.TryParse(reopened.GetString(StoredKeys.SysString), out var back));
            Assert.Equal(moment, back);
            Assert.Empty(log.Warnings);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<double, double, double> ZoneChanges() => new()
    {
        // Written in winter time, read after the clocks went forward: two hours passed, not three.
        { 1, 2, 2 },
        // Written in summer time, read after the clocks went back.
        { 2, 1, 2 },
        // Written in Paris, read in Tokyo and in New York.
        { 1, 9, 18 },
        { 1, -5, 18 },
    };

    [Theory]
    [MemberData(nameof(ZoneChanges))]
    public void The_time_passed_is_the_wall_clock_time_whatever_the_zone(double zoneAtSave, double zoneAtRead, double hoursPassed)
    {
        // In the Tokyo row the save is at 02:30 local time and the read at 04:30 the next day. The
        // local readings lie 26 hours apart, but only 18 have passed, and 18 is the expected
        // answer.
        var clock = new ManualWallClock(Moment, Zone(zoneAtSave));
        var stored = StoredDateTime.Now(clock);

        clock.Advance(TimeSpan.FromHours(hoursPassed));
        clock.LocalZone = Zone(zoneAtRead);

        Assert.Equal(TimeSpan.FromHours(hoursPassed), StoredDateTime.Elapsed(stored, clock));
    }

    /// <summary>
    /// A clock set back gives a negative span, neither cut to zero nor treated as absent, so
    /// callers have to expect one.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(0)]
    [InlineData(26)]
    public void A_clock_set_back_or_forward_gives_the_span_it_shows(double hours)
    {
        var clock = new ManualWallClock(Moment);
        var stored = StoredDateTime.Now(clock);
        clock.UtcNow = Moment.AddHours(hours);

        Assert.Equal(TimeSpan.FromHours(hours), StoredDateTime.Elapsed(stored, clock));
    }

    /// <summary>
    /// The last three rows are numbers, yet still refused: one is too large for a long, one is bare
    /// ticks without the mark of a local or UTC time, and one is in the local form but a single
    /// tick past DateTime.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData(" -8584268590854775808x")]
    [InlineData("99999999999999999999999")]
    [InlineData("639103446000000000")]
    [InlineData("-6067993060854775808")]
    public void Unreadable_texts_count_as_absent_with_one_log_line(string text)
    {
        var log = new RecordingLog();

        Assert.False(StoredDateTime.TryParse(text, out _, log, StoredKeys.SysString));
        // Elapsed gets no log here, so the single warning counted below comes from TryParse, which
        // was given the key to name.
        Assert.Null(StoredDateTime.Elapsed(text, new ManualWallClock(Moment), null));
        Assert.Contains("sysString", Assert.Single(log.Warnings));
    }

    [Fact]
    public void The_utc_form_of_the_same_moment_reads_too()
    {
        var utcBinary = Moment.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(StoredDateTime.TryParse(utcBinary, out var back));
        Assert.Equal(Moment, back);
    }
}
