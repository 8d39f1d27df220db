/*
 * Checks that the store that keeps settings in memory follows the same rules as the file store for
 * types, deletes and the dirty flag. Nothing is reloaded, so each test reads back from the
 * instance it wrote to.
 */
using Countertop.Engine.Storage;

namespace Countertop.Engine.Tests.Storage;

public sealed class MemorySettingsStoreTests
{
    [Fact]
    public void Values_of_each_type_are_kept()
    {
        var store = new MemorySettingsStore();
        store.SetInt("i", 3);
        store.SetFloat("f", 0.25f);
        store.SetString("s", "text");

        Assert.Equal(3, store.GetInt("i"));
        Assert.Equal(0.25f, store.GetFloat("f"));
        Assert.Equal("text", store.GetString("s"));
        Assert.True(store.HasKey("i"));
        Assert.False(store.HasKey("missing"));
        Assert.Equal(3, store.Count);
    }

    [Fact]
    public void A_key_keeps_the_type_of_its_last_write()
    {
        var store = new MemorySettingsStore();
        store.SetString("k", "x");
        store.SetInt("k", 1);

        Assert.Equal(1, store.GetInt("k"));
        Assert.Equal("d", store.GetString("k", "d"));
        // The key holds an int now, and a read as float returns the default instead of converting
        // 1.
        Assert.Equal(5f, store.GetFloat("k", 5f));
    }

    [Fact]
    public void Delete_removes_keys()
    {
        var store = new MemorySettingsStore();
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void Save_counts_calls_and_clears_the_dirty_flag()
    {
        var store = new MemorySettingsStore();
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Save();
        store.Save();

        // SaveCount counts each call, even the second one that had nothing to save, unlike the
        // file store's WriteCount.
        Assert.Equal(2, store.SaveCount);
        Assert.False(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));

        store.SetInt("a", 1);
        // Writing the value already held is no change.
        Assert.False(store.IsDirty);
    }
}
