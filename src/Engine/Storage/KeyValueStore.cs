using System.Text;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Engine.Storage;

/// <summary>
/// The persistent key-value store of the game's progress: text records under string keys.
/// <see cref="Put(string, string)"/> stages a record; <see cref="Flush"/> commits every staged record in one
/// transaction, so the file always holds one whole save: the previous one or the new one, never a mixture.
/// A save that cannot be written (full disk, read-only place, missing folder, lock) is kept staged, named in
/// <see cref="Problem"/> and tried again at every flush. A readable save that cannot be written is still read
/// and played; a save of a newer format is only read, never overwritten. What is still unsaved when the store
/// closes goes to a fallback file elsewhere (<see cref="FallbackPath"/>), which the next start offers
/// (<see cref="NewerFallback"/>). Records and keys this version does not know are kept. Main thread only.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "save.sqlite";

    private const int RetriesAtClose = 3;
    private static readonly TimeSpan RetryPauseAtClose = TimeSpan.FromMilliseconds(200);

    private readonly Dictionary<string, StoredRecord> committed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> staged = new(StringComparer.Ordinal);
    private readonly SaveFileFaults? faults;
    private SqliteRecordFile? file;
    private bool loadedFromFile;
    private bool answeredBeforeLoading;
    private bool lastingProblem;
    private bool disposed;
    private string? unreadCopy;
    private ulong digest;
    private int failedSaves;

    private KeyValueStore(string? path, SaveFileFaults? faults)
    {
        FilePath = path == null ? null : Path.GetFullPath(path);
        this.faults = faults;
    }

    /// <summary>The save file, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The number of the last save committed to this store (counted over the file's whole life).</summary>
    public long Generation { get; private set; }

    /// <summary>False when the file's records did not match the digest of its last commit when it was opened.</summary>
    public bool MatchedLastCommit { get; private set; } = true;

    public bool HasStagedRecords => staged.Count > 0;

    /// <summary>Why progress cannot be saved right now; null while saving works.</summary>
    public StoreProblem? Problem { get; private set; }

    /// <summary>Where the progress that could not be saved at close was written instead; null when nothing was left.</summary>
    public string? FallbackPath { get; private set; }

    /// <summary>A fallback of an earlier session that is newer than the save file; null when there is none.</summary>
    public string? NewerFallback { get; private set; }

    /// <summary>Every key that holds a record, committed or staged.</summary>
    public IEnumerable<string> Keys => committed.Keys.Union(staged.Keys, StringComparer.Ordinal);

    private string Folder => Path.GetDirectoryName(FilePath!)!;

    /// <summary>A store that keeps its records in memory only (tests, tools).</summary>
    public static KeyValueStore InMemory() => new(null, null);

    /// <summary>Opens (or creates) the save file at <paramref name="path"/>; a failure is logged, not thrown.</summary>
    public static KeyValueStore Open(string path) => Open(path, null);

    internal static KeyValueStore Open(string path, SaveFileFaults? faults)
    {
        var store = new KeyValueStore(path, faults);
        // Looked for before the file is opened, since opening it touches its write-ahead log.
        store.NewerFallback = FallbackSave.FindNewer(store.FilePath!);
        if (!store.TryOpenFile())
        {
            store.ReadWithoutWriting();
        }

        if (store.NewerFallback != null)
        {
            Log.Warning($"Progress that could not be saved in {store.Folder} was kept in {store.NewerFallback}, which is newer than the save.");
        }

        if (FallbackSave.Unrestored(store.FilePath!).Where(f => f != store.NewerFallback).ToList() is { Count: > 0 } older)
        {
            Log.Warning($"Progress of earlier sessions that could not be saved in {store.Folder} and was never restored is kept in: {string.Join(", ", older)}.");
        }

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

    /// <summary>Commits every staged record in one transaction; false (logged, see <see cref="Problem"/>) when the file could not be written.</summary>
    public bool Flush()
    {
        if (staged.Count == 0)
        {
            return true;
        }

        if (FilePath != null && lastingProblem)
        {
            failedSaves++;
            return false;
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
                if (!File.Exists(FilePath))
                {
                    throw new IOException($"the save file {FilePath} has disappeared");
                }

                faults?.ThrowIfSet(faults.Commit);
                file!.Commit(staged, Generation + 1, newDigest);
            }
            catch (Exception e) when (StorageFailure.Is(e))
            {
                // A fresh connection at the next flush, in case this one is broken.
                CloseFile();
                ReportFailure(StorageFailure.Describe(e, Folder), "Cannot write the save file");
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

    /// <summary>
    /// Keeps a copy of the whole save beside it (once per session), for example before a record that could not
    /// be read is replaced; the copy's path, or null when no copy could be made.
    /// </summary>
    public string? KeepUnreadCopy()
    {
        if (FilePath == null || unreadCopy != null || !File.Exists(FilePath))
        {
            return unreadCopy;
        }

        var name = $"{FileName}.unread-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        foreach (var folder in new[] { Folder }.Concat(FallbackSave.Folders(FilePath)))
        {
            var copy = Path.Combine(folder, name);
            try
            {
                Directory.CreateDirectory(folder);
                using var reader = SqliteRecordFile.OpenReadOnly(FilePath);
                reader.CopyTo(copy);
                unreadCopy = copy;
                return copy;
            }
            catch (Exception e) when (StorageFailure.Is(e))
            {
                Log.Warning($"Cannot copy the save file to {copy}: {StorageFailure.Sentence(e.Message)}.");
            }
        }

        return null;
    }

    /// <summary>
    /// Takes the records of <see cref="NewerFallback"/> as this session's own: they are staged, read back by
    /// <see cref="Get"/> and written by the next flush; the fallback file is then set aside.
    /// </summary>
    public void RestoreFallback()
    {
        if (NewerFallback == null)
        {
            return;
        }

        using (var fallback = SqliteRecordFile.OpenReadOnly(NewerFallback))
        {
            foreach (var (key, text) in fallback.ReadAll())
            {
                Put(key, text);
            }
        }

        Log.Info($"Restored the progress kept in {NewerFallback}.");
        FallbackSave.SetAside(NewerFallback, "restored");
        NewerFallback = null;
    }

    /// <summary>Leaves <see cref="NewerFallback"/> unused; the file is set aside, not deleted.</summary>
    public void DeclineFallback()
    {
        if (NewerFallback != null)
        {
            FallbackSave.SetAside(NewerFallback, "declined");
            Log.Info($"Kept the save; the progress in {NewerFallback} was not restored and stays in {NewerFallback}.declined.");
            NewerFallback = null;
        }
    }

    /// <summary>
    /// Tries a few more times to commit what is staged; what still cannot be written goes to a fallback file
    /// (<see cref="FallbackPath"/>). Then closes the file.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        for (var attempt = 0; staged.Count > 0 && attempt < RetriesAtClose; attempt++)
        {
            if (attempt > 0 && !lastingProblem)
            {
                Thread.Sleep(RetryPauseAtClose);
            }

            if (Flush() || lastingProblem)
            {
                break;
            }
        }

        // Closed first: closing may still touch the save file, which must then not look newer than the fallback.
        CloseFile();
        if (staged.Count > 0 && FilePath != null)
        {
            WriteFallback();
        }
    }

    private void WriteFallback()
    {
        var records = committed.ToDictionary(r => r.Key, r => r.Value.Text, StringComparer.Ordinal);
        foreach (var (key, text) in staged)
        {
            records[key] = text;
        }

        FallbackPath = FallbackSave.Write(FilePath!, records, Generation + 1, faults);
        if (FallbackPath != null)
        {
            Log.Error($"{Problem?.Message ?? "The progress could not be saved."} It was written to {FallbackPath} instead; the next start offers it.");
        }
        else
        {
            Log.Error($"{Problem?.Message ?? "The progress could not be saved."} No fallback place could be written either: this session's progress is lost.");
        }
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

    /// <summary>Opens the file for writing; on the first open it loads the records too. False (reported) when it cannot.</summary>
    private bool TryOpenFile()
    {
        var path = FilePath!;
        SqliteRecordFile? opened = null;
        try
        {
            Directory.CreateDirectory(Folder);
            faults?.ThrowIfSet(faults.OpenForWriting);
            opened = SqliteRecordFile.Open(path);
            if (opened.FormatVersion is var version && version > SqliteRecordFile.CurrentFormatVersion)
            {
                opened.Dispose();
                if (loadedFromFile)
                {
                    // A newer version has written the file since this session read it.
                    lastingProblem = true;
                    ReportFailure(NewerFormat(version), "The save file");
                }

                return false;
            }

            var records = opened.ReadAll();
            var state = opened.ReadState();
            if (loadedFromFile)
            {
                if (!SameSaveAsLoaded(records, state))
                {
                    opened.Dispose();
                    return false;
                }
            }
            else
            {
                if (answeredBeforeLoading && records.Count > 0)
                {
                    KeepUnreadSave(opened, path);
                }

                Load(records, state);
            }

            file = opened;
            return true;
        }
        catch (Exception e) when (StorageFailure.Is(e))
        {
            opened?.Dispose();
            ReportFailure(StorageFailure.Describe(e, Folder), "Cannot open the save file");
            return false;
        }
    }

    /// <summary>
    /// The save could not be opened for writing: read it anyway (read-only, or from a copy when even that is
    /// refused), so the session plays the saved progress; a newer format also ends up here and stays read-only.
    /// </summary>
    private void ReadWithoutWriting()
    {
        var path = FilePath!;
        if (!File.Exists(path))
        {
            return;
        }

        string? copy = null;
        try
        {
            using (var reader = OpenForReading(path, ref copy))
            {
                var version = reader.FormatVersion;
                Load(reader.ReadAll(), reader.ReadState());
                if (version > SqliteRecordFile.CurrentFormatVersion)
                {
                    lastingProblem = true;
                    ReportFailure(NewerFormat(version), "The save file");
                }
            }

            Log.Warning($"The save file {path} is opened read-only{(copy != null ? " (from a copy)" : "")}: the saved progress is played, but it cannot be saved until the problem is solved.");
        }
        catch (Exception e) when (StorageFailure.Is(e))
        {
            Log.Error($"Cannot read the save file {path} either: {StorageFailure.Sentence(e.Message)}. This session starts without it; the file is kept.");
        }
        finally
        {
            if (copy != null)
            {
                File.Delete(copy);
                File.Delete(copy + "-wal");
                File.Delete(copy + "-shm");
            }
        }
    }

    /// <summary>The file opened read-only or, when even that is refused (locked, unreadable place), a copy of it and its log.</summary>
    private static SqliteRecordFile OpenForReading(string path, ref string? copy)
    {
        try
        {
            var reader = SqliteRecordFile.OpenReadOnly(path);
            _ = reader.FormatVersion;
            return reader;
        }
        catch (Exception e) when (StorageFailure.Is(e))
        {
            copy = Path.Combine(Path.GetTempPath(), $"trovanna-read-{Guid.NewGuid():N}.sqlite");
            File.Copy(path, copy);
            if (File.Exists(path + "-wal"))
            {
                File.Copy(path + "-wal", copy + "-wal");
            }

            return SqliteRecordFile.OpenCopy(copy);
        }
    }

    private bool SameSaveAsLoaded(Dictionary<string, string> records, (long Generation, ulong Digest)? state)
    {
        if ((state?.Generation ?? 0) == Generation && RecordDigest.Of(records) == digest)
        {
            return true;
        }

        lastingProblem = true;
        ReportFailure(new StoreProblem(StoreProblemKind.ChangedElsewhere, Folder, "the file holds another save than the one this session loaded"), "The save file");
        return false;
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
        unreadCopy = copy;
        Log.Warning($"The save file {path} could not be read when the game started, so this session began without it; its records are kept in {copy}.");
    }

    private StoreProblem NewerFormat(int version) =>
        new(StoreProblemKind.NewerVersion, Folder, $"format {version}, this version writes format {SqliteRecordFile.CurrentFormatVersion}");

    private void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    private void ReportFailure(StoreProblem problem, string what)
    {
        failedSaves++;
        if (problem != Problem)
        {
            Log.Error($"{what} {FilePath}: {problem.Detail}. {problem.Message} {(problem.IsLasting ? "Progress is kept in memory and written to a fallback file at quit." : "Progress is kept in memory and saving is tried again at every save.")}");
            Problem = problem;
        }
    }

    private void ReportCommit(int changed)
    {
        if (Problem != null)
        {
            Log.Info($"The save file {FilePath} is written again after {failedSaves} failed attempts.");
            failedSaves = 0;
            Problem = null;
        }

        Log.Info($"Saved progress: save {Generation}, {changed} of {committed.Count} records changed.");
    }

    private readonly record struct StoredRecord(string Text, ulong Hash);
}
