/*
 * Runs the same contract against the SQLite store and the in-memory store, chosen by a kind
 * string. Open creates a store and Reopen imitates a restart, after which only saved changes may
 * remain. Two further tests cover the save counter of the memory store and a SQLite store opened
 * on a file of its own name.
 */
using Evlin.Platform.Storage;
using Xunit;

namespace Evlin.Platform.Tests.Storage;

/// <summary>What every preference store does: values by kind, kept only once saved.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    /// <summary>
    /// SQLite stores opened so far; Reopen closes and forgets them, and Dispose closes what is
    /// left.
    /// </summary>
    private readonly List<IDisposable> opened = [];
    /// <summary>
    /// Kept because the memory store has no file: a restart has to happen on the same object, so
    /// Reopen needs it again.
    /// </summary>
    private MemoryPreferenceStore? memory;

    public static TheoryData<string> Stores => new() { "sqlite", "memory" };

    /// <summary>
    /// Closes the databases first, so that no store still has its file open when the folder is
    /// disposed of.
    /// </summary>
    public void Dispose()
    {
        foreach (var store in opened)
        {
            store.Dispose();
        }

        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Saved_values_of_every_kind_come_back_after_a_restart(string kind)
    {
        var store = Open(kind);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetFloat("huge", -3.4e38f);
        store.SetString("empty", "");
        store.SetString("korean", "에블린 방어전");
        // Quotes and SQL in a value must be stored as plain text and not run as part of a
        // statement.
        store.SetString("quoted", "'; DROP TABLE preferences; --");
        store.Save();

        store = Reopen(kind);
        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        Assert.Equal(0.1f, store.GetFloat("tenth"));
        Assert.Equal(float.Epsilon, store.GetFloat("tiny"));
        Assert.Equal(-3.4e38f, store.GetFloat("huge"));
        // An empty string is a stored value, so the key exists and the default must not replace
        // it.
        Assert.True(store.HasKey("empty"));
        Assert.Equal("", store.GetString("empty", "default"));
        Assert.Equal("에블린 방어전", store.GetString("korean"));
        Assert.Equal("'; DROP TABLE preferences; --", store.GetString("quoted"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Changes_not_saved_are_seen_at_once_and_lost_at_a_restart(string kind)
    {
        var store = Open(kind);
        store.SetInt("gold", 100);
        store.SetInt("wave", 3);
        store.Save();

        store.SetInt("gold", 999);
        store.DeleteKey("wave");
        store.SetString("new", "x");
        // Reads reflect pending changes at once: the new gold is visible, and the deleted wave
        // falls to the default 7 although 3 is still the saved value.
        Assert.Equal(999, store.GetInt("gold"));
        Assert.False(store.HasKey("wave"));
        Assert.Equal(7, store.GetInt("wave", 7));
        Assert.True(store.HasKey("new"));

        store = Reopen(kind);
        Assert.Equal(100, store.GetInt("gold"));
        Assert.Equal(3, store.GetInt("wave"));
        Assert.False(store.HasKey("new"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_keeps_the_kind_it_was_last_set_with(string kind)
    {
        var store = Open(kind);
        store.SetInt("value", 5);
        store.Save();
        store = Reopen(kind);
        Assert.Equal(5, store.GetInt("value"));
        // Asking for another kind gives the caller's default with no conversion, so the stored int
        // 5 is read neither as 5f nor as "5".
        Assert.Equal(-1f, store.GetFloat("value", -1f));
        Assert.Equal("none", store.GetString("value", "none"));

        // Setting the key as a string replaces its kind as well, so after the restart the int read
        // misses although the text is "5".
        store.SetString("value", "5");
        store.Save();
        store = Reopen(kind);
        Assert.Equal(-1, store.GetInt("value", -1));
        Assert.Equal("5", store.GetString("value"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_all_then_set_keeps_only_the_new_keys(string kind)
    {
        var store = Open(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteAll();
        Assert.False(store.HasKey("a"));
        // Order matters within one save: "b" is set after the wipe and must come back as 20, while
        // "c" is set and deleted again and must leave nothing.
        store.SetInt("b", 20);
        store.SetInt("c", 30);
        store.DeleteKey("c");
        store.Save();

        store = Reopen(kind);
        Assert.False(store.HasKey("a"));
        Assert.Equal(20, store.GetInt("b"));
        Assert.False(store.HasKey("c"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_all_not_saved_is_undone_by_a_restart(string kind)
    {
        var store = Open(kind);
        store.SetInt("a", 1);
        store.Save();
        store.DeleteAll();

        store = Reopen(kind);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void The_memory_store_counts_its_saves()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("a", 1);
        store.Save();
        store.Save();
        Assert.Equal(2, store.SaveCount);
    }

    [Fact]
    public void A_second_save_writes_only_the_file_it_was_opened_on()
    {
        var other = folder.File("other.db");
        // Closed by the end of this block, so the second store reads from the file and not from
        // shared state.
        using (var first = new SqlitePreferenceStore(other))
        {
            first.SetInt("a", 1);
            first.Save();
        }

        using var log = new LogCapture();
        using var reopened = new SqlitePreferenceStore(other);
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Empty(log.Lines);
        // Opening by path must not also create the default database beside it.
        Assert.False(File.Exists(folder.File(SqlitePreferenceStore.DefaultFileName)));
    }

    private IPreferenceStore Open(string kind)
    {
        if (kind == "memory")
        {
            return memory = new MemoryPreferenceStore();
        }

        var store = SqlitePreferenceStore.OpenInFolder(folder.Path);
        opened.Add(store);
        return store;
    }

    /// <summary>
    /// Returns the store as a restarted game would find it. Use the returned store from then on,
    /// since for SQLite the earlier one has been disposed of and the result is a new object on the
    /// same file.
    /// </summary>
    private IPreferenceStore Reopen(string kind)
    {
        if (kind == "memory")
        {
            // Open must have been called with "memory" before, otherwise the field is still null.
            memory!.Reopen();
            return memory;
        }

        foreach (var store in opened)
        {
            store.Dispose();
        }

        opened.Clear();
        return Open(kind);
    }
}
