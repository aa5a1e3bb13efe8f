/*
 * Damages or blocks the file at a store's path, opens SqlitePreferenceStore on it, and checks the
 * log, the files left on disk and the values kept. xUnit makes a new instance of the class for
 * each test case, so the folder is not shared and Dispose deletes it afterwards. The tests that
 * expect a working file open a second store on the same path, since that shows the value reached
 * the disk and not just the first store's memory. Stores are closed before their files are read or
 * compared.
 */
using Evlin.Platform.Storage;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Evlin.Platform.Tests.Storage;

/// <summary>A preference file the game cannot read is kept aside, and the game starts with fresh preferences.</summary>
public sealed class SqlitePreferenceStoreRecoveryTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string DatabasePath => folder.File(SqlitePreferenceStore.DefaultFileName);

    /// <summary>
    /// These names must match the cases in WriteDamaged. Its switch has no default, so an unknown
    /// name would write no file and the test would stop at ReadAllBytes.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new() { "garbage", "text", "foreign database", "truncated", "unknown schema format" };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_fresh_preferences_start(string damage)
    {
        WriteDamaged(damage);
        // Taken before the store opens, because opening moves the file away and puts a new one in
        // its place.
        var original = File.ReadAllBytes(DatabasePath);

        // The capture must exist before the store, as the warning is logged while the constructor
        // runs. The two are disposed in reverse order, the store first.
        using (var log = new LogCapture())
        using (var store = new SqlitePreferenceStore(DatabasePath))
        {
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("prefs.db.corrupt-1", line.Message);
            Assert.False(store.IsMemoryOnly);
            Assert.False(store.HasKey("gold"));

            store.SetInt("gold", 5);
            store.Save();
        }

        // Compared after the store is closed. Equal bytes show that the failed attempt to open the
        // file did not alter what the player might still want to recover.
        Assert.Equal(original, File.ReadAllBytes(DatabasePath + ".corrupt-1"));
        // An empty log on the second start shows that the replacement is readable, so the recovery
        // does not repeat and make a corrupt-2.
        using (var log = new LogCapture())
        using (var store = new SqlitePreferenceStore(DatabasePath))
        {
            Assert.Empty(log.Lines);
            Assert.Equal(5, store.GetInt("gold"));
        }
    }

    [Fact]
    public void A_zero_byte_file_left_by_a_first_start_killed_early_is_an_empty_store()
    {
        // SQLite reads a file of length zero as a valid empty database, so this case must take the
        // normal path: no warning and no copy set aside.
        File.WriteAllBytes(DatabasePath, []);

        using (var log = new LogCapture())
        using (var store = new SqlitePreferenceStore(DatabasePath))
        {
            Assert.Empty(log.Lines);
            Assert.False(store.IsMemoryOnly);
            Assert.False(store.HasKey("gold"));
            store.SetInt("gold", 5);
            store.Save();
        }

        Assert.False(File.Exists(DatabasePath + ".corrupt-1"));
        using var reopened = new SqlitePreferenceStore(DatabasePath);
        Assert.Equal(5, reopened.GetInt("gold"));
    }

    [Fact]
    public void A_taken_name_is_never_overwritten_and_a_stale_log_moves_with_its_file()
    {
        File.WriteAllText(DatabasePath + ".corrupt-1", "kept from an earlier start");
        File.WriteAllText(DatabasePath, "not a database either, and long enough to have a header of sorts.......");
        // SQLite looks for a write-ahead log at the database's name plus "-wal". Left where it is,
        // this one would lie beside the fresh database, which it does not belong to.
        File.WriteAllBytes(DatabasePath + "-wal", new byte[4096]);

        using (var log = new LogCapture())
        using (var store = new SqlitePreferenceStore(DatabasePath))
        {
            // Number 1 is taken by the file written above, so the next free number is expected.
            Assert.Contains("prefs.db.corrupt-2", Assert.Single(log.Lines).Message);
            store.SetString("name", "fresh");
            store.Save();
        }

        Assert.Equal("kept from an earlier start", File.ReadAllText(DatabasePath + ".corrupt-1"));
        Assert.StartsWith("not a database", File.ReadAllText(DatabasePath + ".corrupt-2"));
        Assert.Equal(new byte[4096], File.ReadAllBytes(DatabasePath + ".corrupt-2-wal"));
        using var reopened = new SqlitePreferenceStore(DatabasePath);
        Assert.Equal("fresh", reopened.GetString("name"));
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_database_gives_preferences_for_this_session_only()
    {
        // A folder where the database file should be: it can be neither opened nor renamed over.
        Directory.CreateDirectory(DatabasePath);
        File.WriteAllText(Path.Combine(DatabasePath, "inside"), "x");

        using var log = new LogCapture();
        using var store = new SqlitePreferenceStore(DatabasePath);
        Assert.True(store.IsMemoryOnly);
        // Looks at the last line alone, so lines logged by earlier recovery steps do not matter as
        // long as the outcome is reported as an error.
        Assert.Equal(LogLevel.Error, log.Lines[^1].Level);
        store.SetInt("gold", 3);
        // Save has no file to write to here. It must still return without throwing, and the value
        // must stay readable.
        store.Save();
        Assert.Equal(3, store.GetInt("gold"));
        Assert.True(Directory.Exists(DatabasePath));
    }

    private void WriteDamaged(string damage)
    {
        switch (damage)
        {
            case "garbage":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on every run under one runtime, so a failure
                // can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DatabasePath, bytes);
                break;
            case "text":
                File.WriteAllText(DatabasePath, "gold=100\nwave=3\n");
                break;
            case "foreign database":
                // This is a sound SQLite file, but its preferences table has a single name column.
                // Opening it succeeds and the mismatch shows up only in the table. Pooling is off
                // so that disposing the connection really closes the file; a pooled one could keep
                // it open while the test reads and the store moves it.
                using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE preferences (name TEXT); INSERT INTO preferences VALUES ('x');";
                    command.ExecuteNonQuery();
                }

                break;
            case "unknown schema format":
                using (var store = new SqlitePreferenceStore(DatabasePath))
                {
                    store.SetInt("gold", 100);
                    store.Save();
                }

                // The header's schema format number (bytes 44 to 47) names a format no SQLite knows.
                using (var file = new FileStream(DatabasePath, FileMode.Open))
                {
                    // SQLite header numbers are stored high byte first, so the four bytes 0, 0, 0,
                    // 99 read as 99. The store above is closed by now, so it cannot write over the
                    // change.
                    file.Position = 44;
                    file.Write([0, 0, 0, 99]);
                }

                break;
            case "truncated":
                using (var store = new SqlitePreferenceStore(DatabasePath))
                {
                    // 3000 values of 200 characters come to at least 600,000 bytes, so the
                    // database spans many pages. Cutting it in half then loses whole pages while
                    // the header at the start stays intact.
                    for (var index = 0; index < 3000; index++)
                    {
                        store.SetString($"key{index}", new string('v', 200));
                    }

                    store.Save();
                }

                using (var file = new FileStream(DatabasePath, FileMode.Open))
                {
                    file.SetLength(file.Length / 2);
                }

                break;
        }
    }
}
