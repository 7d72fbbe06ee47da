/*
 * Holds the loaded content to the design rules that the game's progression rests on: region order,
 * key fragments, pet levels and income, egg and shop offers, and the quest chains. The tests just
 * read Config and WorldNames and compare them with each other, so the order in which they run does
 * not matter. Config has to be loaded before a test body runs. Quests are taken in the order
 * Config.Quests lists them, and several rules depend on that order.
 */
using Scripts.Configs;
using Scripts.Zefko;
using Trovanna.Content;

namespace Trovanna.Play.Tests.Content;

/// <summary>What the first release's content promises: a chain of regions with their keys, pets, eggs, products and quests.</summary>
public sealed class ContentDesignTests : MainSceneFixture
{
    /// <summary>
    /// The first-upgrade test takes the first egg's price off this, so it has to match what a new
    /// player starts with.
    /// </summary>
    private const double StartingMoney = 500;

    /// <summary>
    /// Keeps the order of WorldNames.Regions, so First and Last below mean the earliest and the
    /// final region of the chain.
    /// </summary>
    private static IEnumerable<WorldRegion> Unlockable => WorldNames.Regions.Where(r => !r.IsSanctuary);

    [Fact]
    public void TheSanctuaryComesFirstThenAtLeastFourRegionsFromLakesideRanch()
    {
        Assert.True(WorldNames.Regions[0].IsSanctuary);
        Assert.Equal(WorldNames.LakesideRanch, Unlockable.First().Id);
        Assert.True(Unlockable.Count() >= 4);
        Assert.All(Unlockable, r => Assert.InRange(r.TotalKeys, 2, 5));
        // As many different givers as regions means that no two regions share one, which the
        // lookups by giver below need.
        Assert.Equal(WorldNames.Regions.Length, WorldNames.Regions.Select(r => r.QuestGiver).Distinct().Count());
    }

    [Fact]
    public void QuestKeyFragmentsAddUpToEachRegionsKeyBeforeItsUnlockQuest()
    {
        foreach (var region in Unlockable)
        {
            // Single requires one unlock quest per region; none or two would throw.
            var unlock = Config.Quests.Single(q => q.Kind == "RegionUnlock" && q.Param == region.Id);
            var keysBefore = Config.Quests.TakeWhile(q => q != unlock).Count(q => q.KeyRewardRegion == region.Id);
            Assert.Equal(region.TotalKeys, keysBefore);
            // Together with the count above, this rules out a fragment given by the unlock quest
            // or after it. A key of 5 needs five rewarding quests, all listed earlier.
            Assert.Equal(region.TotalKeys, Config.Quests.Count(q => q.KeyRewardRegion == region.Id));
        }
    }

    [Fact]
    public void EachRegionHasFiveToSevenSpeciesAcrossTheFourRarities()
    {
        Assert.True(Config.Pets.Count >= 28);
        foreach (var region in WorldNames.Regions)
        {
            var species = Config.Pets.Values.Where(p => p.RegionName == region.Id).ToList();
            Assert.InRange(species.Count, 5, 7);
            // Comparing the sorted distinct rarities with all enum values demands at least one
            // species of each.
            Assert.Equal(Enum.GetValues<PetRarity>(), species.Select(p => p.Rarity).Distinct().Order());
        }

        Assert.All(Config.Pets.Values.Where(p => p.RegionName.Length == 0), p => Assert.True(p.IsPermanent));
    }

    [Fact]
    public void PermanentPetsCarryTheWorldAbilitiesAndNoOtherPetDoes()
    {
        var worldAbilities = new[] { AbilityType.EGG_SPAWNER, AbilityType.PICKUP_RADIUS };
        foreach (var ability in worldAbilities)
        {
            // All levels of the same pet must have the ability, so upgrading does not take it
            // away.
            Assert.Contains(Config.Pets.Values, p => p.IsPermanent && p.Levels.All(l => l.AbilityType == ability));
        }

        // A level with a world ability needs a follower at all times, which only a permanent pet keeps.
        Assert.All(Config.Pets.Values.Where(p => !p.IsPermanent), p => Assert.DoesNotContain(p.Levels, l => worldAbilities.Contains(l.AbilityType)));
        // A weight of 0 keeps a permanent pet from being drawn by rarity.
        Assert.All(Config.Pets.Values.Where(p => p.IsPermanent), p => Assert.Equal(0f, p.Weight));
        // Each AbilityType value must be used by at least one level.
        Assert.Equal(Enum.GetValues<AbilityType>(), Config.Pets.Values.SelectMany(p => p.Levels).Select(l => l.AbilityType).Distinct().Order());
    }

