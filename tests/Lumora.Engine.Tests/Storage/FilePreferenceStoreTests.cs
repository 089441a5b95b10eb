/*
 * The everyday behaviour of the store is covered here: defaults, replacing, deleting, skipped
 * rewrites and recovery from a failed write. Most tests change values through one store and then
 * call Open again, because a new store on the same path shows what really reached the file. Stores
 * made by Open share one log, so a check for an empty log covers all the opens of that test.
 */
using Lumora.Engine.Storage;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsFile => _folder.File("prefs.json");

    private FilePreferenceStore Open() => new(PrefsFile, _log);

    [Fact]
    public void A_fresh_store_reads_the_defaults_and_makes_no_file_until_a_value_is_set()
    {
        var store = Open();

        Assert.False(store.HasKey("Cash"));
        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Equal(5, store.GetInt("Cash", 5));
        Assert.Equal(0f, store.GetFloat("RemainingTime"));
        Assert.Equal("", store.GetString("CarType"));
        Assert.False(File.Exists(PrefsFile));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Setting_another_kind_replaces_the_value_and_the_old_kind_reads_its_default_after_reopening()
    {
        var store = Open();
        store.SetInt("CarId", 3);
        // A key holds one value of one kind, so the text pushes out the number and both number
        // getters must fall back to the default they are given.
        store.SetString("CarId", "three");

        var reopened = Open();

        Assert.Equal(-1, reopened.GetInt("CarId", -1));
        Assert.Equal(-1f, reopened.GetFloat("CarId", -1f));
        Assert.Equal("three", reopened.GetString("CarId"));
    }

    [Fact]
    public void Deleting_a_key_and_deleting_all_reach_the_file()
    {
        var store = Open();
        store.SetInt("Cash", 10);
        store.SetInt("NumberOfKey", 2);
        store.DeleteKey("Cash");

        // No Flush comes before this, so the deletion itself must have written the file. The same
        // holds for DeleteAll below.
        var afterDelete = Open();
        Assert.False(afterDelete.HasKey("Cash"));
        Assert.Equal(2, afterDelete.GetInt("NumberOfKey"));

        afterDelete.DeleteAll();
        Assert.False(Open().HasKey("NumberOfKey"));
    }

    [Fact]
    public void Setting_the_value_a_key_already_holds_does_not_rewrite_the_file()
    {
        Open().SetInt("Cash", 7);
        // The same content in another layout: a rewrite would bring back the store's own layout.
        var handWritten = """{"version":1,"values":[{"key":"Cash","int":7}]}""";
        File.WriteAllText(PrefsFile, handWritten);

        var store = Open();
        // Equal value, so neither this call nor the Flush may write. The set to 8 further down
        // proves that a real change does replace the text.
        store.SetInt("Cash", 7);
        store.Flush();

        Assert.Equal(handWritten, File.ReadAllText(PrefsFile));
        store.SetInt("Cash", 8);
        Assert.NotEqual(handWritten, File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void Negative_zero_is_a_change_from_zero()
    {
        var store = Open();
        store.SetFloat("RemainingTime", 0f);
        // Since 0f == -0f is true, a store that compared with == would take this for no change and
        // skip the write.
        store.SetFloat("RemainingTime", -0f);

        // The default 1f is positive, so a missing key fails here as well as a lost sign.
        Assert.True(float.IsNegative(Open().GetFloat("RemainingTime", 1f)));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_writer_are_removed_and_ignored()
    {
        Open().SetInt("Cash", 12);
        var leftover = _folder.File("prefs.json.tmp-0123456789abcdef");
        File.WriteAllText(leftover, "{\"version\":1,\"valu");

        var store = Open();

        Assert.Equal(12, store.GetInt("Cash"));
        Assert.False(File.Exists(leftover));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_write_is_logged_once_kept_in_memory_and_saved_by_a_later_flush_or_set(bool retryBySettingAgain)
    {
        var nested = Path.Combine(_folder.Path, "data");
        // The constructor creates the missing folder but no file, which is why the plain Delete
        // below finds an empty folder to remove.
        var store = new FilePreferenceStore(Path.Combine(nested, "prefs.json"), _log);
        // A file where the folder was: every write into the folder now fails.
        Directory.Delete(nested);
        File.WriteAllText(nested, "");

        store.SetInt("Cash", 100);
        // The second failing set must update the value in memory without adding another error
        // line.
        store.SetInt("Cash", 150);

        Assert.Equal(150, store.GetInt("Cash"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(_log.Lines, line => line.StartsWith("error: ", StringComparison.Ordinal));

        File.Delete(nested);
        Directory.CreateDirectory(nested);
        if (retryBySettingAgain)
        {
            // The value equals the one in memory, which would normally mean no write. With unsaved
            // changes pending it must try again all the same.
            store.SetInt("Cash", 150);
        }
        else
        {
            store.Flush();
        }

        Assert.False(store.HasUnsavedChanges);
        // A new store with its own log reads from the disk, so this proves the save and not just
        // the cleared flag.
        Assert.Equal(150, new FilePreferenceStore(Path.Combine(nested, "prefs.json"), new RecordingLog()).GetInt("Cash"));
    }

    [Fact]
    public void A_missing_text_value_is_refused_and_leaves_the_key_as_it_was()
    {
        var store = Open();
        store.SetString("CarType", "VideoCar");

        Assert.Throws<ArgumentNullException>(() => store.SetString("CarType", null!));
        // Reading through a new store shows that the refused call did not damage the file either.
        Assert.Equal("VideoCar", Open().GetString("CarType"));
    }
}
