namespace Scripts.Configs;

/// <summary>Earn money.</summary>
public sealed class EarnMoney : QuestKind
{
    public static readonly QuestKindEntry Entry = new("EarnMoney", QuestParam.Unread, true, row =>
    {
        row.RequirePositiveAmount();
        return new EarnMoney { Amount = row.Amount };
    });

    public double Amount;

    public override double RequiredProgress => Amount;

    public override string Title => "Earn Money";

    /// <summary>Money earned counts (the amount after the multiplier); payments and refunds do not.</summary>
    public override double ProgressForMoney(MoneyChange change) => change.Kind == MoneyChangeKind.Earned ? change.Amount : 0;
}