    [Fact]
    public void MultiplierAbilitiesBelongToOneSpeciesEach()
    {
        // Values of all pets are summed, so a second species with a multiplier would jump the effect.
        foreach (var ability in new[] { AbilityType.MONEY_MULTIPLIER, AbilityType.SPEED_MULTIPLIER })
        {
            Assert.Single(Config.Pets.Values, p => p.Levels.Any(l => l.AbilityType == ability));
            // The lower bound stays above 1, the factor that changes nothing.
            Assert.All(Config.Pets.Values.SelectMany(p => p.Levels).Where(l => l.AbilityType == ability), l => Assert.InRange(l.AbilityValue, 1.05f, 2f));
        }
    }

    /// <summary>
    /// The direction is 1 where values must rise and -1 where they must fall, so one comparison
    /// serves both: going from 30 to 25 with -1 gives -1 * -5 = 5, which passes. Equal values give
    /// 0 and fail.
    /// </summary>
    [Theory]
    [InlineData(AbilityType.MONEY_MULTIPLIER, 1)]
    [InlineData(AbilityType.SPEED_MULTIPLIER, 1)]
    [InlineData(AbilityType.EGG_SPAWNER, -1)]
    public void EveryUpgradeStrengthensTheAbility(AbilityType ability, int direction)
    {
        // Multipliers grow; the egg layer's seconds between eggs shrink.
        foreach (var pet in Config.Pets.Values.Where(p => p.Levels.Any(l => l.AbilityType == ability)))
        {
            var values = pet.Levels.Select(l => l.AbilityValue).ToList();
            Assert.All(values.Zip(values.Skip(1)), pair => Assert.True(direction * (pair.Second - pair.First) > 0, pet.ID + " " + ability));
        }
    }

    [Fact]
    public void LevelTablesHaveFourToSixRowsWithRisingCostsAndIncome()
    {
        foreach (var pet in Config.Pets.Values)
        {
            Assert.InRange(pet.Levels.Length, 4, 6);
            // Levels count up from 0 without gaps, so a level's number is also its index, as the
            // uses of Levels[0] and Levels[1] in these tests expect.
            Assert.Equal(Enumerable.Range(0, pet.Levels.Length), pet.Levels.Select(l => l.Level));
            // Level 0 must be free in both money and cards.
            Assert.Equal((0, 0), (pet.Levels[0].MoneyCost, pet.Levels[0].CountCost));
            for (var i = 1; i < pet.Levels.Length; i++)
            {
                Assert.True(pet.Levels[i].MoneyCost > pet.Levels[i - 1].MoneyCost, pet.ID + " money cost");
                Assert.True(pet.Levels[i].CountCost > pet.Levels[i - 1].CountCost, pet.ID + " card cost");
                Assert.True(pet.Levels[i].MoneyPerSecond > pet.Levels[i - 1].MoneyPerSecond, pet.ID + " income");
            }
        }
    }

    [Fact]
    public void LaterRegionsEarnMore()
    {
        var regions = WorldNames.Regions.Select(r => r.Id).ToList();
        foreach (var rarity in Enum.GetValues<PetRarity>())
        {
            // Takes the lowest level 0 income of this rarity in each region. Min throws on an
            // empty sequence, so a region without the rarity fails too.
            var incomes = regions.Select(id => Config.Pets.Values.Where(p => p.RegionName == id && p.Rarity == rarity).Min(p => p.Levels[0].MoneyPerSecond)).ToList();
            // A list equal to its sorted self never falls, though neighbours may tie: 1, 2, 2
            // passes and 1, 3, 2 does not.
            Assert.Equal(incomes.Order(), incomes);
        }
    }

    [Fact]
    public void TheTutorialChickensCanBeUpgradedRightAfterTheFirstEgg()
    {
        var chicken = Config.Pets["Chicken"];
        Assert.All(WorldNames.TutorialPets, id => Assert.Equal(chicken.ID, id));
        var firstEgg = (double)Config.Products[Config.Eggs.Values.First(e => e.RegionName == WorldNames.Sanctuary).EggItem.productId].Cost;

        Assert.True(chicken.Levels[1].CountCost <= WorldNames.TutorialPets.Length);
        // With an egg at 100, say, 400 would be left, and the level 1 upgrade may cost no more
        // than that.
        Assert.True(chicken.Levels[1].MoneyCost <= StartingMoney - firstEgg);
    }

    [Fact]
    public void EveryRegionHasAPlainABetterAndAnAdEgg()
    {
        foreach (var region in Unlockable)
        {
            var eggs = Config.Eggs.Values.Where(e => e.RegionName == region.Id).ToList();
            // The two flags split a region's eggs: vanilla without an ad, neither, and ad eggs
            // whatever their vanilla flag. Single allows one egg of each sort, so a region has
            // exactly three.
            var plain = Assert.Single(eggs, e => e.IsVanillaEgg && !e.AdEgg);
            var better = Assert.Single(eggs, e => !e.IsVanillaEgg && !e.AdEgg);
            Assert.Single(eggs, e => e.AdEgg);
            Assert.True(Cost(better) > Cost(plain));
            foreach (var egg in new[] { plain, better })
            {
                Assert.Contains(egg.Contents, c => c.ContentsType == ContentsType.RARITY);
                Assert.Contains(egg.Contents, c => c.ContentsType == ContentsType.PET);
            }
        }

        // The sanctuary is not in Unlockable and needs no more than a plain egg.
        Assert.Contains(Config.Eggs.Values, e => e.RegionName == WorldNames.Sanctuary && e.IsVanillaEgg);
    }

