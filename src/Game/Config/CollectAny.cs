/*
 * Quest goal that credits 1 for each pet given to ProgressForPet, whatever its species, against a
 * required total of Amount.
 */
namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>Collect pets of any kind.</summary>
public sealed class CollectAny : QuestKind
{
    public static readonly QuestKindEntry Entry = new("CollectAny", QuestParam.Empty, true, row =>
    {
        // Param must be blank, since nothing in this goal would use it.
        row.Require(!row.Param.Has());
        row.RequirePositiveAmount();
        return new CollectAny { Amount = row.Amount };
    });

    public double Amount;

    public override double RequiredProgress => Amount;

    public override string Title => "Collect " + "Pet".Counted(Amount);

    public override bool NeedsFlockRoom => true;

    public override double ProgressForPet(PetDefinition pet) => 1;
}
