using System.Numerics;
using Scripts;
using Scripts.Quests;

namespace Trovanna.Autoplay.Bot;

/// <summary>
/// The givers and stands the bot walks to: a giver whose billboard asks to hand a quest in, or, while the quest
/// panel is empty, one that offers a quest; else an egg stand, the nearest when the quest asks for eggs, or now
/// and then the dearest the wallet covers many times over, for the income its pets bring. One errand is kept
/// until it is done or takes too long; one that could not be done rests a while.
/// </summary>
public sealed class Errands
{
    /// <summary>Eggs are bought beyond a quest's asking once the wallet holds this many times the price.</summary>
    private const double SpareMoneyFactor = 3;

    /// <summary>Game seconds between two eggs bought beyond what the quest asks.</summary>
    private const float EggInterval = 60f;

    /// <summary>Seconds an errand may take before the bot thinks again.</summary>
    private const float ErrandSeconds = 30f;

    /// <summary>Seconds an errand that could not be done is left alone.</summary>
    private const float RestSeconds = 60f;

    /// <summary>Givers and stands left alone for a while, with the time on <see cref="clock"/> until which they rest.</summary>
    private readonly Dictionary<InteractiveItem, float> resting = [];
    private float clock;
    private float sinceEggBought = EggInterval;
    private float sinceStarted;

    /// <summary>The errand under way: where to, and what the bot is doing there.</summary>
    public (InteractiveItem Item, string Doing)? Current { get; private set; }

    /// <summary>The time passes for the errand under way and the resting ones.</summary>
    public void Tick(float dt)
    {
        clock += dt;
        sinceEggBought += dt;
        sinceStarted += dt;
    }

    /// <summary>Whether the errand under way may go on: it has time left and its item is still there.</summary>
    public bool CurrentGoesOn => Current is { } current && sinceStarted <= ErrandSeconds && current.Item.SceneObject.ActiveInHierarchy;

    /// <summary>The errand under way could not be done: its item rests a while.</summary>
    public void Abandon()
    {
        if (Current is { } current)
        {
            resting[current.Item] = clock + RestSeconds;
        }

        Current = null;
    }

    /// <summary>The errand's item was used (or the bot went elsewhere): the errand is over.</summary>
    public void Done(InteractiveItem? used)
    {
        if (used?.GetComponent<EggPurchaseInteraction>() != null)
        {
            sinceEggBought = 0f;
        }

        Current = null;
    }

    /// <summary>Starts the errand the screen asks for now, if any.</summary>
    public (InteractiveItem Item, string Doing)? Begin(Vector3 position, QuestAsk ask)
    {
        Current = Choose(position, ask);
        sinceStarted = 0f;
        return Current;
    }

    private (InteractiveItem Item, string Doing)? Choose(Vector3 position, QuestAsk ask)
    {
        if (Nearest(position, QuestBoard.GiversSaying(QuestNPC.CompleteText)) is { } handIn)
        {
            return (handIn, "handing a quest in to " + handIn.ItemId);
        }

        if (!QuestBoard.PanelShown && Nearest(position, QuestBoard.GiversSaying(QuestNPC.AcceptText)) is { } giver)
        {
            return (giver, "taking a quest from " + giver.ItemId);
        }

        var stands = QuestBoard.AffordableStands().Where(s => WorldMap.IsOpen(s.Stand.Transform.Position) && !Resting(s.Stand)).ToList();
        if (ask.EggsToOpen && Nearest(position, stands.Select(s => s.Stand)) is { } near)
        {
            return (near, "buying an egg at " + near.ItemId + " for the quest");
        }

        var spare = Game.Instance.Savegame.Money;
        var pets = Pets.Instance;
        if (sinceEggBought >= EggInterval && pets.OrdinaryEquippedPets < pets.CarryingLimit / 2 &&
            stands.Where(s => spare >= s.Cost * SpareMoneyFactor).OrderByDescending(s => s.Cost).Select(s => s.Stand).FirstOrDefault() is { } dear)
        {
            return (dear, "buying an egg at " + dear.ItemId);
        }

        return null;
    }

    private bool Resting(InteractiveItem item) => resting.TryGetValue(item, out var until) && until > clock;

    private InteractiveItem? Nearest(Vector3 position, IEnumerable<InteractiveItem> items) =>
        items.Where(i => WorldMap.IsOpen(i.Transform.Position) && !Resting(i))
            .MinBy(i => WorldMap.Across(i.Transform.Position, position));
}
