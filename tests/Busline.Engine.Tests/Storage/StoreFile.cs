using Microsoft.Data.Sqlite;

namespace Busline.Engine.Tests.Storage;

/// <summary>Reads and writes a store file directly, as a hand-editing player or another program would.</summary>
public static class StoreFile
{
    /// <summary>The store's own table, as the game makes it.</summary>
    public const string OurTable = "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value);";

    /// <summary>A connection to the file, unpooled so that closing it lets the file go.</summary>
    public static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Runs SQL on the file.</summary>
    public static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Every row of a query, each column as SQLite hands it over.</summary>
    public static List<object[]> Rows(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<object[]>();
        while (reader.Read())
        {
            var row = new object[reader.FieldCount];
            reader.GetValues(row);
            rows.Add(row);
        }

        return rows;
    }
}
