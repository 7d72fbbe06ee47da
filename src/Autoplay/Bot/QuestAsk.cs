using Scripts;
using Scripts.Configs;
using Scripts.Spawning;
using Scripts.Zefko;

namespace Trovanna.Autoplay.Bot;

/// <summary>What the quest panel's title asks of the player, as a player reads it: which things to pick up, and whether eggs are to be opened.</summary>
public sealed class QuestAsk
{
    private const string CoinSprite = "<sprite name=Coin>";

    private QuestAsk(string title)
    {
        Title = title;
    }

    public string Title { get; }

    /// <summary>The species the title names, if it names one.</summary>
    public PetDefinition? Species { get; private init; }

    /// <summary>The rarity the title names, if it names one.</summary>
    public PetRarity? Rarity { get; private init; }

    public bool Coins { get; private init; }

    /// <summary>The quest names which pets it wants: others would only take room in the flock.</summary>
    public bool NamesPets => Species != null || Rarity != null;

    /// <summary>Eggs lying in the world are to be picked up.</summary>
    public bool EggsToPickUp { get; private init; }

    /// <summary>Eggs are to be bought and opened.</summary>
    public bool EggsToOpen { get; private init; }

    /// <summary>Money is to be earned: anything that raises the income helps.</summary>
    public bool Money { get; private init; }

    public static QuestAsk Read(string title)
    {
        var pickUp = title.StartsWith("Pick up", StringComparison.Ordinal);
        return new QuestAsk(title)
        {
            Coins = pickUp && title.Contains(CoinSprite, StringComparison.Ordinal),
            EggsToPickUp = pickUp && title.Contains("Egg", StringComparison.Ordinal),
            EggsToOpen = !pickUp && title.Contains("Egg", StringComparison.Ordinal),
            Money = title.Contains("Money", StringComparison.Ordinal),
            Species = NamedSpecies(title),
            Rarity = Enum.GetValues<PetRarity>().Where(r => title.Contains(r + " ", StringComparison.Ordinal)).Select(r => (PetRarity?)r).FirstOrDefault(),
        };
    }

    /// <summary>Whether the quest asks for this very thing (a pet of the named species or rarity, a coin, an egg).</summary>
    public bool Wants(Collectable collectable)
    {
        if (collectable.GetComponent<CollectablePet>()?.Definition is { } pet)
        {
            return (Species != null && pet.ID == Species.ID) || (Rarity != null && pet.Rarity == Rarity);
        }

        if (collectable.GetComponent<CollectableCoin>() != null)
        {
            return Coins;
        }

        return collectable.GetComponent<CollectableEgg>() != null && EggsToPickUp;
    }

    /// <summary>The species whose name (or its plural, "Bunnies") the title holds, the longest name winning ("Golden Yak" over "Yak").</summary>
    private static PetDefinition? NamedSpecies(string title) =>
        Config.Pets.Values.Where(p => p.DisplayName.Length > 0
                && (title.Contains(p.DisplayName, StringComparison.Ordinal) || title.Contains(p.DisplayName.Plural(), StringComparison.Ordinal)))
            .MaxBy(p => p.DisplayName.Length);
}
