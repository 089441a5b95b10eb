/*
 * Checks assignments of the form key=value, which set a stored preference from text. Parsing and
 * applying are separate steps: TryParse refuses a bad text with an error line, and ApplyTo writes
 * to a store, using a clock for moments given relative to now. Apply runs both on an empty memory
 * store, so what the store holds afterwards comes from the assignment alone.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Screens.State;

public class StoredAssignmentTests
{
    private static readonly DateTime Now = new(2026, 12, 27, 18, 0, 0, DateTimeKind.Utc);

    private static MemoryPreferenceStore Apply(string assignment)
    {
        // The parse error is passed as the assertion message, so a failing row shows why its text
        // was refused.
        Assert.True(StoredAssignment.TryParse(assignment, out var parsed, out var error), error);
        var store = new MemoryPreferenceStore();
        parsed!.ApplyTo(store, new ManualWallClock(Now));
        return store;
    }

    [Theory]
    [InlineData("Cash=12345", "Cash", PreferenceKind.Int)]
    [InlineData("NumberOfKey=3", "NumberOfKey", PreferenceKind.Int)]
    [InlineData("RemainingTime=42.5", "RemainingTime", PreferenceKind.Float)]
    [InlineData("CarType=VideoCar", "CarType", PreferenceKind.String)]
    [InlineData("Audio=1", "Audio", PreferenceKind.Int)]
    [InlineData("cons=-1", "cons", PreferenceKind.Int)]
    public void The_value_is_stored_in_the_kind_of_its_key(string assignment, string key, PreferenceKind kind) =>
        Assert.Equal(kind, Apply(assignment).KindOf(key));

    /// <summary>
    /// The text after the sign is a count and a unit. With the clock at 18:00, -18h is -64800
    /// seconds and so gives midnight of the same day.
    /// </summary>
    [Theory]
    [InlineData("sysString=now", 0)]
    [InlineData("sysString=-18h", -18 * 3600)]
    [InlineData("Earn2XTimerQuitTime=-90s", -90)]
    [InlineData("Earn2XTimerQuitTime=+30m", 30 * 60)]
    [InlineData("sysString=-2d", -2 * 86400)]
    public void A_moment_relative_to_now_is_stored_in_the_stored_form(string assignment, int seconds)
    {
        var store = Apply(assignment);
        var key = assignment[..assignment.IndexOf('=')];

        Assert.True(StoredDateTime.TryParse(store.GetString(key), out var moment));
        Assert.Equal(Now.AddSeconds(seconds), moment);
    }

    /// <summary>
    /// A value already in the stored form is kept digit for digit and not read as an offset from
    /// now.
    /// </summary>
    [Fact]
    public void Stored_digits_are_taken_as_they_are()
    {
        var store = Apply("sysString=-8584268590854775808");
        Assert.Equal("-8584268590854775808", store.GetString(StoredKeys.SysString));
    }

    /// <summary>
    /// The rows fail for different reasons: no equals sign, no value, wrong kind, out of range, not
    /// finite, or no such key. The -18 lacks a unit, so it is not an offset.
    /// </summary>
    [Theory]
    [InlineData("Cash")]
    [InlineData("Cash=")]
    [InlineData("Cash=1.5")]
    [InlineData("NewYorkShown=2")]
    [InlineData("CarId=-1")]
    [InlineData("RemainingTime=Infinity")]
    [InlineData("sysString=tomorrow")]
    [InlineData("sysString=-18")]
    [InlineData("Unknown=1")]
    public void Bad_assignments_are_refused_with_a_line_that_names_them(string assignment)
    {
        Assert.False(StoredAssignment.TryParse(assignment, out _, out var error));
        // Without an equals sign the whole text counts as the name that the error must mention.
        var named = assignment.Contains('=') ? assignment[..assignment.IndexOf('=')] : assignment;
        Assert.Contains(named, error);
        Assert.DoesNotContain('\n', error);
    }
}
