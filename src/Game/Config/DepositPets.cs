/*
 * Counts pets deposited at the sanctuary: Entry builds the quest from its sheet row, and each
 * deposit adds its pet count toward Amount.
 */
namespace Scripts.Configs;

/// <summary>Deposit pets at the sanctuary.</summary>
public sealed class DepositPets : QuestKind
{
    public static readonly QuestKindEntry Entry = new("DepositPets", QuestParam.Unread, true, row =>
    {
        row.RequirePositiveAmount();
        // The cast drops any fraction, so 2.5 asks for 2 pets.
        return new DepositPets { Amount = (int)row.Amount };
    });

    public int Amount;

    public override double RequiredProgress => Amount;

    public override string Title => "Deposit Pets";

    public override double ProgressForDeposit(int count) => count;
}
