/*
 * Checks the start-up order that GameStartup derives from the needs its steps declare. One test
 * takes pairs of types and requires both a declared need, followed through other types by
 * AllNeeds, and the matching place in the order. The other uses reflection to find the singletons
 * with an Initialize method and requires a step for each, so a new manager cannot be left out of
 * start-up unnoticed.
 */
using System.Reflection;
using Scripts;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine.Startup;

namespace Trovanna.Game.Tests.Core;

using Config = Scripts.Configs.Config;
using Pets = Scripts.Pets;
using Sanctuary = Scripts.Sanctuary;

public sealed class GameStartupTests
{
    /// <summary>
    /// Computed once and shared by the tests; a type's position in the list is its turn at
    /// start-up.
    /// </summary>
    private static readonly IReadOnlyList<Type> Order = GameStartup.Steps().Order();

    [Theory]
    // What a step reads of another's start-up: each must be among its needs, directly or through others.
    [InlineData(typeof(PlayerSave), typeof(QuestManager))]
    [InlineData(typeof(QuestManager), typeof(QuestNPC))]
    [InlineData(typeof(Config), typeof(PurchaseManager))]
    [InlineData(typeof(Config), typeof(Shops))]
    [InlineData(typeof(AdsPurchaseHandler), typeof(ZefkoBanner))]
    [InlineData(typeof(PlayerSave), typeof(Pets))]
    [InlineData(typeof(Pets), typeof(Sanctuary))]
    [InlineData(typeof(QuestManager), typeof(Sanctuary))]
    [InlineData(typeof(WindowManager), typeof(Sanctuary))]
    [InlineData(typeof(Pets), typeof(SanctuaryPets))]
    [InlineData(typeof(Pets), typeof(PetBillboard))]
    [InlineData(typeof(PurchaseManager), typeof(EggPurchaseInteraction))]
    [InlineData(typeof(EggPurchaseInteraction), typeof(RegionsManager))]
    [InlineData(typeof(PlayerSave), typeof(PlayerMovement))]
    [InlineData(typeof(PlayerMovement), typeof(PlayerRegionTracker))]
    [InlineData(typeof(PlayerMovement), typeof(WorldLoader))]
    [InlineData(typeof(WindowManager), typeof(CharacterCustomization))]
    [InlineData(typeof(CharacterCustomization), typeof(TrovannaTutorial))]
    [InlineData(typeof(EggPurchaseInteraction), typeof(TrovannaTutorial))]
    [InlineData(typeof(InteractiveItem), typeof(TrovannaTutorial))]
    [InlineData(typeof(TrovannaTutorial), typeof(Scripts.Game))]
    [InlineData(typeof(RegionsManager), typeof(Scripts.Game))]
    [InlineData(typeof(Sanctuary), typeof(Scripts.Game))]
    [InlineData(typeof(Music), typeof(Scripts.Desktop.Settings))]
    [InlineData(typeof(SoundEffects), typeof(Scripts.Desktop.Settings))]
    public void EachStepNeedsWhatItReadsAndRunsAfterIt(Type first, Type then)
    {
        // Two steps can land in the right order by chance, so the declared need is checked as well
        // as the position.
        Assert.Contains(first, AllNeeds(then));
        Assert.True(Order.ToList().IndexOf(first) < Order.ToList().IndexOf(then), $"{first.Name} starts before {then.Name}");
    }

    [Fact]
    public void EveryManagerWithAStartUpOfItsOwnHasAStep()
    {
        var managers = typeof(Scripts.Game).Assembly.GetTypes()
            .Where(t => IsManager(t) && t.GetMethod("Initialize", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) != null)
            .ToList();

        // Assert.All passes on an empty list, so this known manager proves that the search finds
        // something.
        Assert.Contains(typeof(QuestManager), managers);
        Assert.All(managers, manager => Assert.Contains(manager, Order));
    }

    /// <summary>
    /// Follows needs of needs with a stack. A type is pushed only when it is new to the set, so one
    /// reached by two routes is expanded once and a circle of needs still ends.
    /// </summary>
    private static HashSet<Type> AllNeeds(Type subject)
    {
        var all = new HashSet<Type>();
        var open = new Stack<Type>([subject]);
        while (open.TryPop(out var next))
        {
            foreach (var need in NeedsAttribute.Of(next))
            {
                if (all.Add(need))
                {
                    open.Push(need);
                }
            }
        }

        return all;
    }

    /// <summary>
    /// Climbs the base types, so a class derived from Singleton&lt;X&gt; at any depth counts but
    /// Singleton&lt;&gt; itself does not. IsGenericType is tested first because
    /// GetGenericTypeDefinition throws on a type that is not generic.
    /// </summary>
    private static bool IsManager(Type type)
    {
        for (var at = type.BaseType; at != null; at = at.BaseType)
        {
            if (at.IsGenericType && at.GetGenericTypeDefinition() == typeof(Singleton<>))
            {
                return true;
            }
        }

        return false;
    }
}
