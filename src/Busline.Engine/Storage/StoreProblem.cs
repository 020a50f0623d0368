using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Busline.Engine.Storage;

/// <summary>Says in a player's words, without paths, why the store file cannot be written or opened.</summary>
internal static class StoreProblem
{
    // The error numbers .NET keeps in an IOException's HResult on Linux.
    private const int FileExists = 17;
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;

    /// <summary>Why a commit failed.</summary>
    public static string OfWrite(Exception failure) => failure switch
    {
        SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED } => "another program is using the save file",
        SqliteException { SqliteErrorCode: raw.SQLITE_FULL } => "the disk is full",
        SqliteException { SqliteErrorCode: raw.SQLITE_READONLY } => "the save file is read-only",
        SqliteException { SqliteErrorCode: raw.SQLITE_PERM or raw.SQLITE_AUTH or raw.SQLITE_CANTOPEN } => "the save file may not be written",
        SqliteException { SqliteErrorCode: raw.SQLITE_IOERR } => "the disk reported an error while saving",
        _ => OfFile(failure),
    };

    /// <summary>Why the store file or its folder could not be made, opened or read.</summary>
    public static string OfFile(Exception failure) => failure switch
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
