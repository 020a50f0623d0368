using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Busline.Engine.Storage;

/// <summary>
/// The SQLite file behind the preference store: one table of typed values, written through prepared
/// commands kept open. WAL with synchronous=NORMAL makes each write a commit that survives a killed
/// process without paying for an fsync.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    private const string TableName = "prefs";

    private static ReadOnlySpan<byte> DatabaseHeader => "SQLite format 3\0"u8;

    private static readonly string[] ExpectedColumns = ["key", "kind", "value"];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    private PreferenceFile(SqliteConnection connection)
    {
        _connection = connection;

        _upsert = Prepare(
            $"INSERT INTO {TableName} (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        _upsertKey = _upsert.Parameters["$key"];
        _upsertKind = _upsert.Parameters["$kind"];
        _upsertValue = _upsert.Parameters["$value"];

        _delete = Prepare($"DELETE FROM {TableName} WHERE key = $key", "$key");
        _deleteKey = _delete.Parameters["$key"];

        _deleteAll = Prepare($"DELETE FROM {TableName}");
    }

    /// <summary>
    /// Opens or creates the file at <paramref name="path"/> and loads every stored value into
    /// <paramref name="values"/>. <see cref="IsUnusableFile"/> tells which of its exceptions mean the file itself is bad.
    /// </summary>
    public static PreferenceFile Open(string path, Dictionary<string, StoredPreference> values)
    {
        RequireDatabaseHeader(path);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and the file must be movable.
            Pooling = false,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Everything is checked and read before anything is written, so a file that is not ours stays untouched.
            if (HasOnlyOurTable(connection))
            {
                RequireOurColumns(connection);
                LoadRows(connection, values);
            }

            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, $"CREATE TABLE IF NOT EXISTS {TableName} (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value)");
            return new PreferenceFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True for the failures that mean the file is not a store we can read, as opposed to a busy or full disk.</summary>
    public static bool IsUnusableFile(Exception exception) => exception switch
    {
        UnusableStoreFileException or UnauthorizedAccessException => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_CANTOPEN or raw.SQLITE_NOTADB,
        _ => false,
    };

    /// <summary>Commits one value under its key, replacing whatever was there.</summary>
    public void Write(string key, StoredPreference value)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = (int)value.Kind;
        _upsertValue.Value = value.ColumnValue;
        _upsert.ExecuteNonQuery();
    }

    /// <summary>Commits the removal of one key.</summary>
    public void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    /// <summary>Commits the removal of every key.</summary>
    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameterNames)
        {
            command.Parameters.AddWithValue(name, DBNull.Value);
        }

        command.Prepare();
        return command;
    }

    private static void RequireDatabaseHeader(string path)
    {
        // SQLite drops the WAL and shared-memory files of a file it cannot read when it closes it, so a file
        // that is not a database must be caught before SQLite opens it, while they can still be moved aside.
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0)
        {
            return;
        }

        Span<byte> header = stackalloc byte[DatabaseHeader.Length];
        using var stream = file.OpenRead();
        int read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        if (read < header.Length || !header.SequenceEqual(DatabaseHeader))
        {
            throw new UnusableStoreFileException("it is not a database");
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>True when our table exists, false when there are no tables yet; throws when there is a table that is not ours.</summary>
    private static bool HasOnlyOurTable(SqliteConnection connection)
    {
        bool found = false;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string table = reader.GetString(0);
            if (table != TableName)
            {
                throw new UnusableStoreFileException($"it holds a table '{table}' that is not ours");
            }

            found = true;
        }

        return found;
    }

    private static void RequireOurColumns(SqliteConnection connection)
    {
        var columns = new List<string>();
        bool keyIsPrimary = false;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = $"PRAGMA table_info({TableName})";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                string name = reader.GetString(1);
                columns.Add(name);
                keyIsPrimary |= name == "key" && reader.GetInt64(5) == 1;
            }
        }

        if (!columns.SequenceEqual(ExpectedColumns) || !keyIsPrimary)
        {
            throw new UnusableStoreFileException($"its table has columns ({string.Join(", ", columns)}) instead of (key primary, kind, value)");
        }
    }

    private static void LoadRows(SqliteConnection connection, Dictionary<string, StoredPreference> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, value FROM {TableName}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key)
            {
                throw new UnusableStoreFileException("a row has no text key");
            }

            values[key] = Decode(key, reader.GetValue(1), reader.GetValue(2));
        }
    }

    private static StoredPreference Decode(string key, object kind, object value) => (kind, value) switch
    {
        (long k, long v) when k == (long)PreferenceKind.Int && v is >= int.MinValue and <= int.MaxValue => StoredPreference.OfInt((int)v),
        (long k, double v) when k == (long)PreferenceKind.Float => StoredPreference.OfFloat((float)v),
        // NaN is kept as NULL; see StoredPreference.ColumnValue.
        (long k, DBNull) when k == (long)PreferenceKind.Float => StoredPreference.OfFloat(float.NaN),
        (long k, string v) when k == (long)PreferenceKind.String => StoredPreference.OfString(v),
        _ => throw new UnusableStoreFileException($"the row for '{key}' holds kind {kind} with a value of type {value.GetType().Name}"),
    };
}
