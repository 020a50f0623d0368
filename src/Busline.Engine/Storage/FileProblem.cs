using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Busline.Engine.Storage;

/// <summary>Says in a player's words, without paths, why a file or folder could not be made, opened, read or written.</summary>
internal static class FileProblem
{
    // The error numbers .NET keeps in an IOException's HResult on Linux.
    private const int FileExists = 17;
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;

    /// <summary>The reason behind a failure of the file system or of SQLite opening a file.</summary>
    public static string Describe(Exception failure) => failure switch
    {
        PathTooLongException => "its path is too long",
        DirectoryNotFoundException => "a file stands where a folder of its path should be",
        UnauthorizedAccessException => "permission is denied",
        IOException { HResult: FileExists } => "a file stands where the folder should be",
        IOException { HResult: NoSpace } or SqliteException { SqliteErrorCode: raw.SQLITE_FULL } => "the disk is full",
        IOException { HResult: ReadOnlyFileSystem } => "the file system is read-only",
        SqliteException { SqliteErrorCode: raw.SQLITE_CANTOPEN } => "SQLite cannot open it",
        SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED } => "another program is using it",
        _ => failure.Message.TrimEnd('.'),
    };
}