    [Fact]
    public void EggContentsNameRealPetsAndRaritiesWithSensibleAmounts()
    {
        foreach (var entry in Config.Eggs.Values.SelectMany(e => e.Contents))
        {
            Assert.True(entry.Weight > 0);
            // The minimum must be at least 1 and below the maximum, so 1 to 2 passes and 1 to 1
            // fails.
            Assert.InRange(entry.ContentsMin, 1, entry.ContentsMax - 1);
            if (entry.ContentsType == ContentsType.PET)
            {
                // Looking the pet up also fails for an id that no pet has.
                Assert.False(Config.Pets[entry.ContentsID].IsPermanent);
            }
            else
            {
                Assert.Equal(ContentsType.RARITY, entry.ContentsType);
                Assert.Contains(entry.ContentsID, Config.Rarities);
            }
        }

        Assert.All(Config.Eggs.Values, e => Assert.NotEqual("#000000", e.GetThemeColour().ToHex()));
    }

    [Fact]
    public void EveryEggIsSoldByAOnePartProduct()
    {
        foreach (var egg in Config.Eggs.Values)
        {
            var product = Config.Products[egg.EggItem.productId];
            var part = Assert.Single(product.Contents);
            Assert.Equal((HandlerType.EGG, egg.ID), (part.HandlerType, part.HandlerData));
            Assert.Equal(egg.AdEgg ? Currency.AD : Currency.MONEY, product.Currency);
        }
    }

    [Fact]
    public void ProductsCoverPetsAdsAndTheAdsSwitchAndMoneyPricesGrow()
    {
        var parts = Config.Products.Values.SelectMany(p => p.Contents).ToList();
        Assert.Contains(parts, c => c.HandlerType == HandlerType.PET);
        Assert.Contains(parts, c => c.HandlerType == HandlerType.ADS);
        Assert.Contains(Config.Products.Values, p => p.Currency == Currency.AD);
        Assert.All(Config.Products.Values, p => Assert.NotEmpty(p.Contents));
        Assert.All(Config.Products.Values, p => Assert.Contains(p.Currency, new[] { Currency.MONEY, Currency.AD }));
        // Money prices grow with every purchase, except the one-time deal and the ads switch, bought once.
        var once = Config.Shops.Values.Where(s => s.TriggerParameter == "ONETIME").SelectMany(s => s.Products).ToHashSet();
        var growing = Config.Products.Values.Where(p => p.Currency == Currency.MONEY && !once.Contains(p.Id) && p.Contents.All(c => c.HandlerType != HandlerType.ADS));
        // A coefficient of exactly 1 is refused, as it would leave the price flat.
        Assert.All(growing, p => Assert.True(p.Coefficient > 1, p.Id));

        // Only these handler types have a handler in the game.
        Assert.All(parts, c => Assert.Contains(c.HandlerType, new[] { HandlerType.EGG, HandlerType.PET, HandlerType.ADS, HandlerType.FLOCK }));
        // Flock data must be a whole number above 0; for pets and eggs the same field holds an id.
        Assert.All(parts.Where(c => c.HandlerType == HandlerType.FLOCK), c => Assert.True(int.TryParse(c.HandlerData, out var more) && more > 0, c.ProductId));
        Assert.All(parts.Where(c => c.HandlerType == HandlerType.PET), c => Assert.Contains(c.HandlerData, Config.Pets.Keys));
        Assert.All(parts.Where(c => c.HandlerType == HandlerType.EGG), c => Assert.Contains(c.HandlerData, Config.Eggs.Keys));
    }

    [Fact]
    public void TheHudDealIsAOneTimeStartDealAndTheShopListsProducts()
    {
        // Single makes this the one shop with a start trigger; a second would fail here.
        var deal = Assert.Single(Config.Shops.Values, s => s.TriggerType == ShopTriggerType.START);
        Assert.Equal(("ONETIME", ShopLocation.HUD), (deal.TriggerParameter, deal.Location));
        Assert.True(deal.Time > 0);
        Assert.Contains(Assert.Single(deal.Products), Config.Products.Keys);

        var shop = Assert.Single(Config.Shops.Values, s => s.TriggerType == ShopTriggerType.NO_TRIGGER);
        Assert.True(shop.Products.Count >= 3);
        Assert.All(shop.Products, id => Assert.Contains(id, Config.Products.Keys));
    }

