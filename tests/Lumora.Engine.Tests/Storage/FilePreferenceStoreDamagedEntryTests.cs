/*
 * These tests damage entries inside a file whose outer form is sound, and expect the store to drop
 * those entries while keeping the rest. FileWith builds the bytes with damaged entries between
 * sound ones, and AssertSoundValuesKept checks the sound ones after loading. A normal open also
 * repairs the file and leaves a copy of the former bytes beside it, while a store opened for
 * reading leaves the disk alone. Further cases cover repeated keys, a byte order mark, an
 * oversized file and random damage.
 */
using System.Text;
using Lumora.Engine.Storage;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Storage;

/// <summary>A file whose outer form is sound but one of whose entries is not: only that entry is lost.</summary>
public sealed class FilePreferenceStoreDamagedEntryTests : IDisposable
{
    private static readonly DateTimeOffset Moment = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsFile => _folder.File("prefs.json");

    /// <summary>
    /// Where the former bytes end up when a store is opened with the clock at Moment, both for a
    /// repaired file and for one set aside whole.
    /// </summary>
    private string CopyFile => _folder.File("prefs.json.corrupt-20260304T050607Z");

    /// <summary>
    /// The damaged entry, written between two sound ones; <c>&lt;FF&gt;</c> and <c>&lt;C3&gt;</c> stand for
    /// those raw bytes (not UTF-8 on their own). The second column is how the warning names the entry.
    /// </summary>
    public static TheoryData<string, string> DamagedEntries => new()
    {
        { """{"key":"Level","int":99999999999}""", "\"Level\"" },
        { """{"key":"Level","int":2.5}""", "\"Level\"" },
        { """{"key":"Level","int":"five"}""", "\"Level\"" },
        { """{"key":"Level","int":null}""", "\"Level\"" },
        { """{"key":"Speed","float":1e39}""", "\"Speed\"" },
        { """{"key":"Speed","float":"fast"}""", "\"Speed\"" },
        { """{"key":"Speed","float":true}""", "\"Speed\"" },
        { """{"key":"Name","string":5}""", "\"Name\"" },
        { """{"key":"Name","string":"\ud800"}""", "\"Name\"" },
        { """{"key":"Name","string":"caf\udc00e"}""", "\"Name\"" },
        { """{"key":"Name","string":"a<FF>b"}""", "\"Name\"" },
        { """{"key":"Name","string":"<C3>"}""", "\"Name\"" },
        { """{"key":"Level"}""", "\"Level\"" },
        { """{"key":"Level","bool":true}""", "\"Level\"" },
        { """{"key":"Level","int":5,"string":"5"}""", "\"Level\"" },
        { """{"key":"Level","int":5,"key":"Other"}""", "\"Level\"" },
        { """{"int":5}""", "entry 2" },
        { """{"key":5,"int":5}""", "entry 2" },
        { """{"key":null,"int":5}""", "entry 2" },
        { """{"key":"L<FF>vel","int":5}""", "entry 2" },
        { """{"key":"\udbff","int":5}""", "entry 2" },
        { "\"Level\"", "entry 2" },
        { "[1,2]", "entry 2" },
        { "null", "entry 2" },
    };

    /// <summary>
    /// Returns bytes and not text, because some cases need sequences that are not valid UTF-8 and
    /// that no string could carry through the encoder. Called with no argument it gives a wholly
    /// sound file.
    /// </summary>
    private static byte[] FileWith(params string[] damaged)
    {
        // Cash comes first, so a single damaged entry is the second in the list. That is why a
        // warning that has no usable key to quote says "entry 2".
        var entries = new List<string> { """{"key":"Cash","int":120}""" };
        entries.AddRange(damaged);
        entries.Add("""{"key":"RemainingTime","float":42.5}""");
        // In this raw literal the escape stays as six characters for the JSON reader to decode.
        // The check in AssertSoundValuesKept compares with the decoded character.
        entries.Add("""{"key":"CarType","string":"Normal\u8f66"}""");
        var text = "{\"version\":1,\"values\":[" + string.Join(",", entries) + "]}";
        // Splitting at '<' leaves each later part starting with two hex digits and '>'. From
        // a<FF>b come a part ending in a and one starting with FF>b, which gives the byte 0xFF and
        // then the text from index 3 on. An entry must therefore not use '<' for anything else.
        var parts = text.Split('<');
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(parts[0]));
        foreach (var part in parts.Skip(1))
        {
            bytes.Add(Convert.ToByte(part[..2], 16));
            bytes.AddRange(Encoding.UTF8.GetBytes(part[3..]));
        }

