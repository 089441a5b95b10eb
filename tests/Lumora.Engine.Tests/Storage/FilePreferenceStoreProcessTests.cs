/*
 * These tests check that stored values outlive the process that set them. ProbeProcess starts a
 * separate program that sets, gets or counts in the same file, and the test compares the printed
 * text or opens the file with a store of its own. The last test kills a writer at work and checks
 * that no committed value is lost.
 */
using System.Globalization;
using Lumora.Engine.Storage;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Storage;

/// <summary>What one process stores, another one reads: the file is the only thing they share.</summary>
public sealed class FilePreferenceStoreProcessTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("int", "Cash", "0")]
    [InlineData("int", "Cash", "2147483647")]
    [InlineData("int", "LastKeyGrabLevel", "-2147483648")]
    [InlineData("float", "RemainingTime", "42.37")]
    [InlineData("float", "RemainingTime", "-0")]
    [InlineData("float", "RemainingTime", "1E-45")]
    [InlineData("float", "RemainingTime", "3.4028235E+38")]
    [InlineData("float", "RemainingTime", "NaN")]
    [InlineData("float", "RemainingTime", "-Infinity")]
    [InlineData("string", "CarType", "NormalCar")]
    [InlineData("string", "CarType", "")]
    [InlineData("string", "first_installed_version", "line one\nline \"two\" = 2 \u00fc\u00f1\u00ef \ud83d\ude95")]
    [InlineData("string", "key \"with\" = and\nbreak \u00e9", "value")]
    public void A_value_set_by_one_process_is_read_by_the_next_without_a_flush(string kind, string key, string value)
    {
        var file = _folder.File("prefs.json");

        ProbeProcess.Run("set", file, kind, key, value);
        var read = ProbeProcess.Run("get", file, kind, key);

        // The word in front is compared too. A stored 0 equals the default of GetInt, so the
        // number alone would prove little.
        Assert.Equal("present " + value, read);
    }

    [Fact]
    public void A_float_keeps_every_bit_across_processes()
    {
        var file = _folder.File("prefs.json");
        var value = BitConverter.Int32BitsToSingle(0x3F9D70A4); // 1.23 rounded to the nearest float

        // The round-trip format in the invariant culture carries the exact float through the
        // command line, so a changed bit must come from the storage.
        ProbeProcess.Run("set", file, "float", "RemainingTime", value.ToString("R", CultureInfo.InvariantCulture));
        var store = new FilePreferenceStore(file, new RecordingLog());

        Assert.Equal(0x3F9D70A4, BitConverter.SingleToInt32Bits(store.GetFloat("RemainingTime")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(300_000)]
    public void A_process_killed_while_it_writes_leaves_a_readable_file_with_a_committed_value(int padding)
    {
        var file = _folder.File("prefs.json");
        using var writer = ProbeProcess.Start("count", file, "Counter", padding.ToString(CultureInfo.InvariantCulture));
        var lastCommitted = 0;
        // The count is tested first, so no further line is read once 40 has arrived. If the writer
        // ends early, ReadLine gives null and the check for 40 below fails.
        while (lastCommitted < 40 && writer.StandardOutput.ReadLine() is { } line)
        {
            lastCommitted = int.Parse(line, CultureInfo.InvariantCulture);
        }

        writer.Kill();
        // Kill does not wait for the process to be gone, so without this line the file could still
        // change while it is being checked.
        writer.WaitForExit();
        Assert.Equal(40, lastCommitted);

        var log = new RecordingLog();
        var store = new FilePreferenceStore(file, log);

        Assert.Empty(log.Lines);
        // The writer may have saved higher numbers between printing 40 and being killed, so 40 is
        // only the lower bound.
        Assert.InRange(store.GetInt("Counter"), lastCommitted, int.MaxValue);
        Assert.Equal(padding, store.GetString("Padding").Length);
        // The listing comes after the store was opened, because opening is what clears away a
        // temporary file left by the killed writer.
        Assert.Equal([file], Directory.GetFiles(_folder.Path));
    }
}
