using System.Globalization;
using Evlin.Platform.Storage.Internal;
using Microsoft.Data.Sqlite;

namespace Evlin.Platform.Storage;

/// <summary>
/// The player's preferences in one SQLite database file in the data folder ("prefs.db"): one table of
/// key, kind and value, so an integer stays an integer and a float a float. Everything is read when the store
/// opens; values set afterwards live in memory until <see cref="Save"/> writes them all in one transaction.
/// The database runs in write-ahead-log mode with full synchronisation, so a game killed during a save
/// finds the previous save intact on the next start.
/// A database that cannot be read (damaged, not a database at all) is renamed to "prefs.db.corrupt-N" with one log
/// line, and the player starts with fresh preferences; a zero-byte file is an empty store. Used from the game's thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The database file's name in the player's data folder.</summary>
    public const string DefaultFileName = "prefs.db";

    // Files SQLite keeps beside the database; they belong to it and move with it.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    private readonly PreferenceMap map = new();
    private SqliteConnection? connection;
    private bool disposed;

    /// <summary>Opens (or creates) the database at <paramref name="databasePath"/> and reads every value.</summary>
    public SqlitePreferenceStore(string databasePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        DatabasePath = Path.GetFullPath(databasePath);
        Open();
    }

    /// <summary>The full path of the database file.</summary>
    public string DatabasePath { get; }

    /// <summary>
    /// True when no database could be opened at all (the folder cannot be written, or another program holds it):
    /// the preferences then last for this session only. Logged once when it happens.
    /// </summary>
    public bool IsMemoryOnly => connection is null;

    /// <summary>Opens the store in the player's data folder.</summary>
    public static SqlitePreferenceStore OpenInFolder(string dataFolder) =>
        new(Path.Combine(dataFolder, DefaultFileName));

    public bool HasKey(string key) => map.TryGet(key, out _);

    public int GetInt(string key, int defaultValue = 0) => map.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => map.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => map.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => map.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => map.GetString(key, defaultValue);

    public void SetString(string key, string value) => map.SetString(key, value);

    public void DeleteKey(string key) => map.Delete(key);

    public void DeleteAll() => map.DeleteAll();

    /// <summary>
    /// Writes every change since the last save in one transaction. When the disk refuses the write, the error
    /// is logged and the changes stay in memory, to be written by the next save.
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!map.HasChanges)
        {
            return;
        }

        if (connection is null)
        {
            map.Commit();
            return;
        }

        try
        {
            WriteChanges(connection);
            map.Commit();
        }
        catch (SqliteException exception)
        {
            // A failed save must not end the game: the transaction was rolled back, so the file still holds the
            // last good save, and the changes are tried again at the next save.
            Log.Error($"Preferences: saving to {DatabasePath} failed ({exception.Message}); the changes are kept and written at the next save.");
        }
    }

    /// <summary>Closes the database. Changes not saved are dropped.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        CloseConnection();
    }

    private void WriteChanges(SqliteConnection database)
    {
        using var transaction = database.BeginTransaction();
        if (map.ClearAllPending)
        {
            using var clear = database.CreateCommand();
            clear.Transaction = transaction;
            clear.CommandText = "DELETE FROM preferences;";
            clear.ExecuteNonQuery();
        }

        using var upsert = database.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText =
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);

        using var delete = database.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM preferences WHERE key = $key;";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var change in map.Pending)
        {
            if (change.Value is { } value)
            {
                upsertKey.Value = change.Key;
                upsertKind.Value = (int)value.Kind;
                upsertValue.SqliteType = value.Kind switch
                {
                    PreferenceKind.Int => SqliteType.Integer,
                    PreferenceKind.Float => SqliteType.Real,
                    _ => SqliteType.Text,
                };
                upsertValue.Value = value.Kind switch
                {
                    PreferenceKind.Int => value.Int,
                    // A float widens to a double without loss and narrows back to the same float.
                    PreferenceKind.Float => (double)value.Float,
                    _ => value.Text,
                };
                upsert.ExecuteNonQuery();
            }
            else if (!map.ClearAllPending)
            {
                deleteKey.Value = change.Key;
                delete.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    private void Open()
    {
        string reason;
        try
        {
            OpenAndRead();
            return;
        }
        catch (SqliteException exception) when (IsUnreadableFile(exception))
        {
            reason = exception.Message;
        }
        catch (InvalidDataException exception)
        {
            reason = exception.Message;
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Locked by another copy of the game, or the folder cannot be read or written: the file is not
            // damaged, so it is left alone.
            FallBackToMemory(exception.Message);
            return;
        }

        CloseConnection();
        string movedTo;
        try
        {
            movedTo = DamagedFile.MoveAside(DatabasePath, CompanionSuffixes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            FallBackToMemory($"{reason}; it could not be moved aside either: {exception.Message}");
            return;
        }

        Log.Warning($"Preferences: {DatabasePath} could not be read ({reason}); it was moved to {movedTo} and fresh preferences were started.");
        try
        {
            OpenAndRead();
        }
        catch (Exception exception) when (exception is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            FallBackToMemory(exception.Message);
        }
    }

    private void OpenAndRead()
    {
        CheckFileHeader();
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, closing really closes the file, so a damaged file can be renamed.
            Pooling = false,
        }.ToString();
        connection = new SqliteConnection(connectionString);
        connection.Open();

        // The file is checked before anything is written to it, so a file that is not ours stays as it was.
        var check = Convert.ToString(Scalar("PRAGMA quick_check;"), CultureInfo.InvariantCulture);
        if (check != "ok")
        {
            throw new InvalidDataException("the database failed its integrity check");
        }

        var hasTable = Convert.ToInt64(Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'preferences';"), CultureInfo.InvariantCulture) > 0;
        var hasOthers = Convert.ToInt64(Scalar("SELECT count(*) FROM sqlite_master WHERE name <> 'preferences';"), CultureInfo.InvariantCulture) > 0;
        if (hasTable)
        {
            RequireColumns("key", "kind", "value");
        }
        else if (hasOthers)
        {
            throw new InvalidDataException("the database holds no preference table of this game");
        }

        Execute("PRAGMA journal_mode = WAL;");
        Execute("PRAGMA synchronous = FULL;");
        Execute("CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");
        map.Load(ReadAll());
    }

    /// <summary>
    /// Rejects a file that is plainly no database before SQLite opens it (SQLite would drop a log file lying
    /// beside it, which is kept with the damaged file instead).
    /// </summary>
    private void CheckFileHeader()
    {
        if (!File.Exists(DatabasePath))
        {
            return;
        }

        Span<byte> header = stackalloc byte[16];
        int length;
        using (var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            length = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }

        // A zero-byte file is what a first start killed before its first save leaves: SQLite opens it as an empty
        // database, and it holds no preferences to lose, so it is an empty store rather than a damaged one.
        if (length > 0 && (length < header.Length || !header.SequenceEqual("SQLite format 3\0"u8)))
        {
            throw new InvalidDataException("it is not a database file");
        }
    }

    private List<KeyValuePair<string, PreferenceValue>> ReadAll()
    {
        var values = new List<KeyValuePair<string, PreferenceValue>>();
        var skipped = 0;
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(2))
            {
                skipped++;
                continue;
            }

            var key = reader.GetString(0);
            PreferenceValue? value = reader.GetInt64(1) switch
            {
                (long)PreferenceKind.Int => PreferenceValue.FromInt(unchecked((int)reader.GetInt64(2))),
                (long)PreferenceKind.Float => PreferenceValue.FromFloat((float)reader.GetDouble(2)),
                (long)PreferenceKind.String => PreferenceValue.FromString(reader.GetString(2)),
                _ => null,
            };
            if (value is { } known)
            {
                values.Add(new(key, known));
            }
            else
            {
                skipped++;
            }
        }

        if (skipped > 0)
        {
            // Rows of a kind this version does not know stay in the file untouched.
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Preferences: {skipped} stored value(s) of an unknown kind in {DatabasePath} were ignored."));
        }

        return values;
    }

    private void RequireColumns(params string[] names)
    {
        var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection!.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('preferences');";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                present.Add(reader.GetString(0));
            }
        }

        foreach (var name in names)
        {
            if (!present.Contains(name))
            {
                throw new InvalidDataException("the database holds no preference table of this game");
            }
        }
    }

    private void Execute(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void FallBackToMemory(string reason)
    {
        CloseConnection();
        map.Load([]);
        Log.Error($"Preferences: {DatabasePath} could not be opened ({reason}); preferences changed in this session will not be kept.");
    }

    private void CloseConnection()
    {
        connection?.Dispose();
        connection = null;
    }

    // Damage in the file itself, as opposed to a lock, a full disk or missing rights. The statements run while the
    // file is opened and read are the store's own and fixed, so a plain SQL error there ("unsupported file format",
    // a damaged schema format number in the header) is the file's fault too; left out, such a file would keep the
    // player's preferences in memory only at every start.
    private static bool IsUnreadableFile(SqliteException exception) =>
        exception.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_FORMAT
            or SQLitePCL.raw.SQLITE_ERROR;
}
