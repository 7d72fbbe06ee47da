namespace Trovanna.Engine.Storage;

/// <summary>
/// Failures to inject into a store, for tests: each kind set here makes that step fail as the system would
/// until it is set back to null.
/// </summary>
internal sealed class SaveFileFaults
{
    /// <summary>Opening the file for writing fails (reading still works).</summary>
    public StoreProblemKind? OpenForWriting { get; set; }

    /// <summary>Committing a save fails.</summary>
    public StoreProblemKind? Commit { get; set; }

    /// <summary>Moving a damaged save file aside fails.</summary>
    public bool SetAside { get; set; }

    /// <summary>Writing a fallback file fails.</summary>
    public bool Fallback { get; set; }

    public void ThrowIfSet(StoreProblemKind? fault)
    {
        if (fault is { } kind)
        {
            throw StorageFailure.Simulated(kind);
        }
    }
}
