/*
 * Here the whole preference file is unusable, and the store must move it aside, start empty and go
 * on working. The work happens in the constructor, so several tests open a store just for that
 * effect. A fixed clock makes the name of the kept file predictable, and a temporary folder per
 * test instance keeps the files apart.
 */
using Lumora.Engine.Storage;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Storage;

public sealed class FilePreferenceStoreCorruptFileTests : IDisposable
{
    private static readonly DateTimeOffset Moment = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// These texts fail in their outer form: broken or cut-off JSON, a root that is no object, a
    /// version that is missing or not the number 1, or values that are no array. A fault inside a
    /// single entry is handled differently and does not belong here.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new()
    {
        "",
        "not json at all",
        "{\"version\":1,\"values\":[{\"key\":\"Cash\",\"int\":5}",
        "[1,2,3]",
        "{\"values\":[]}",
        "{\"version\":2,\"values\":[]}",
        "{\"version\":1}",
        "{\"version\":\"1\",\"values\":[]}",
        "{\"version\":true,\"values\":[]}",
        "{\"version\":null,\"values\":[]}",
        "{\"version\":{\"major\":1},\"values\":[]}",
        "{\"version\":1.5,\"values\":[]}",
        "{\"version\":1,\"values\":{\"Cash\":5}}",
        "{\"version\":1,\"values\":null}",
        "\"just a text\"",
        "\u00ff\u00fe{\"version\":1,\"values\":[]}",
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_the_store_starts_empty_and_one_line_is_logged(string contents)
    {
        var file = _folder.File("prefs.json");
        File.WriteAllText(file, contents);
        var log = new RecordingLog();

        var store = new FilePreferenceStore(file, log, new FixedTimeProvider(Moment));

        Assert.False(store.HasKey("Cash"));
        Assert.Equal(0, store.GetInt("Cash"));
        // The suffix is Moment in UTC, so 5:06:07 on 4 March 2026 becomes 20260304T050607Z.
        var aside = _folder.File("prefs.json.corrupt-20260304T050607Z");
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.False(File.Exists(file));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("warn: ", line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_store_after_a_corrupt_file_saves_and_reopens_without_further_complaint()
    {
        var file = _folder.File("prefs.json");
        File.WriteAllText(file, "\u0000\u0001garbage");
        // Opening moves the garbage away, and SetInt then writes a new file under the old name.
        // The second store must read that one without a log line.
        new FilePreferenceStore(file, new RecordingLog()).SetInt("Cash", 40);

        var log = new RecordingLog();
        var reopened = new FilePreferenceStore(file, log);

        Assert.Equal(40, reopened.GetInt("Cash"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_overwrite_the_first_one_kept_aside()
    {
        var file = _folder.File("prefs.json");
        var clock = new FixedTimeProvider(Moment);
        File.WriteAllText(file, "first");
        _ = new FilePreferenceStore(file, new RecordingLog(), clock);
        File.WriteAllText(file, "second");
        // The clock has not moved, so the plain name is already taken and the store has to add -1.
        _ = new FilePreferenceStore(file, new RecordingLog(), clock);

        Assert.Equal("first", File.ReadAllText(_folder.File("prefs.json.corrupt-20260304T050607Z")));
        Assert.Equal("second", File.ReadAllText(_folder.File("prefs.json.corrupt-20260304T050607Z-1")));
    }
}
