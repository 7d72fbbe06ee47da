namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>
/// An enabled row of the quests sheet while its kind is built: its Param and Amount, the checks on them (a failed
/// one stops the load naming the row's sheet, line and column) and what they may refer to.
/// </summary>
public sealed class QuestRow
{
    private readonly SheetCheck check;

    internal QuestRow(QuestDefinition quest, SheetCheck check, WorldCatalog world)
    {
        Quest = quest;
        this.check = check;
        World = world;
        check.Column = nameof(QuestDefinition.Param);
    }

    public QuestDefinition Quest { get; }

    /// <summary>The names of the world.</summary>
    public WorldCatalog World { get; }

    public string Param => Quest.Param;

    public double Amount => Quest.Amount;

    /// <summary>Runs a check of the Param column.</summary>
    public T Check<T>(Func<T> lookUp) => check.Run(lookUp);

    /// <summary>An assertion on the Param column.</summary>
    public void Require(bool condition, string message = "") => check.Run(() => Zefko.Assert(condition, message));

    /// <summary>An assertion with an empty message on the Amount column: the amount must be above 0.</summary>
    public void RequirePositiveAmount() => check.Run(nameof(QuestDefinition.Amount), () => Zefko.Assert(Amount > 0));

    /// <summary>The pet that Param names.</summary>
    public PetDefinition Pet() => Check(() => Config.Pets.Get(Param));
}
