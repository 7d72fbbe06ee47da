/*
 * Quest goal for a single species: Entry resolves the row's pet and checks the amount, then
 * ProgressForPet gives 1 for that pet and 0 for others.
 */
namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>Collect pets of one species.</summary>
public sealed class CollectPet : QuestKind
{
    public static readonly QuestKindEntry Entry = new("CollectPet", QuestParam.Pet, true, row =>
    {
        var pet = row.Pet();
        row.RequirePositiveAmount();
        return new CollectPet { Pet = pet, Amount = row.Amount };
    });

    /// <summary>
    /// Entry fills this on creation; Title, Sources and Hunted dereference it, so it must not stay
    /// null.
    /// </summary>
    public PetDefinition Pet = null!;

    public double Amount;

    public override double RequiredProgress => Amount;

    public override string Title => "Collect " + Pet.DisplayName.Counted(Amount);

    public override string Sources => SpeciesSources.Describe(Pet);

    public override bool NeedsFlockRoom => true;

    public override Func<PetDefinition, bool>? Hunted => Pet.Rarity is PetRarity.Rare or PetRarity.Epic ? p => p == Pet : null;

    public override double ProgressForPet(PetDefinition pet) => pet == Pet ? 1 : 0;
}
