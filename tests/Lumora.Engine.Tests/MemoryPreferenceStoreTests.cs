/*
 * Checks that MemoryPreferenceStore keeps one value of one kind per key and falls back to the
 * caller's default.
 */
using Lumora.Engine.Storage;

namespace Lumora.Engine.Tests;

public class MemoryPreferenceStoreTests
{
    [Fact]
    public void A_key_holds_one_kind_and_a_missing_key_reads_the_default()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Cash", 5);
        store.SetString("Cash", "five");
        // Writing the string replaced the 5, so the int read gives its default.
        Assert.Equal(7, store.GetInt("Cash", 7));
        Assert.Equal("five", store.GetString("Cash"));
        Assert.False(store.HasKey("Missing"));
        Assert.Equal(1.5f, store.GetFloat("Missing", 1.5f));
    }
}