        return [.. bytes];
    }

    /// <summary>
    /// The sound entries stand on both sides of the damage, so this also shows that reading went on
    /// after a bad entry.
    /// </summary>
    private static void AssertSoundValuesKept(FilePreferenceStore store)
    {
        Assert.Equal(120, store.GetInt("Cash"));
        Assert.Equal(42.5f, store.GetFloat("RemainingTime"));
        Assert.Equal("Normal\u8f66", store.GetString("CarType"));
    }

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_is_left_out_alone_with_one_warning_naming_it_and_the_next_start_is_clean(string entry, string named)
    {
        var original = FileWith(entry);
        File.WriteAllBytes(PrefsFile, original);
        var log = new RecordingLog();

        var store = new FilePreferenceStore(PrefsFile, log, new FixedTimeProvider(Moment));

        AssertSoundValuesKept(store);
        // A case damages at most one of these three keys and the others are not in the file at
        // all, so the same three checks serve all the cases.
        Assert.False(store.HasKey("Level"));
        Assert.False(store.HasKey("Speed"));
        Assert.False(store.HasKey("Name"));
        var warning = Assert.Single(log.Lines, line => line.StartsWith("warn: ", StringComparison.Ordinal));
        Assert.Contains(named, warning, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("error: ", StringComparison.Ordinal));
        // Not set aside: the file is still there, and what it held before is kept beside it.
        Assert.True(File.Exists(PrefsFile));
        // The copy is compared byte for byte, since decoding it as text would hide a change to the
        // raw bytes that some cases contain.
        Assert.Equal(original, File.ReadAllBytes(CopyFile));

        // Opening once must have rewritten the file without the bad entry. Otherwise this second
        // start would log the same warning again.
        var laterLog = new RecordingLog();
        var later = new FilePreferenceStore(PrefsFile, laterLog, new FixedTimeProvider(Moment.AddDays(1)));
        AssertSoundValuesKept(later);
        Assert.Empty(laterLog.Lines);
    }

    [Fact]
    public void Each_damaged_entry_gets_its_own_warning_and_a_flood_of_them_is_summed_up_in_one_more_line()
    {
        // Two different faults under two keys: the collection check below wants exactly two
        // warnings, in file order.
        File.WriteAllBytes(PrefsFile, FileWith("""{"key":"A","int":1.5}""", """{"key":"B","float":"x"}"""));
        var log = new RecordingLog();
        AssertSoundValuesKept(new FilePreferenceStore(PrefsFile, log, new FixedTimeProvider(Moment)));
        var warnings = log.Lines.Where(line => line.StartsWith("warn: ", StringComparison.Ordinal)).ToList();
        Assert.Collection(warnings, a => Assert.Contains("\"A\"", a, StringComparison.Ordinal), b => Assert.Contains("\"B\"", b, StringComparison.Ordinal));

        File.WriteAllBytes(PrefsFile, FileWith([.. Enumerable.Range(0, 500).Select(i => $$"""{"key":"K{{i}}","int":"no"}""")]));
        var floodLog = new RecordingLog();
        AssertSoundValuesKept(new FilePreferenceStore(PrefsFile, floodLog, new FixedTimeProvider(Moment)));
        var flood = floodLog.Lines.Where(line => line.StartsWith("warn: ", StringComparison.Ordinal)).ToList();
        // Ten entries are named one by one and the eleventh line sums up the rest: 500 - 10 = 490.
        Assert.Equal(11, flood.Count);
        Assert.Contains("490 more entries", flood[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_listed_twice_keeps_the_last_value_with_one_warning()
    {
        // FileWith already lists Cash with 120 ahead of this entry, so 7 is the later value and
        // must win.
        File.WriteAllBytes(PrefsFile, FileWith("""{"key":"Cash","int":7}"""));
        var log = new RecordingLog();

        var store = new FilePreferenceStore(PrefsFile, log, new FixedTimeProvider(Moment));

        Assert.Equal(7, store.GetInt("Cash"));
        Assert.Contains("\"Cash\" is listed more than once", Assert.Single(log.Lines, line => line.StartsWith("warn: ", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_byte_order_mark_in_front_is_read_as_a_sound_file()
    {
        // The three bytes are the UTF-8 byte order mark. They must be skipped without a warning,
        // so the log has to stay empty.
        File.WriteAllBytes(PrefsFile, [0xEF, 0xBB, 0xBF, .. FileWith()]);
        var log = new RecordingLog();

        AssertSoundValuesKept(new FilePreferenceStore(PrefsFile, log));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_huge_file_is_set_aside_unread_and_the_warning_quotes_only_its_start()
    {
        // One byte above the limit is the smallest size that must be refused.
        var huge = new byte[FilePreferenceStore.MaximumFileBytes + 1];
        new Random(7).NextBytes(huge);
        File.WriteAllBytes(PrefsFile, huge);
        var log = new RecordingLog();

        var store = new FilePreferenceStore(PrefsFile, log, new FixedTimeProvider(Moment));

        Assert.False(store.HasKey("Cash"));
        var warning = Assert.Single(log.Lines);
        // The bound shows that the message does not carry the file's contents, which would flood
        // the log.
        Assert.True(warning.Length < 1000, $"the warning is {warning.Length} characters long");
        Assert.False(File.Exists(PrefsFile));
        // Comparing the length is enough to show that the file was kept whole and not cut at the
        // limit.
        Assert.Equal(huge.Length, new FileInfo(CopyFile).Length);
    }

    [Fact]
    public void Reading_never_throws_whatever_bytes_a_sound_file_is_damaged_into()
    {
        var sound = FileWith();
        // The fixed seed makes a failing round come up again on the next run.
        var random = new Random(20261227);
        for (var round = 0; round < 300; round++)
        {
            var damaged = (byte[])sound.Clone();
            // One to three bytes are overwritten, since the upper bound of Next is exclusive. A
            // hit may land on the same place twice or write the value that was already there.
            for (var hits = random.Next(1, 4); hits > 0; hits--)
            {
                damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            }

            // About one round in four also cuts the file short, possibly down to nothing, as a
            // broken write might.
            var length = random.Next(4) == 0 ? random.Next(damaged.Length) : damaged.Length;
            File.WriteAllBytes(PrefsFile, damaged[..length]);
            var log = new RecordingLog();

            // There is no assertion on what survives, because that depends on where the damage
            // fell. An exception from this constructor is what fails the test.
            var store = new FilePreferenceStore(PrefsFile, log, new FixedTimeProvider(Moment));

            // Whatever was lost, what is kept reads back the same after another start.
            var again = new FilePreferenceStore(PrefsFile, new RecordingLog(), new FixedTimeProvider(Moment));
            // The defaults -1 and "-" differ from the values in the sound file, so a key lost
            // between the two starts is told apart from one that was kept.
            Assert.Equal(store.GetInt("Cash", -1), again.GetInt("Cash", -1));
            Assert.Equal(store.GetString("CarType", "-"), again.GetString("CarType", "-"));
            // Emptying the folder stops copies from piling up and keeps one round from affecting
            // the next.
            foreach (var leftover in Directory.EnumerateFiles(_folder.Path))
            {
                File.Delete(leftover);
            }
        }
    }

    [Theory]
    [InlineData("""{"key":"Level","int":2.5}""")]
    [InlineData("not json")]
    public void A_store_opened_for_reading_reports_what_it_cannot_read_and_touches_nothing_on_the_disk(string damage)
    {
        // One case has a damaged entry in a sound file, the other a file that is broken as a
        // whole. The brace tells them apart, here and in the expected Cash value: 120 when the
        // rest can be read, 0 when nothing can.
        var contents = damage.StartsWith('{') ? FileWith(damage) : Encoding.UTF8.GetBytes(damage);
        File.WriteAllBytes(PrefsFile, contents);
        // A running game's write in flight: a reader must not take it for a leftover.
        var inFlight = _folder.File("prefs.json.tmp-0123456789abcdef");
        File.WriteAllText(inFlight, "half");
        var log = new RecordingLog();

        var store = FilePreferenceStore.OpenForReading(PrefsFile, log);

        Assert.Single(log.Lines, line => line.StartsWith("warn: ", StringComparison.Ordinal));
        Assert.Equal(damage.StartsWith('{') ? 120 : 0, store.GetInt("Cash"));
        // A reading store refuses changes with an exception, so a caller cannot believe that a
        // value was saved.
        Assert.Throws<InvalidOperationException>(() => store.SetInt("Cash", 1));
        Assert.Throws<InvalidOperationException>(() => store.DeleteKey("Cash"));
        Assert.Equal(contents, File.ReadAllBytes(PrefsFile));
        // The exact list shows that no copy was made and that the temporary file is still there.
        // In ordinal order prefs.json comes before the longer name that starts with it.
        Assert.Equal([PrefsFile, inFlight], Directory.GetFiles(_folder.Path).Order(StringComparer.Ordinal));
    }
}
