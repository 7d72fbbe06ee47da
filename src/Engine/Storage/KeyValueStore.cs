using System.Data.Common;
using System.Text;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Engine.Storage;

/// <summary>
/// The persistent key-value store of the game's progress: text records under string keys.
/// <see cref="Put(string, string)"/> stages a record; <see cref="Flush"/> commits every staged record in one
/// transaction, so the file always holds one whole save: the previous one or the new one, never a mixture.
/// A file that cannot be opened or written is logged, the records stay staged and the next flush tries again;
/// the game goes on. Main thread only.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "save.sqlite";

    private readonly Dictionary<string, StoredRecord> committed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> staged = new(StringComparer.Ordinal);
    private SqliteRecordFile? file;
    private bool loadedFromFile;
    private bool answeredBeforeLoading;
    private ulong digest;
    private int failedSaves;
    private string? lastFailure;

    private KeyValueStore(string? path)
    {
        FilePath = path == null ? null : Path.GetFullPath(path);
    }

    /// <summary>The save file, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The number of the last save committed to this store (counted over the file's whole life).</summary>
    public long Generation { get; private set; }

    /// <summary>False when the file's records did not match the digest of its last commit when it was opened.</summary>
    public bool MatchedLastCommit { get; private set; } = true;

    public bool HasStagedRecords => staged.Count > 0;

    /// <summary>Every key that holds a record, committed or staged.</summary>
    public IEnumerable<string> Keys => committed.Keys.Union(staged.Keys, StringComparer.Ordinal);

    /// <summary>A store that keeps its records in memory only (tests, tools).</summary>
    public static KeyValueStore InMemory() => new(null);

    /// <summary>Opens (or creates) the save file at <paramref name="path"/>; a failure is logged, not thrown.</summary>
    public static KeyValueStore Open(string path)
    {
        var store = new KeyValueStore(path);
        store.TryOpenFile();
        return store;
    }

    /// <summary>The text under <paramref name="key"/>, staged or committed; empty when there is none.</summary>
    public string Get(string key)
    {
        if (staged.TryGetValue(key, out var text))
        {
            return text;
        }

        if (FilePath != null && !loadedFromFile)
        {
            answeredBeforeLoading = true;
        }

        return committed.TryGetValue(key, out var record) ? record.Text : "";
    }

    public void Put(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        if (committed.TryGetValue(key, out var record) && record.Text == text)
        {
            staged.Remove(key);
        }
        else
        {
            staged[key] = text;
        }
    }

    /// <summary>Stages the buffer's text; it becomes a new string only when it differs from the stored one.</summary>
    public void Put(string key, StringBuilder text)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (committed.TryGetValue(key, out var record) && text.Equals(record.Text.AsSpan()))
        {
            staged.Remove(key);
        }
        else if (!staged.TryGetValue(key, out var pending) || !text.Equals(pending.AsSpan()))
        {
            staged[key] = text.ToString();
        }
    }

    /// <summary>Commits every staged record in one transaction; false (logged) when the file could not be written.</summary>
    public bool Flush()
    {
        if (staged.Count == 0)
        {
            return true;
        }

        if (FilePath != null && file == null && !TryOpenFile())
        {
            return false;
        }

        var newDigest = DigestWithStaged();
        if (FilePath != null)
        {
            try
            {
                file!.Commit(staged, Generation + 1, newDigest);
            }
            catch (Exception e) when (IsStorageFailure(e))
            {
                // A fresh connection at the next flush, in case this one is broken.
                file!.Dispose();
                file = null;
                ReportFailure($"Cannot write the save file {FilePath}: {e.Message}. Your progress is kept in memory and saving is tried again at the next save.");
                return false;
            }
        }

        var changed = staged.Count;
        foreach (var (key, text) in staged)
        {
            committed[key] = new StoredRecord(text, RecordDigest.Of(key, text));
        }

        staged.Clear();
        digest = newDigest;
        Generation++;
        if (FilePath != null)
        {
            ReportCommit(changed);
        }

        return true;
    }

    /// <summary>Tries once more to commit what is staged, then closes the file.</summary>
    public void Dispose()
    {
        if (staged.Count > 0)
        {
            Flush();
        }

        file?.Dispose();
        file = null;
    }

    private ulong DigestWithStaged()
    {
        var sum = digest;
        foreach (var (key, text) in staged)
        {
            if (committed.TryGetValue(key, out var old))
            {
                sum -= old.Hash;
            }

            sum += RecordDigest.Of(key, text);
        }

        return sum;
    }

    private static bool IsStorageFailure(Exception e) =>
        e is DbException or IOException or UnauthorizedAccessException or InvalidOperationException;

    private bool TryOpenFile()
    {
        var path = FilePath!;
        SqliteRecordFile? opened = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            opened = SqliteRecordFile.Open(path);
            var records = opened.ReadAll();
            var state = opened.ReadState();
            if (answeredBeforeLoading && records.Count > 0)
            {
                KeepUnreadSave(opened, path);
            }

            Load(records, state);
            file = opened;
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            opened?.Dispose();
            ReportFailure($"Cannot open the save file {path}: {e.Message}. The game goes on; saving is tried again at the next save.");
            return false;
        }
    }

    private void Load(Dictionary<string, string> records, (long Generation, ulong Digest)? state)
    {
        committed.Clear();
        digest = 0;
        foreach (var (key, text) in records)
        {
            var hash = RecordDigest.Of(key, text);
            committed[key] = new StoredRecord(text, hash);
            digest += hash;
        }

        Generation = state?.Generation ?? 0;
        MatchedLastCommit = state == null ? records.Count == 0 : state.Value.Digest == digest;
        if (!MatchedLastCommit)
        {
            Log.Warning($"The save file {FilePath} holds records that its last save did not write (changed outside the game?); they are used as they are.");
        }

        loadedFromFile = true;
        answeredBeforeLoading = false;
    }

    /// <summary>
    /// The game started without this file's records (it could not be read then) and would now overwrite them:
    /// keep a copy beside it first.
    /// </summary>
    private void KeepUnreadSave(SqliteRecordFile opened, string path)
    {
        var copy = $"{path}.unread-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        opened.CopyTo(copy);
        Log.Warning($"The save file {path} could not be read when the game started, so this session began without it; its records are kept in {copy}.");
    }

    private void ReportFailure(string message)
    {
        failedSaves++;
        if (message != lastFailure)
        {
            Log.Error(message);
            lastFailure = message;
        }
    }

    private void ReportCommit(int changed)
    {
        if (failedSaves > 0)
        {
            Log.Info($"The save file {FilePath} is written again after {failedSaves} failed attempts.");
            failedSaves = 0;
            lastFailure = null;
        }

        Log.Info($"Saved progress: save {Generation}, {changed} of {committed.Count} records changed.");
    }

    private readonly record struct StoredRecord(string Text, ulong Hash);
}