    [Fact]
    public void TheSanctuaryGuidesFirstQuestsFollowTheTutorial()
    {
        // Filtering keeps the listed order, so the indexes below are the guide's first four
        // quests.
        var quests = Config.Quests.Where(q => q.NPCID == WorldNames.SanctuaryGuide).ToList();

        // IsType demands the exact class and returns the quest as it, which gives access to its
        // own members.
        var collect = Assert.IsType<CollectPet>(quests[0].Derived);
        Assert.Equal(("Chicken", WorldNames.TutorialPets.Length), (collect.Pet.ID, (int)collect.Amount));
        Assert.Equal(WorldNames.TutorialPets.Length, Assert.IsType<DepositPets>(quests[1].Derived).Amount);
        Assert.Equal(WorldNames.PetVisitPlace, Assert.IsType<GoToQuest>(quests[2].Derived).PlaceId);
        Assert.Equal(1.0, Assert.IsType<OpenEggs>(quests[3].Derived).Amount);

        // The tutorial waits for the key-found window after each of the first three hand-ins.
        Assert.All(quests.Take(3), q => Assert.Equal(WorldNames.LakesideRanch, q.KeyRewardRegion));
        Assert.Equal("DoUpgradeTutorial", quests[3].TriggerTag);
        // Of the guide's quests just one unlocks a region, and its single item must be the key
        // site of Lakeside Ranch.
        var unlock = quests.Single(q => q.Kind == "RegionUnlock");
        Assert.Equal(WorldNames.KeySite(WorldNames.LakesideRanch), Assert.IsType<RegionUnlock>(unlock.Derived).ItemIds.Single());
    }

    [Fact]
    public void EveryRegionGiversChainUsesEveryQuestKind()
    {
        var kinds = new[] { "CollectPet", "RegionUnlock", "OpenEggs", "Interact", "CollectRarity", "GoToPlace", "CollectAny", "DepositPets", "PickUp", "EarnMoney" };
        var last = Unlockable.Last();
        foreach (var region in Unlockable)
        {
            var chain = Config.Quests.Where(q => q.NPCID == region.QuestGiver).ToList();
            // The last region has no further region to unlock.
            var expected = region == last ? kinds.Where(k => k != "RegionUnlock") : kinds;
            // Sorted and distinct, so repeats and order do not matter, but a missing kind or one
            // not in the list fails.
            Assert.Equal(expected.Order(), chain.Select(q => q.Kind).Distinct().Order());
            Assert.Contains(chain, q => q.Param == "Egg");
            Assert.Contains(chain, q => q.Param == "Coin");
            Assert.Contains(chain, q => q.EggReward.Length > 0);
            Assert.Contains(chain, q => q.AutoStartQuest.Length > 0);
        }
    }

    [Fact]
    public void AutoStartLinksKeepEachGiversQuestOrder()
    {
        foreach (var quest in Config.Quests.Where(q => q.AutoStartQuest.Length > 0))
        {
            // An id that matches no quest, or two, throws here.
            var next = Config.Quests.Single(q => q.QuestID == quest.AutoStartQuest);
            if (!next.NPCID.Has())
            {
                // A hand-over quest: tapping the next giver completes it.
                Assert.IsType<InteractQuest>(next.Derived);
                continue;
            }

            // A giver offers its quests by the count handed in, so a chain may only skip ahead to its own next quest.
            var chain = Config.Quests.Where(q => q.NPCID == next.NPCID).ToList();
            Assert.Equal(quest.NPCID, next.NPCID);
            // The link must lead to the very next quest: from index 3 only to index 4.
            Assert.Equal(chain.IndexOf(quest) + 1, chain.IndexOf(next));
        }
    }

    [Fact]
    public void QuestsAskForPetsOfTheirGiversRegionAndEggRewardsExist()
    {
        foreach (var quest in Config.Quests)
        {
            if (quest.Derived is CollectPet collect)
            {
                // Throws for a collecting quest whose giver belongs to no region.
                var region = WorldNames.Regions.Single(r => r.QuestGiver == quest.NPCID);
                Assert.Equal(region.Id, collect.Pet.RegionName);
            }

            if (quest.EggReward.Length > 0)
            {
                Assert.Contains(quest.EggReward, Config.Eggs.Keys);
            }
        }

        Assert.Contains(Config.Quests, q => q.TriggerTag == "DoUpgradeTutorial");
        Assert.Contains(Config.Quests, q => q.TriggerTag == "EnableQuestAds");
    }

    /// <summary>
    /// The price is stored on the product, so it is found through the egg's product id.
    /// </summary>
    private static int Cost(EggDefinition egg) => Config.Products[egg.EggItem.productId].Cost;
}
