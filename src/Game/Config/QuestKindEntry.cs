namespace Scripts.Configs;

/// <summary>
/// A quest kind as the quests sheet knows it: the name in its Kind column, what its Param names, whether it
/// needs an Amount above 0, and how a row builds it (with the row's checks and their messages).
/// </summary>
public sealed record QuestKindEntry(string SheetName, QuestParam Param, bool NeedsAmount, Func<QuestRow, QuestKind> Build);
