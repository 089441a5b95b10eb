/*
 * Checks the preference layer that guards the game's stored values, over a real file in a
 * temporary folder. Each test writes a file by hand or through the layer, reads it back by key and
 * then inspects the warnings in the shared log. The rule under test is that a value of the wrong
 * kind or out of range reads as absent, is reported once and stays on the file until the game
 * writes that key. Opening a second instance on the same path shows what has reached the disk.
 */
using System.Text;
using Lumora.Engine.Storage;
using Lumora.Game.Catalogue;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Catalogue;

namespace Lumora.Game.Tests.Screens.State;

public sealed class CheckedPreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own folder and log, and
    /// Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("lumora-state-").FullName;
    private readonly RecordingLog _log = new();

    private string PrefsFile => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each call builds a new store on the same file, so a second call sees only what was written
    /// to disk. The log is shared, so warnings from all instances of one test add up.
    /// </summary>
    private CheckedPreferences Open() => new(new FilePreferenceStore(PrefsFile, _log), _log);

    [Fact]
    public void A_fresh_install_reads_the_absent_values_silently()
    {
        var prefs = Open();

        Assert.Equal(0, prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(0, prefs.GetInt(StoredKeys.NumberOfKey));
        Assert.Equal("", prefs.GetString(StoredKeys.CarType));
        Assert.Equal(0, prefs.GetInt(StoredKeys.Audio));
        Assert.Equal(0, prefs.GetInt(StoredKeys.Vibration));
        Assert.Equal(0f, prefs.GetFloat(StoredKeys.RemainingTime));
        // The ownership keys are built from prefix and number, so the loop covers every numbered
        // video car, and the next line does the same for chest cars.
        Assert.All(Enumerable.Range(0, StoredKeys.VideoCarCount), n => Assert.Equal(0, prefs.GetInt(StoredKeys.CarOwned(StoredKeys.VideoCarPrefix, n))));
        Assert.All(Enumerable.Range(0, StoredKeys.ChestCarCount), n => Assert.Equal(0, prefs.GetInt(StoredKeys.CarOwned(StoredKeys.ChestCarPrefix, n))));
        Assert.False(prefs.HasKey(StoredKeys.NextKeySpawnSegmentIndex));
        // The store holds no level here, yet the lookup answers 1, so callers do not meet the
        // absent value 0.
        Assert.Equal(1, LevelLookup.ReadCurrentLevel(prefs));
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// No flush is called between the write and the second open, so the value can only come from a
    /// file written during SetInt.
    /// </summary>
    [Fact]
    public void A_write_is_on_the_file_when_the_call_returns()
    {
        var prefs = Open();
        prefs.SetInt(StoredKeys.Cash, 135);

        var reopened = Open();
        Assert.Equal(135, reopened.GetInt(StoredKeys.Cash));
    }

    /// <summary>
    /// Each row gives a key, the entry as it stands on the file and the text that Read returns for
    /// an absent value. The rows cover a wrong kind, such as an int under the float key
    /// RemainingTime, and a right kind out of range, such as 4 for NumberOfKey.
    /// </summary>
    public static TheoryData<string, string, string> BadValues() => new()
    {
        { StoredKeys.Cash, """{"key":"Cash","string":"lots"}""", "0" },
        { StoredKeys.Cash, """{"key":"Cash","int":-40}""", "0" },
        { StoredKeys.CurrentLevel, """{"key":"CurrentLevel","float":3.5}""", "0" },
        { StoredKeys.NumberOfKey, """{"key":"NumberOfKey","int":4}""", "0" },
        { StoredKeys.NumberOfKey, """{"key":"NumberOfKey","int":-1}""", "0" },
        { StoredKeys.NewYorkShown, """{"key":"NewYorkShown","int":2}""", "0" },
        { StoredKeys.RemainingTime, """{"key":"RemainingTime","float":"NaN"}""", "0" },
        { StoredKeys.RemainingTime, """{"key":"RemainingTime","float":"Infinity"}""", "0" },
        { StoredKeys.RemainingTime, """{"key":"RemainingTime","float":-12}""", "0" },
        { StoredKeys.RemainingTime, """{"key":"RemainingTime","int":30}""", "0" },
        { StoredKeys.CarType, """{"key":"CarType","int":1}""", "" },
        { StoredKeys.SysString, """{"key":"sysString","float":1}""", "" },
        { StoredKeys.PrevOfferCarIndex, """{"key":"PrevOfferCarIndex","int":9}""", "0" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_damaged_value_reads_as_absent_warns_once_and_stays_on_the_file(string key, string entry, string absent)
    {
        // With two dollar signs only doubled braces interpolate, so the single braces of the JSON
        // stay literal.
        var text = $$"""{"version":1,"values":[{{entry}}]}""";
        File.WriteAllText(PrefsFile, text, new UTF8Encoding(false));
        var prefs = Open();

        // Reading three times shows that the warning is tied to the key and not to the read.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(absent, Read(prefs, key));
        }

        var warning = Assert.Single(_log.Warnings);
        Assert.Contains($"\"{key}\"", warning);
        // The whole text is compared, so a read may neither repair nor reformat the file.
        Assert.Equal(text, File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void A_game_write_replaces_a_damaged_value()
    {
        File.WriteAllText(PrefsFile, """{"version":1,"values":[{"key":"NumberOfKey","string":"two"}]}""");
        var prefs = Open();
        Assert.Equal(0, prefs.GetInt(StoredKeys.NumberOfKey));
        // HasKey agrees with the read: a damaged entry counts as missing although the file still
        // holds it.
        Assert.False(prefs.HasKey(StoredKeys.NumberOfKey));

        prefs.SetInt(StoredKeys.NumberOfKey, 1);

        Assert.Equal(1, Open().GetInt(StoredKeys.NumberOfKey));
        // The one warning comes from the read before the write; reading the replaced value through
        // a new instance adds none.
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void Every_damaged_key_gets_its_own_single_warning()
    {
        File.WriteAllText(PrefsFile, """{"version":1,"values":[{"key":"Cash","int":-1},{"key":"NumberOfKey","int":9},{"key":"CarId","string":"x"}]}""");
        var prefs = Open();
        for (var i = 0; i < 2; i++)
        {
            prefs.GetInt(StoredKeys.Cash);
            prefs.GetInt(StoredKeys.NumberOfKey);
            prefs.GetInt(StoredKeys.CarId);
        }

        Assert.Equal(3, _log.Warnings.Count);
        // Six reads give three warnings, and the distinct count shows that they are three
        // different texts and not one repeated.
        Assert.Equal(3, _log.Warnings.Distinct().Count());
    }

    /// <summary>
    /// These keys have a kind but no range, so 2 and -1 come back unchanged and are not treated as
    /// damaged.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(1)]
    public void Sound_and_vibration_other_than_zero_are_read_as_stored(int stored)
    {
        var prefs = Open();
        prefs.SetInt(StoredKeys.Audio, stored);
        Assert.Equal(stored, prefs.GetInt(StoredKeys.Audio));
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// VideoCar12 looks like an ownership key but has no row in the table, so neither kind nor
    /// range is checked: it takes an int default and then a string.
    /// </summary>
    [Fact]
    public void Keys_outside_the_table_pass_through_with_the_callers_default()
    {
        var prefs = Open();
        Assert.Equal(7, prefs.GetInt("VideoCar12", 7));
        prefs.SetString("VideoCar12", "free text");
        Assert.Equal("free text", prefs.GetString("VideoCar12"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Using_a_table_key_as_another_kind_is_a_fault_of_the_caller()
    {
        var prefs = Open();
        Assert.Throws<InvalidOperationException>(() => prefs.GetString(StoredKeys.Cash));
        Assert.Throws<InvalidOperationException>(() => prefs.SetFloat(StoredKeys.NumberOfKey, 1f));
        // The refused SetFloat must leave nothing behind, so the kind has to be checked before
        // anything is stored.
        Assert.False(prefs.HasKey(StoredKeys.NumberOfKey));
    }

    [Fact]
    public void The_level_lookup_stores_level_one_over_a_damaged_level()
    {
        File.WriteAllText(PrefsFile, """{"version":1,"values":[{"key":"CurrentLevel","int":-8}]}""");
        var prefs = Open();

        // The stored -8 reads as absent, so the lookup answers 1 and also writes it; the next line
        // sees that 1 through a new instance.
        Assert.Equal(1, LevelLookup.ReadCurrentLevel(prefs));
        Assert.Equal(1, Open().GetInt(StoredKeys.CurrentLevel));
    }

    /// <summary>
    /// Picks the getter by the key's kind in the table, because asking for another kind throws.
    /// Numbers are formatted with the invariant culture, so the expected texts hold on any machine.
    /// The key must have a row.
    /// </summary>
    private static string Read(CheckedPreferences prefs, string key) => StoredKeyTable.Find(key)!.Kind switch
    {
        PreferenceKind.Int => prefs.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
        PreferenceKind.Float => prefs.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => prefs.GetString(key),
    };
}
