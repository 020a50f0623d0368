using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Busline.Engine.Storage;

/// <summary>
/// The SQLite file behind the preference store: one table of typed values. It is read once when opened;
/// after that only the writer thread uses it, committing each batch of changes as one transaction through
/// prepared commands kept open. WAL with synchronous=NORMAL makes a commit survive a killed process without
/// paying for an fsync. Rows that cannot be read are moved, in the first commit, to a table of their own.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    /// <summary>The table of preferences.</summary>
    public const string TableName = "prefs";

    /// <summary>The table that keeps unreadable rows, as they were, with the reason and the time.</summary>
    public const string SetAsideTableName = "prefs_set_aside";

    // A busy file is retried off the main thread, so a short wait per attempt is enough.
    private const int BusyTimeoutSeconds = 1;

    private static ReadOnlySpan<byte> DatabaseHeader => "SQLite format 3\0"u8;

    private static readonly string[] RequiredColumns = ["key", "kind", "value"];

    private readonly SqliteConnection connection;
    private readonly List<SetAsideRow> rowsToSetAside;
    private PreparedCommands? commands;

    private PreferenceFile(SqliteConnection connection, List<SetAsideRow> rowsToSetAside)
    {
        this.connection = connection;
        this.rowsToSetAside = rowsToSetAside;
    }

    /// <summary>Called at each step of a commit on the writer thread; tests fault or kill the writer here.</summary>
    public Action<WriteStep, SqliteConnection>? StepHook { get; set; }

    /// <summary>The rows found unreadable when the file was opened and not yet moved to their own table.</summary>
    public IReadOnlyList<SetAsideRow> RowsToSetAside => rowsToSetAside;

    /// <summary>
    /// Opens or creates the file at <paramref name="path"/> and reads every readable value into <paramref name="values"/>.
    /// Throws <see cref="UnusableStoreFileException"/> when the file is not a store of ours (see <see cref="IsNotOurs"/>);
    /// other exceptions mean it cannot be opened or read.
    /// </summary>
    public static PreferenceFile Open(string path, Dictionary<string, StoredPreference> values)
    {
        // Made here rather than by SQLite, whose only complaint would be that it cannot open the file.
        if (!File.Exists(path)) File.Create(path).Dispose();
        RequireDatabaseHeader(path);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and the file must be movable.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            var unreadable = new List<SetAsideRow>();
            // Nothing is written here, so a file that is not ours stays untouched.
            if (HasOurTable(connection))
            {
                LoadRows(connection, values, unreadable);
            }

            return new PreferenceFile(connection, unreadable);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True for the failures that mean the file is not a store of ours, as opposed to one we may not or cannot open now.</summary>
    public static bool IsNotOurs(Exception exception) => exception switch
    {
        UnusableStoreFileException => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB,
        _ => false,
    };

    /// <summary>
    /// Commits <paramref name="changes"/> (and sets aside the unreadable rows) as one transaction. On failure
    /// nothing of it is in the file and the exception is thrown; the caller keeps the changes to try again.
    /// </summary>
    public void Commit(PendingChanges changes)
    {
        commands ??= PrepareForWriting();
        commands.Begin.ExecuteNonQuery();
        try
        {
            StepHook?.Invoke(WriteStep.Began, connection);
            SetAsideUnreadableRows(commands);
            if (changes.ClearsAll) commands.DeleteAll.ExecuteNonQuery();
            foreach (var (key, value) in changes)
            {
                if (value is { } stored) commands.Upsert(key, stored);
                else commands.Delete(key);
                StepHook?.Invoke(WriteStep.RowWritten, connection);
            }

            commands.Commit.ExecuteNonQuery();
        }
        catch
        {
            RollBack(commands);
            throw;
        }

        rowsToSetAside.Clear();
        StepHook?.Invoke(WriteStep.Committed, connection);
    }

    public void Dispose()
    {
        commands?.Dispose();
        connection.Dispose();
    }

    private PreparedCommands PrepareForWriting()
    {
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = NORMAL");
        Execute(connection, $"CREATE TABLE IF NOT EXISTS {TableName} (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value)");
        Execute(connection, $"CREATE TABLE IF NOT EXISTS {SetAsideTableName} (key, kind, value, problem TEXT, set_aside_at TEXT)");
        return new PreparedCommands(connection);
    }

    private void SetAsideUnreadableRows(PreparedCommands prepared)
    {
        if (rowsToSetAside.Count == 0) return;
        string now = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        foreach (var row in rowsToSetAside)
        {
            prepared.SetAside(row, now);
        }
    }

    private void RollBack(PreparedCommands prepared)
    {
        // A failed BEGIN leaves no transaction open; a failed statement or COMMIT does.
        if (raw.sqlite3_get_autocommit(connection.Handle) != 0) return;
        try
        {
            prepared.Rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // SQLite rolls back by itself after some errors; the changes are still kept by the caller.
        }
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

    /// <summary>
    /// True when our table is there with the columns we need (other tables and columns may sit beside them),
    /// false when the file has no tables yet; throws when it holds tables but not ours.
    /// </summary>
    private static bool HasOurTable(SqliteConnection connection)
    {
        var tables = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }

        if (!tables.Contains(TableName))
        {
            return tables.Count == 0
                ? false
                : throw new UnusableStoreFileException($"it holds tables ({string.Join(", ", tables)}) but no '{TableName}' table");
        }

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

        if (!RequiredColumns.All(columns.Contains) || !keyIsPrimary)
        {
            throw new UnusableStoreFileException($"its table has columns ({string.Join(", ", columns)}) instead of (key primary, kind, value)");
        }

        return true;
    }

    private static void LoadRows(SqliteConnection connection, Dictionary<string, StoredPreference> values, List<SetAsideRow> unreadable)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, value FROM {TableName}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            object key = reader.GetValue(0);
            object kind = reader.GetValue(1);
            object value = reader.GetValue(2);
            if (key is not string text)
            {
                unreadable.Add(new SetAsideRow(key, kind, value, "its key is not text"));
            }
            else if (StoredPreference.TryDecode(kind, value, out var stored, out string problem))
            {
                values[text] = stored;
            }
            else
            {
                unreadable.Add(new SetAsideRow(key, kind, value, problem));
            }
        }
    }

    /// <summary>The statements every commit uses, prepared once the file is ready for writing.</summary>
    private sealed class PreparedCommands : IDisposable
    {
        private readonly SqliteCommand upsert;
        private readonly SqliteCommand delete;
        private readonly SqliteCommand setAsideCopy;
        private readonly SqliteCommand setAsideDelete;

        public PreparedCommands(SqliteConnection connection)
        {
            Begin = Prepare(connection, "BEGIN IMMEDIATE");
            Commit = Prepare(connection, "COMMIT");
            Rollback = Prepare(connection, "ROLLBACK");
            upsert = Prepare(
                connection,
                $"INSERT INTO {TableName} (key, kind, value) VALUES ($key, $kind, $value) "
                + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
                "$key", "$kind", "$value");
            delete = Prepare(connection, $"DELETE FROM {TableName} WHERE key = $key", "$key");
            DeleteAll = Prepare(connection, $"DELETE FROM {TableName}");
            setAsideCopy = Prepare(
                connection,
                $"INSERT INTO {SetAsideTableName} (key, kind, value, problem, set_aside_at) VALUES ($key, $kind, $value, $problem, $at)",
                "$key", "$kind", "$value", "$problem", "$at");
            setAsideDelete = Prepare(connection, $"DELETE FROM {TableName} WHERE key IS $key", "$key");
        }

        public SqliteCommand Begin { get; }

        public SqliteCommand Commit { get; }

        public SqliteCommand Rollback { get; }

        public SqliteCommand DeleteAll { get; }

        public void Upsert(string key, StoredPreference value)
        {
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = (int)value.Kind;
            upsert.Parameters[2].Value = value.ColumnValue;
            upsert.ExecuteNonQuery();
        }

        public void Delete(string key)
        {
            delete.Parameters[0].Value = key;
            delete.ExecuteNonQuery();
        }

        public void SetAside(SetAsideRow row, string now)
        {
            setAsideCopy.Parameters[0].Value = row.Key;
            setAsideCopy.Parameters[1].Value = row.Kind;
            setAsideCopy.Parameters[2].Value = row.Value;
            setAsideCopy.Parameters[3].Value = row.Problem;
            setAsideCopy.Parameters[4].Value = now;
            setAsideCopy.ExecuteNonQuery();
            setAsideDelete.Parameters[0].Value = row.Key;
            setAsideDelete.ExecuteNonQuery();
        }

        public void Dispose()
        {
            foreach (var command in new[] { Begin, Commit, Rollback, upsert, delete, DeleteAll, setAsideCopy, setAsideDelete })
            {
                command.Dispose();
            }
        }

        private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameterNames)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (string name in parameterNames)
            {
                command.Parameters.AddWithValue(name, DBNull.Value);
            }

            command.Prepare();
            return command;
        }
    }
}
