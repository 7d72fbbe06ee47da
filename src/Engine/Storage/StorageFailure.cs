/*
 * Sorts exceptions raised while saving into a StoreProblem that can be shown to the player. Is
 * decides whether an exception counts as a storage failure at all; Describe then picks its kind
 * from the exception type, the SQLite result code and the present state of the disk and folder.
 * Simulated goes the other way and builds an exception that Describe can classify by its code. No
 * state is kept between calls.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Trovanna.Engine.Storage;

/// <summary>Tells the failures of the save file apart from programming errors, and names their reason.</summary>
internal static class StorageFailure
{
    // SQLite's primary result codes.
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int IoError = 10;
    private const int Full = 13;
    private const int CannotOpen = 14;

    /// <summary>Free space below this counts as a full disk when the system only says "I/O error".</summary>
    private const long NearlyFullBytes = 1024 * 1024;

    /// <summary>
    /// Matches subclasses too: SqliteException passes as a DbException, and ObjectDisposedException
    /// as an InvalidOperationException.
    /// </summary>
    public static bool Is(Exception e) =>
        e is DbException or IOException or UnauthorizedAccessException or InvalidOperationException or SaveFileConflictException;

    public static StoreProblem Describe(Exception e, string folder)
    {
        // The first matching arm wins, so order matters. Codes with a clear meaning come before
        // the free-space check, and vaguer failures after it: error 10 with 500 KB free becomes
        // DiskFull, with 5 GB free Other, while error 5 stays Locked either way.
        var kind = e switch
        {
            SaveFileConflictException conflict => conflict.Kind,
            SqliteException damage when SqliteRecordFile.IsDamage(damage) => StoreProblemKind.Damaged,
            SqliteException { SqliteErrorCode: Full } => StoreProblemKind.DiskFull,
            SqliteException { SqliteErrorCode: ReadOnly } => StoreProblemKind.ReadOnly,
            SqliteException { SqliteErrorCode: Busy or Locked } => StoreProblemKind.Locked,
            _ when IsNearlyFull(folder) => StoreProblemKind.DiskFull,
            UnauthorizedAccessException => StoreProblemKind.ReadOnly,
            SqliteException { SqliteErrorCode: CannotOpen } when !Directory.Exists(folder) => StoreProblemKind.FolderMissing,
            SqliteException { SqliteErrorCode: CannotOpen } => StoreProblemKind.ReadOnly,
            IOException when !Directory.Exists(folder) => StoreProblemKind.FolderMissing,
            SqliteException { SqliteErrorCode: IoError } => StoreProblemKind.Other,
            _ => StoreProblemKind.Other,
        };
        // StoreProblem.Message adds its own full stop, so Sentence strips the one here.
        var detail = e is SqliteException damaged && kind == StoreProblemKind.Damaged ? SqliteRecordFile.Damaged(damaged).Message : Sentence(e.Message);
        return new StoreProblem(kind, folder, detail);
    }

    /// <summary>A simulated failure of the given kind, as SQLite would raise it.</summary>
    public static SqliteException Simulated(StoreProblemKind kind) => kind switch
    {
        StoreProblemKind.DiskFull => new SqliteException("SQLite Error 13: 'database or disk is full'.", Full),
        StoreProblemKind.ReadOnly => new SqliteException("SQLite Error 8: 'attempt to write a readonly database'.", ReadOnly),
        StoreProblemKind.Locked => new SqliteException("SQLite Error 5: 'database is locked'.", Busy),
        _ => new SqliteException("SQLite Error 14: 'unable to open database file'.", CannotOpen),
    };

    /// <summary>The system's message without its closing full stop, to be placed inside a sentence.</summary>
    public static string Sentence(string message) => message.TrimEnd().TrimEnd('.');

    private static bool IsNearlyFull(string folder)
    {
        try
        {
            var existing = folder;
            // Climbs to the nearest existing ancestor, since the save folder itself may be
            // missing; a null parent at the root ends the loop.
            while (!Directory.Exists(existing) && Path.GetDirectoryName(existing) is { } parent)
            {
                existing = parent;
            }

            return new DriveInfo(existing).AvailableFreeSpace < NearlyFullBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Unknown free space counts as not full, so Describe goes on to its later arms.
            return false;
        }
    }
}
