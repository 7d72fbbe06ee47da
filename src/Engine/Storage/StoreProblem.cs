namespace Trovanna.Engine.Storage;

/// <summary>Why progress cannot be saved at the moment: the kind, the save folder and the system's own words.</summary>
public sealed record StoreProblem(StoreProblemKind Kind, string Folder, string Detail)
{
    /// <summary>What the player reads: the folder and the reason, in one sentence.</summary>
    public string Message => $"Progress cannot be saved in {Folder}: {Reason}.";

    public string Reason => Kind switch
    {
        StoreProblemKind.DiskFull => "the disk is full",
        StoreProblemKind.ReadOnly => "the folder or the save file is read-only",
        StoreProblemKind.FolderMissing => "the folder is missing or cannot be created",
        StoreProblemKind.Locked => "the save file is locked by another program",
        StoreProblemKind.NewerVersion => "the save was written by a newer version of the game, so it is only read",
        StoreProblemKind.ChangedElsewhere => "another copy of the game has played this save since this one loaded it, so this copy no longer saves to it",
        StoreProblemKind.FileDeleted => "the save file was deleted while the game was running",
        StoreProblemKind.Damaged => "the save file is damaged: " + Detail,
        _ => Detail,
    };

    /// <summary>True for problems that go away on their own (space freed, folder back); the others last the session.</summary>
    public bool IsLasting => Kind is StoreProblemKind.NewerVersion or StoreProblemKind.ChangedElsewhere or StoreProblemKind.FileDeleted;
}
