using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Busline.Engine.Storage;

/// <summary>Says in a player's words, without paths, why the store file cannot be written.</summary>
internal static class StoreProblem
{
    /// <summary>Why a commit failed.</summary>
    public static string OfWrite(Exception failure) => failure switch
    {
        SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED } => "another program is using the save file",
        SqliteException { SqliteErrorCode: raw.SQLITE_FULL } => "the disk is full",
        SqliteException { SqliteErrorCode: raw.SQLITE_READONLY } => "the save file is read-only",
        SqliteException { SqliteErrorCode: raw.SQLITE_PERM or raw.SQLITE_AUTH or raw.SQLITE_CANTOPEN } => "the save file may not be written",
        SqliteException { SqliteErrorCode: raw.SQLITE_IOERR } => "the disk reported an error while saving",
        _ => FileProblem.Describe(failure),
    };
}
