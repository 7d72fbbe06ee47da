using System.Numerics;
using System.Runtime.CompilerServices;
using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Startup;

namespace Scripts;

/// <summary>
/// The player's own saved record: the wallet, the avatar's last position, play statistics, tutorial flags and
/// a few choices. Held by <see cref="Game.Savegame"/>, built from the text under "player_save_data" at start-up
/// and written back by every save. Only loading and the wallet's own operations change the balance, and each
/// operation raises <see cref="MoneyChanged"/> once.
/// </summary>
[Needs]
public sealed class PlayerSave
{
    /// <summary>The followers of the current runtime's wallet.</summary>
    private static readonly RuntimeSlot<StrongBox<Action<MoneyChange>?>> Followers = new();

    [field: SaveGame(500)]
    public double Money { get; private set; }

    [SaveGame]
    public Vector3 PlayerPosition;

    [SaveGame]
    public int Experience;

    [SaveGame(1)]
    public int Level;

    [SaveGame]
    public double TimePlayedSeconds;

    [SaveGame]
    public double DistanceTravelled;

    /// <summary>Unix seconds when the tutorial was completed; -1 before.</summary>
    [SaveGame(-1)]
    public long TutorialCompletedSeconds;

    /// <summary>Nothing is saved until this is set.</summary>
    [SaveGame]
    public bool TutorialComplete;

    [SaveGame]
    public bool UpgradeTutorialComplete;

    [SaveGame]
    public bool DidEverUpgrade;

    [SaveGame]
    public int PetsCollected;

    /// <summary>Unix seconds of the first start; -1 until start-up sets it.</summary>
    [SaveGame(-1)]
    public long DateStartedSeconds;

    [SaveGame]
    public string? CharacterBody;

    [SaveGame]
    public bool DoQuestAds;

    /// <summary>A record with the defaults of its marks, then the fields of <paramref name="json"/>; an empty text gives a fresh record.</summary>
    public PlayerSave(string json)
    {
        SaveGame.DoLoad(this, json);
    }

    /// <summary>The most money a wallet holds.</summary>
    public const double MaxMoney = 1e18;

    /// <summary>
    /// Keeps the loaded numbers sound: money from 0 (a balance just below zero stays) to <see cref="MaxMoney"/>,
    /// play statistics not negative, time stamps not after <paramref name="now"/>.
    /// </summary>
    public void KeepInRange(SaveRepairs repairs, long now)
    {
        const string record = Game.PlayerSaveKey;
        // A balance dips below zero by less than one unit at most; anything lower (or NaN) is read as none.
        var money = Money > -1 ? Math.Min(Money, MaxMoney) : 0;
        if (!money.Equals(Money))
        {
            repairs.OutOfRange(record, nameof(Money), Money, money);
            Money = money;
        }

        TimePlayedSeconds = repairs.Clamp(record, nameof(TimePlayedSeconds), TimePlayedSeconds, 0, double.MaxValue);
        DistanceTravelled = repairs.Clamp(record, nameof(DistanceTravelled), DistanceTravelled, 0, double.MaxValue);
        PetsCollected = repairs.Clamp(record, nameof(PetsCollected), PetsCollected, 0, int.MaxValue);
        TutorialCompletedSeconds = repairs.Clamp(record, nameof(TutorialCompletedSeconds), TutorialCompletedSeconds, -1, now);
        DateStartedSeconds = repairs.Clamp(record, nameof(DateStartedSeconds), DateStartedSeconds, -1, now);
    }

    /// <summary>
    /// Every change of the balance by earning, paying or a refund, after it is made; the HUD, the earning's
    /// effects and the quests follow it, each from when it wakes until it is destroyed.
    /// </summary>
    public static event Action<MoneyChange>? MoneyChanged
    {
        add
        {
            var followers = Followers.GetOrCreate(static () => new());
            followers.Value += value;
        }

        remove
        {
            if (Followers.Value is { } followers)
            {
                followers.Value -= value;
            }
        }
    }

    /// <summary>What the wallet credits for earning <paramref name="amount"/>: the amount times the pets' money multiplier.</summary>
    public static double Credited(double amount) => Abilities.Instance.Multiplier(AbilityType.MONEY_MULTIPLIER) * amount;

    /// <summary>
    /// Credits money earned at a world position, times the pets' money multiplier; an earning at the origin has
    /// no place (<see cref="MoneyChange.Place"/> is null).
    /// </summary>
    public void EarnMoney(double amount, Vector3 position = default)
    {
        var credited = Credited(amount);
        Money += credited;
        Raise(new MoneyChange(MoneyChangeKind.Earned, credited, Money, position.LengthSquared() >= 0.001f ? position : null));
    }

    /// <summary>Compares whole units: 10.5 money affords a cost of 10.9.</summary>
    public bool CanAfford(double cost) => Math.Floor(Money) >= Math.Floor(cost);

    /// <summary>Pays the cost when it is affordable; the balance may then dip below zero by less than one unit.</summary>
    public bool TryPurchase(double cost)
    {
        if (!CanAfford(cost))
        {
            return false;
        }

        Money -= cost;
        Raise(new MoneyChange(MoneyChangeKind.Spent, cost, Money, null));
        return true;
    }

    /// <summary>Gives back a payment whose purchase could not be completed; it is not an earning.</summary>
    public void Refund(double cost)
    {
        Money += cost;
        Raise(new MoneyChange(MoneyChangeKind.Refunded, cost, Money, null));
    }

    private static void Raise(MoneyChange change)
    {
        if (Runtime.HasCurrent)
        {
            Followers.Value?.Value?.Invoke(change);
        }
    }
}
