using System.Globalization;
using Scripts.Configs;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>
/// One species the player has received: its level, its cards (deposited copies not yet spent on upgrades), how
/// many copies follow the player now and their followers in the world.
/// </summary>
public sealed class Pet
{
    [SaveGame]
    public string ID = string.Empty;

    /// <summary>The row of the species' level table the pet stands at; 0 for a new pet.</summary>
    [SaveGame]
    public int Level;

    /// <summary>Cards: deposited copies not yet spent on upgrades.</summary>
    [SaveGame]
    public int LevelingCount;

    /// <summary>Copies following the player now: received, not yet deposited.</summary>
    [SaveGame]
    public int EquippedCount;

    /// <summary>The most cards a record holds.</summary>
    public const int MaxCards = 10_000_000;

    public PetDefinition Definition = null!;

    /// <summary>A saved level the sheet has no row for (the pet plays at its top level); -1 for none.</summary>
    public int LevelAboveSheet = -1;

    /// <summary>The followers of this species in the world.</summary>
    public List<FollowerPet> EquippedWorldItems = [];

    public Color RarityColour = Color.White;

    public Sprite? RarityBackground;

    /// <summary>The position of the rarity's entry in <see cref="Pets.RarityColours"/>; -1 when it has none.</summary>
    public int RarityPriority = -1;

    /// <summary>The sanctuary's earning timer, in seconds of game time; -1 for a new record.</summary>
    public float LastEarnTime = -1f;

    public float NextEarnTime = -1f;

    public Pet(PetDefinition definition)
    {
        Definition = definition;
        ID = definition.ID;
        Initialize();
    }

    /// <summary>For loading: the saved fields are filled in afterwards.</summary>
    private Pet()
    {
    }

    /// <summary>The record as saved: a copy at <see cref="LevelAboveSheet"/>, with whatever a newer version added to it.</summary>
    public Pet SavedCopy()
    {
        var copy = new Pet { ID = ID, Level = LevelAboveSheet, LevelingCount = LevelingCount, EquippedCount = EquippedCount };
        SaveGame.CopyUnknownMembers(this, copy);
        return copy;
    }

    /// <summary>Deposited at least once.</summary>
    public bool Adopted => Level > 0 || LevelingCount > 0;

    public PetLevelDefinition CurrentLevel => Definition.LevelByLevel(Level);

    public bool AtMaxLevel => Level >= Definition.Levels.Length - 1;

    /// <summary>The level an upgrade reaches; null at the top.</summary>
    public PetLevelDefinition? NextLevel => AtMaxLevel ? null : Definition.Levels[Level + 1];

    /// <summary>Looks up how the pet's rarity is shown: white, no background and priority -1 for a rarity without an entry.</summary>
    public void Initialize()
    {
        var colours = Pets.Instance.RarityColours;
        for (var i = 0; i < colours.Count; i++)
        {
            if (colours[i].Rarity == Definition.RarityID)
            {
                RarityColour = colours[i].Colour;
                RarityBackground = colours[i].Background;
                RarityPriority = i;
                return;
            }
        }

        RarityColour = Color.White;
        RarityBackground = null;
        RarityPriority = -1;
    }

    /// <summary>The money and the cards the next level costs; only asked below the top level.</summary>
    public (int Money, int Cards) NextLevelCost()
    {
        var next = NextLevel!;
        return (next.MoneyCost, next.CountCost);
    }

    public UpgradeableState GetUpgradeableState()
    {
        if (AtMaxLevel)
        {
            return UpgradeableState.AtMaxLevel;
        }

        var (money, cards) = NextLevelCost();
        var enoughCards = LevelingCount >= cards;
        var enoughMoney = Game.Instance.Savegame.CanAfford(money);
        return (enoughCards, enoughMoney) switch
        {
            (true, true) => UpgradeableState.CanUpgrade,
            (true, false) => UpgradeableState.EnoughCards,
            (false, true) => UpgradeableState.EnoughMoney,
            _ => UpgradeableState.CantUpgrade,
        };
    }

    public bool CanAffordNextLevel()
    {
        var next = NextLevel;
        if (next == null || LevelingCount < next.CountCost)
        {
            return false;
        }

        return Game.Instance.Savegame.CanAfford(next.MoneyCost);
    }

    /// <summary>Spends the cards and the money of the next level and rises to it; false, with nothing changed, when it cannot be paid.</summary>
    public bool UpgradePet()
    {
        if (!CanAffordNextLevel() || AtMaxLevel)
        {
            return false;
        }

        var (money, cards) = NextLevelCost();
        var save = Game.Instance.Savegame;
        if (!save.TryPurchase(money))
        {
            return false;
        }

        save.DidEverUpgrade = true;
        Level += 1;
        LevelingCount -= cards;
        ZefkoAnalytics.LogEvent("pet-upgrade", new Dictionary<string, string>
        {
            ["pet"] = ID,
            ["level"] = Level.ToString(CultureInfo.InvariantCulture),
        });
        return true;
    }

    public override string ToString() => ID;
}
