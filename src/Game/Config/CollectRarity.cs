/*
 * Quest goal for one rarity: Entry turns the row's text into a PetRarity, and ProgressForPet
 * compares each pet's parsed rarity with it.
 */
namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>Collect pets of one rarity.</summary>
public sealed class CollectRarity : QuestKind
{
    public static readonly QuestKindEntry Entry = new("CollectRarity", QuestParam.Rarity, true, row =>
    {
        // Rarities is filled from the pets sheet, so pets must load before quests; a rarity no pet
        // there has is refused, even if the enum defines it.
        row.Require(Config.Rarities.Contains(row.Param), Zefko.MakeLogString("No rarity called '%'", row.Param));
        row.RequirePositiveAmount();
        return new CollectRarity { Rarity = Enum.Parse<PetRarity>(row.Param), Amount = row.Amount };
    });

    public PetRarity Rarity;

    public double Amount;

    public override double RequiredProgress => Amount;

    public override string Title => "Collect " + (Rarity + " Pet").Counted(Amount);

    public override string Sources => SpeciesSources.Describe(Rarity);

    public override bool NeedsFlockRoom => true;

    /// <summary>
    /// Null for rarities other than Rare and Epic, so callers must handle a missing predicate.
    /// </summary>
    public override Func<PetDefinition, bool>? Hunted => Rarity is PetRarity.Rare or PetRarity.Epic ? p => p.Rarity == Rarity : null;

    public override double ProgressForPet(PetDefinition pet) => pet.Rarity == Rarity ? 1 : 0;
}
