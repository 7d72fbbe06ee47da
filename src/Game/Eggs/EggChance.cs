using Scripts.Configs;

namespace Scripts;

/// <summary>The chance, in percent, that an egg hatches <see cref="Pet"/>; no pet stands for the coins that hatch nothing.</summary>
public readonly record struct EggChance(PetDefinition? Pet, double Percent);
