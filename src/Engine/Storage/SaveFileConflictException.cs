namespace Trovanna.Engine.Storage;

/// <summary>
/// The save file cannot be written for a reason of the file itself rather than of the system: it is damaged,
/// another copy of the game has saved to it, it was deleted, or a newer version wrote it.
/// </summary>
internal sealed class SaveFileConflictException(StoreProblemKind kind, string detail) : Exception(detail)
{
    public StoreProblemKind Kind { get; } = kind;
}
