using System.Text;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Engine.Storage;

/// <summary>
/// The persistent key-value store of the game's progress: text records under string keys.
/// <see cref="Put(string, string)"/> stages a record; <see cref="Flush"/> commits every staged record in one
/// transaction, so the file always holds one whole save: the previous one or the new one, never a mixture.
/// <see cref="FlushInBackground"/> does the same on the store's one writer thread, so that no frame waits for the
/// disk or a lock; <see cref="CollectBackgroundFlush"/> takes its outcome in. A save that cannot be written (full disk,
/// read-only place, missing folder, lock) is kept staged, named in <see cref="Problem"/> and tried again at
/// every flush. A save file that another copy of the game has written to since this one loaded it is no longer
/// written. A damaged save file is set aside beside itself and a new one is started. A readable save that
/// cannot be written is still read and played; a save of a newer format is only read, never overwritten. What
/// is still unsaved when the store closes goes to a fallback file elsewhere (<see cref="FallbackPath"/>), which
/// the next start offers (<see cref="NewerFallback"/>). Records and keys this version does not know are kept.
/// Used from the main thread only; the writer thread sees nothing but the records handed to it.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "save.sqlite";

    private const int RetriesAtClose = 3;

    /// <summary>Failed saves in a row before <see cref="Problem"/> names the problem, and saves in a row before it clears.</summary>
    private const int SavesToChangeProblem = 2;

    private static readonly TimeSpan RetryPauseAtClose = TimeSpan.FromMilliseconds(200);

    private readonly Dictionary<string, StoredRecord> committed = new(StringComparer.Ordinal);
    private readonly SaveFileFaults? faults;
    private readonly List<string> notices = [];
    private Dictionary<string, string> staged = new(StringComparer.Ordinal);

    /// <summary>The records the writer thread is committing; empty while it is idle.</summary>
    private Dictionary<string, string> writing = new(StringComparer.Ordinal);
    private readonly WriterThread<PendingSave> writer = new("Save writer", Write);
    private SqliteRecordFile? file;
    private bool loadedFromFile;
    private bool answeredBeforeLoading;
    private bool lastingProblem;
    private bool disposed;
    private bool flushRequested;
    private string? unreadCopy;
    private ulong digest;
    private int failedSaves;
    private int failuresInARow;
    private int savesInARow;
    private StoreProblem? lastFailure;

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

    /// <summary>True while records wait to be committed, or are being committed in the background.</summary>
    public bool HasStagedRecords => staged.Count > 0 || writer.IsBusy;

    /// <summary>The keys of the records staged and not yet handed to the writer.</summary>
    public IReadOnlyCollection<string> StagedKeys => staged.Keys;

    /// <summary>True while the writer thread commits a save.</summary>
    public bool IsFlushingInBackground => writer.IsBusy;

    /// <summary>
    /// Why progress cannot be saved; null while saving works. A save that cannot be opened, or a problem that
    /// lasts, is named at once; a failing commit after two failures in a row, and it clears after two saves in
    /// a row, so that a disk on the edge of full does not make it come and go.
    /// </summary>
    public StoreProblem? Problem { get; private set; }

    /// <summary>True while the last saves succeeded and no problem is named.</summary>
    public bool SavesSucceed => failuresInARow == 0 && Problem == null;

    /// <summary>What the player should be told once about the save file (one set aside, a log that was ignored).</summary>
    public IReadOnlyList<string> Notices => notices;

    /// <summary>Where the progress that could not be saved at close was written instead; null when nothing was left.</summary>
    public string? FallbackPath { get; private set; }

    /// <summary>A fallback of an earlier session that is newer than the save file; null when there is none.</summary>
    public string? NewerFallback { get; private set; }

    /// <summary>Every key that holds a record, committed or staged.</summary>
    public IEnumerable<string> Keys => committed.Keys.Union(writing.Keys, StringComparer.Ordinal).Union(staged.Keys, StringComparer.Ordinal);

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
        store.SetAsideUnusableLog();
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
        if (staged.TryGetValue(key, out var text) || writing.TryGetValue(key, out text))
        {
            return text;
        }

        if (FilePath != null && !loadedFromFile)
        {
            answeredBeforeLoading = true;
        }

        return committed.TryGetValue(key, out var record) ? record.Text : "";
    }

    /// <summary>The text under <paramref name="key"/> as last committed (or being committed), staged records aside; empty when there is none.</summary>
    public string GetSaved(string key) => Written(key) ?? "";

    public void Put(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        if (Written(key) is { } written && written == text)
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
        if (Written(key) is { } written && text.Equals(written.AsSpan()))
        {
            staged.Remove(key);
        }
        else if (!staged.TryGetValue(key, out var pending) || !text.Equals(pending.AsSpan()))
        {
            staged[key] = text.ToString();
        }
    }

    /// <summary>
    /// Commits every staged record in one transaction on the calling thread, after any background save has
    /// ended; false (logged, see <see cref="Problem"/>) when the file could not be written.
    /// </summary>
    public bool Flush()
    {
        WaitForBackground();
        if (!ReadyToCommit())
        {
            return staged.Count == 0;
        }

        return Finish(Write(PrepareSave()));
    }

    /// <summary>
    /// Hands every staged record to the writer thread, which commits them in one transaction (a store in memory
    /// commits them at once). While the writer is still busy with the last save, the records wait and go as
    /// soon as it has ended.
    /// </summary>
    public void FlushInBackground()
    {
        CollectBackgroundFlush();
        flushRequested = writer.IsBusy;
        if (writer.IsBusy || !ReadyToCommit())
        {
            return;
        }

        var save = PrepareSave();
        if (FilePath == null)
        {
            // Nothing to wait for in memory.
            Finish(save);
            return;
        }

        writer.Start(save);
    }

    /// <summary>Takes in the outcome of a background save once it has ended; called once a frame.</summary>
    public void CollectBackgroundFlush()
    {
        if (!writer.TryTake(out var done))
        {
            return;
        }

        Finish(done!);
        if (flushRequested)
        {
            FlushInBackground();
        }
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

        var name = $"{Path.GetFileName(FilePath)}.unread-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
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
        WaitForBackground();
        writer.Dispose();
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

    /// <summary>Lets a background save end and takes it in, without starting the one it may have been asked for.</summary>
    private void WaitForBackground()
    {
        flushRequested = false;
        if (writer.Wait(out var done))
        {
            Finish(done!);
        }
    }

    /// <summary>The text the file holds under <paramref name="key"/> once the save being written is committed; null when none.</summary>
    private string? Written(string key) =>
        writing.TryGetValue(key, out var text) ? text : committed.TryGetValue(key, out var record) ? record.Text : null;

    /// <summary>True when records are staged and the file may take them; a session that never read the file opens it first.</summary>
    private bool ReadyToCommit()
    {
        if (staged.Count == 0)
        {
            return false;
        }

        if (FilePath != null && lastingProblem)
        {
            failedSaves++;
            return false;
        }

        // The file's own records must be read before this session's are written over them.
        return FilePath == null || file != null || loadedFromFile || TryOpenFile();
    }

    /// <summary>Moves the staged records into the save being written; the open file goes with it until it ends.</summary>
    private PendingSave PrepareSave()
    {
        (writing, staged) = (staged, writing);
        var sum = digest;
        foreach (var (key, text) in writing)
        {
            if (committed.TryGetValue(key, out var old))
            {
                sum -= old.Hash;
            }

            sum += RecordDigest.Of(key, text);
        }

        var save = new PendingSave(FilePath, writing, Generation + 1, sum, digest, Generation > 0 || committed.Count > 0, faults) { File = file };
        file = null;
        return save;
    }

    /// <summary>
    /// Commits a prepared save, opening the file again first when the last save failed; any thread, touching
    /// nothing but the save itself.
    /// </summary>
    private static PendingSave Write(PendingSave save)
    {
        if (save.Path == null)
        {
            return save;
        }

        try
        {
            save.File ??= Reopen(save);
            if (!File.Exists(save.Path))
            {
                throw new SaveFileConflictException(StoreProblemKind.FileDeleted, $"the save file {save.Path} has disappeared");
            }

            save.Faults?.ThrowIfSet(save.Faults.Commit);
            save.File.Commit(save.Records, save.Generation, save.Digest);
        }
        catch (Exception e) when (StorageFailure.Is(e))
        {
            // A fresh connection at the next save, in case this one is broken.
            save.File?.Dispose();
            save.File = null;
            save.Failure = e;
        }

        return save;
    }

    /// <summary>Opens the file again for a save; it must still be there and hold the save this session last wrote or loaded.</summary>
    private static SqliteRecordFile Reopen(PendingSave save)
    {
        var path = save.Path!;
        if (!File.Exists(path))
        {
            if (save.FileHeldASave)
            {
                throw new SaveFileConflictException(StoreProblemKind.FileDeleted, $"the save file {path} has disappeared");
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }

        save.Faults?.ThrowIfSet(save.Faults.OpenForWriting);
        var opened = SqliteRecordFile.Open(path);
        try
        {
            if (opened.FormatVersion is var version && version > SqliteRecordFile.CurrentFormatVersion)
            {
                // A newer version has written the file since this session read it.
                throw new SaveFileConflictException(StoreProblemKind.NewerVersion, NewerFormatDetail(version));
            }

            if ((opened.ReadState()?.Generation ?? 0) != save.Generation - 1 || RecordDigest.Of(opened.ReadAll()) != save.LoadedDigest)
            {
                throw new SaveFileConflictException(StoreProblemKind.ChangedElsewhere, "the file holds another save than the one this session loaded");
            }

            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    /// <summary>Takes in a save that has ended: committed, or its records back among the staged ones behind any newer.</summary>
    private bool Finish(PendingSave save)
    {
        if (save.Failure is { } failure)
        {
            foreach (var (key, text) in writing)
            {
                staged.TryAdd(key, text);
            }

            writing.Clear();
            var problem = StorageFailure.Describe(failure, Folder);
            lastingProblem |= problem.IsLasting;
            ReportFailure(problem, "Cannot write the save file", atOnce: false);
            return false;
        }

        file = save.File;
        var changed = writing.Count;
        foreach (var (key, text) in writing)
        {
            committed[key] = new StoredRecord(text, RecordDigest.Of(key, text));
        }

        writing.Clear();
        digest = save.Digest;
        Generation = save.Generation;
        if (FilePath != null)
        {
            ReportCommit(changed);
        }

        return true;
    }

    /// <summary>Opens the file for writing and loads its records, setting a damaged file aside first. False (reported) when it cannot.</summary>
    private bool TryOpenFile()
    {
        var path = FilePath!;
        SqliteRecordFile? opened = null;
        try
        {
            Directory.CreateDirectory(Folder);
            faults?.ThrowIfSet(faults.OpenForWriting);
            opened = OpenOrSetAside(path);
            if (opened.FormatVersion > SqliteRecordFile.CurrentFormatVersion)
            {
                // Read without writing instead.
                opened.Dispose();
                return false;
            }

            var leftOut = new List<string>();
            var records = opened.ReadAll(leftOut);
            var state = opened.ReadState();
            if (leftOut.Count > 0)
            {
                KeepUnreadSave(opened, path, $"holds rows that cannot be read ({string.Join(", ", leftOut)}); they are left out of this session");
            }
            else if (answeredBeforeLoading && records.Count > 0)
            {
                KeepUnreadSave(opened, path, "could not be read when the game started, so this session began without it");
            }

            Load(records, state);
            file = opened;
            return true;
        }
        catch (Exception e) when (StorageFailure.Is(e))
        {
            opened?.Dispose();
            ReportFailure(StorageFailure.Describe(e, Folder), "Cannot open the save file", atOnce: true);
            return false;
        }
    }

    /// <summary>
    /// A log that cannot serve this save is moved aside (so that whatever it holds is kept) and the player is
    /// told: one SQLite would quietly ignore, with the saves in it, because its header does not check out, and
    /// one that would take the save back to an older one than its file holds (a stale log, or another save's).
    /// </summary>
    private void SetAsideUnusableLog()
    {
        var path = FilePath!;
        if ((WriteAheadLog.Problem(path) ?? LogBehindItsFile(path)) is not { } problem)
        {
            return;
        }

        var log = WriteAheadLog.PathOf(path);
        var aside = $"{log}.ignored-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(log, aside);
            File.Delete(path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot set the unusable log {log} aside: {StorageFailure.Sentence(e.Message)}.");
            aside = log;
        }

        Log.Warning($"The log of the save file {path} cannot be used ({problem}): the save is read as its file holds it, without the saves the log may hold. The log is kept as {aside}.");
        notices.Add($"The log of the save file in {Folder} could not be used ({problem}), so the last saves it may have held are not played: the game goes on from the save in the file itself. The log is kept as {Path.GetFileName(aside)}.");
    }

    /// <summary>What is wrong when the save read with its log is older than the file alone holds; null when it is not, or cannot be told.</summary>
    private static string? LogBehindItsFile(string path)
    {
        var log = new FileInfo(WriteAheadLog.PathOf(path));
        if (!log.Exists || log.Length == 0 || !File.Exists(path))
        {
            return null;
        }

        var copy = Path.Combine(Path.GetTempPath(), $"trovanna-file-{Guid.NewGuid():N}.sqlite");
        try
        {
            File.Copy(path, copy);
            long inFile, withLog;
            using (var alone = SqliteRecordFile.OpenCopy(copy))
            {
                inFile = alone.ReadState()?.Generation ?? 0;
            }

            using (var whole = SqliteRecordFile.OpenReadOnly(path))
            {
                withLog = whole.ReadState()?.Generation ?? 0;
            }

            return withLog < inFile ? $"it holds save {withLog}, older than save {inFile} in the file" : null;
        }
        catch (Exception e) when (StorageFailure.Is(e))
        {
            // A file that cannot be read like this is looked at again when it is opened.
            return null;
        }
        finally
        {
            foreach (var file in new[] { copy, copy + "-wal", copy + "-shm" })
            {
                File.Delete(file);
            }
        }
    }

    /// <summary>Opens the file; a damaged one is set aside beside itself first and a new one is made in its place.</summary>
    private SqliteRecordFile OpenOrSetAside(string path)
    {
        try
        {
            return SqliteRecordFile.Open(path);
        }
        catch (SaveFileConflictException e) when (e.Kind == StoreProblemKind.Damaged)
        {
            var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
            try
            {
                if (faults?.SetAside == true)
                {
                    throw new IOException("simulated: the folder is read-only");
                }

                File.Move(path, aside);
                if (File.Exists(path + "-wal"))
                {
                    File.Move(path + "-wal", aside + "-wal");
                }

                File.Delete(path + "-shm");
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                throw new SaveFileConflictException(StoreProblemKind.Damaged, $"{e.Message}; it cannot be set aside: {StorageFailure.Sentence(move.Message)}");
            }

            Log.Error($"The save file {path} is damaged ({e.Message}): it was set aside as {aside} and a new save was started.");
            notices.Add($"The save file in {Folder} could not be read: {e.Message}. It was set aside as {Path.GetFileName(aside)}, and a new save was started.");
            return SqliteRecordFile.Open(path);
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
                var leftOut = new List<string>();
                Load(reader.ReadAll(leftOut), reader.ReadState());
                if (leftOut.Count > 0)
                {
                    Log.Warning($"The save file {path} holds rows that cannot be read ({string.Join(", ", leftOut)}); they are left out of this session.");
                }

                if (version > SqliteRecordFile.CurrentFormatVersion)
                {
                    lastingProblem = true;
                    ReportFailure(new StoreProblem(StoreProblemKind.NewerVersion, Folder, NewerFormatDetail(version)), "The save file", atOnce: true);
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

    /// <summary>Keeps a copy of the file beside it before this session writes over what it could not read.</summary>
    private void KeepUnreadSave(SqliteRecordFile opened, string path, string why)
    {
        var copy = $"{path}.unread-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        opened.CopyTo(copy);
        unreadCopy = copy;
        Log.Warning($"The save file {path} {why}; its records are kept in {copy}.");
    }

    private static string NewerFormatDetail(int version) => $"format {version}, this version writes format {SqliteRecordFile.CurrentFormatVersion}";

    private void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    private void ReportFailure(StoreProblem problem, string what, bool atOnce)
    {
        failedSaves++;
        failuresInARow++;
        savesInARow = 0;
        if (problem != lastFailure)
        {
            Log.Error($"{what} {FilePath}: {problem.Detail}. {problem.Message} {(problem.IsLasting ? "Progress is kept in memory and written to a fallback file at quit." : "Progress is kept in memory and saving is tried again at every save.")}");
            lastFailure = problem;
        }

        if (atOnce || problem.IsLasting || Problem != null || failuresInARow >= SavesToChangeProblem)
        {
            Problem = problem;
        }
    }

    private void ReportCommit(int changed)
    {
        failuresInARow = 0;
        savesInARow++;
        if (failedSaves > 0)
        {
            Log.Info($"The save file {FilePath} is written again after {failedSaves} failed attempts.");
            failedSaves = 0;
            lastFailure = null;
        }

        if (savesInARow >= SavesToChangeProblem)
        {
            Problem = null;
        }

        Log.Info($"Saved progress: save {Generation}, {changed} of {committed.Count} records changed.");
    }

    /// <summary>
    /// One save on its way to the file: the records, the save's number and digest, and what the file must
    /// still hold for it to go on. The writer fills in the open file and any failure.
    /// </summary>
    private sealed class PendingSave(string? path, Dictionary<string, string> records, long generation, ulong digest, ulong loadedDigest, bool fileHeldASave, SaveFileFaults? faults)
    {
        public string? Path { get; } = path;

        public Dictionary<string, string> Records { get; } = records;

        public long Generation { get; } = generation;

        public ulong Digest { get; } = digest;

        /// <summary>The digest of the records the file held after this session's last save (or at loading).</summary>
        public ulong LoadedDigest { get; } = loadedDigest;

        /// <summary>True when the file held a save, so that a missing file was deleted rather than never made.</summary>
        public bool FileHeldASave { get; } = fileHeldASave;

        public SaveFileFaults? Faults { get; } = faults;

        public SqliteRecordFile? File { get; set; }

        public Exception? Failure { get; set; }
    }

    private readonly record struct StoredRecord(string Text, ulong Hash);
}
