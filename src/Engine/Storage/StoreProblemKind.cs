namespace Trovanna.Engine.Storage;

/// <summary>Why the save cannot be written.</summary>
public enum StoreProblemKind
{
    DiskFull,
    ReadOnly,
    FolderMissing,
    Locked,
    NewerVersion,
    ChangedElsewhere,
    FileDeleted,
    Damaged,
    Other,
}
