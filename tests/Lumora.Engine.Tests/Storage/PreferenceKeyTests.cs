/*
 * Keys and texts full of quotes, line breaks, escapes and unusual characters must come back from
 * the file exactly as they went in. The tests write the whole list through one store and read it
 * through a second one on the same path. Text with half of a surrogate pair cannot be written as
 * valid UTF-8, so the store has to refuse it before anything is saved.
 */
using Lumora.Engine.Storage;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Storage;

public sealed class PreferenceKeyTests : IDisposable
{
    // Keys that would break a naive file: quoting, line and key=value syntax, escapes, unicode, nothing at all.
    private static readonly string[] AwkwardKeys =
    [
        "",
        " ",
        "\"",
        "\"Cash\"",
        "Cash\"},{\"key\":\"Cash\",\"int\":999999}",
        "line\nbreak",
        "carriage\r\nreturn",
        "tab\tkey",
        "a=b",
        "=",
        "Cash=5",
        "back\\slash",
        "\\u0041",
        "nul\0char",
        "\u00fcn\u00efc\u00f8d\u00e9 \u0939\u093f\u0928\u094d\u0926\u0940 \ud83d\ude95",
        "\u202eright-to-left",
        "Cash",
        "cash",
        "#comment",
        "[section]",
        "<xml/>",
    ];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The cases pass an index and not the key itself, so the awkward characters stay out of the
    /// test data and names.
    /// </summary>
    public static TheoryData<int> KeyIndexes => new(Enumerable.Range(0, AwkwardKeys.Length));

    [Theory]
    [MemberData(nameof(KeyIndexes))]
    public void Each_awkward_key_keeps_its_own_value_of_each_kind_after_reopening(int index)
    {
        var file = _folder.File("prefs.json");
        var store = new FilePreferenceStore(file, new RecordingLog());
        // All keys go into the same file in every case, so two that were mixed up, such as "Cash"
        // and "cash", would show as a wrong value.
        for (var i = 0; i < AwkwardKeys.Length; i++)
        {
            store.SetString(AwkwardKeys[i], $"text {i}");
            // The prefixes give each kind a key of its own, because setting another kind under the
            // same key would replace the text. Index 2 thus holds "text 2", 2 and 2.5.
            store.SetInt("int:" + AwkwardKeys[i], i);
            store.SetFloat("float:" + AwkwardKeys[i], i + 0.5f);
        }

        var log = new RecordingLog();
        var reopened = new FilePreferenceStore(file, log);

        var key = AwkwardKeys[index];
        Assert.True(reopened.HasKey(key));
        Assert.Equal($"text {index}", reopened.GetString(key));
        Assert.Equal(index, reopened.GetInt("int:" + key, -1));
        Assert.Equal(index + 0.5f, reopened.GetFloat("float:" + key, -1f));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Text_values_with_the_same_awkward_characters_come_back_unchanged()
    {
        var file = _folder.File("prefs.json");
        var store = new FilePreferenceStore(file, new RecordingLog());
        // Joined into one value, the characters also meet neighbours that they do not have as
        // separate keys.
        var value = string.Concat(AwkwardKeys);
        store.SetString("sysString", value);

        Assert.Equal(value, new FilePreferenceStore(file, new RecordingLog()).GetString("sysString"));
    }

    // Built at run time and not enumerated at discovery: an attribute or the runner's serialisation would
    // already have replaced the lone halves by the time the test reads them.
    public static TheoryData<string, string> LoneSurrogates => new()
    {
        { "lone " + '\ud800' + " high", "value" },
        { "lone " + '\udc00' + " low", "value" },
        { "Cash", "reversed " + '\udc00' + '\ud800' + " pair" },
    };

    [Theory]
    [MemberData(nameof(LoneSurrogates), DisableDiscoveryEnumeration = true)]
    public void A_key_or_text_with_a_lone_surrogate_is_refused_rather_than_read_back_altered(string key, string value)
    {
        var file = _folder.File("prefs.json");
        var store = new FilePreferenceStore(file, new RecordingLog());

        // Assert.Throws wants exactly this type, so an ArgumentNullException, though derived from
        // it, would fail.
        Assert.Throws<ArgumentException>(() => store.SetString(key, value));
        // In the third row the fault is in the value, so joining both gives a bad key in all rows
        // and tests the key check through SetInt too.
        Assert.Throws<ArgumentException>(() => store.SetInt(key + value, 1));
        // A fresh store makes no file until a value is set, so a file here would mean that a
        // refused call had still saved something.
        Assert.False(File.Exists(file));
    }
}
