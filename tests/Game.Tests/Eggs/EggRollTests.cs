/*
 * Checks how an egg turns its weighted contents into a pet and an amount, and whether the odds
 * shown to the player agree with that. The constructor builds small sheets with one egg per case
 * and adds the Pets, Abilities and Eggs components. Chances are tested by rolling many times
 * through Roll and comparing each Share with the expected fraction, while EggOdds is checked
 * exactly. Eggs with broken contents are judged by the empty result and the logged error.
 */
using Scripts;
using Scripts.Zefko;
using Scripts.Configs;
using Configs = Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.Eggs;

public sealed class EggRollTests : EngineTest
{
    /// <summary>
    /// At 20000 rolls the standard deviation of a share is at most about 0.0035 (for a chance of
    /// one half), so the tolerance of 0.015 used below is over four deviations wide. Fewer rolls
    /// would make the tests fail by chance.
    /// </summary>
    private const int Rolls = 20000;
    private readonly Scripts.Eggs eggs;

    public EggRollTests()
    {
        var scene = new ConfigScene(Runtime).WithDefaults(assets: false);
        // Fox and Owl are the two Rare pets, with weights 1 and 3, so a RARITY entry for Rare
        // gives them a quarter and three quarters of its share.
        scene.Pets =
            "ID,Index,DisplayName,RarityID,Weight,RegionName,IsPermanent\n" +
            "Chicken,0,Chicken,Common,1,,False\n" +
            "Fox,1,Fox,Rare,1,,False\n" +
            "Owl,2,Owl,Rare,3,,False\n" +
            "Dragon,3,Dragon,Epic,1,,False\n" +
            "Bunny,4,Bunny,Uncommon,1,,False";
        scene.PetLevels =
            "ID,Level,MoneyCost,CountCost,AbilityType,AbilityValue,MoneyPerSecond\n" +
            "Chicken,0,0,0,INVALID,0,1\nFox,0,0,0,INVALID,0,1\nOwl,0,0,0,INVALID,0,1\nDragon,0,0,0,INVALID,0,1\nBunny,0,0,0,INVALID,0,1";
        scene.Eggs =
            "ID,DisplayName,ThemeColour,RegionName,AdEgg,IsVanillaEgg\n" +
            "mixed,Mixed Egg,#ffe52d,,False,True\n" +
            "coins,Coin Egg,#ffe52d,,False,True\n" +
            "twins,Twin Egg,#ffe52d,,False,True\n" +
            "lost,Lost Egg,#ffe52d,,False,True\n" +
            "broken,Broken Egg,#ffe52d,,False,True";
        // The "mixed" weights add up to 4, giving Chicken and Dragon a quarter each and the Rare
        // entry a half. "lost" names a pet missing from the pets sheet and "broken" has an invalid
        // type; the error tests depend on both.
        scene.EggContents =
            "ID,Weight,ContentsType,ContentsID,ContentsMin,ContentsMax\n" +
            "mixed,1,PET,Chicken,1,3\n" +
            "mixed,1,PET,Dragon,1,3\n" +
            "mixed,2,RARITY,Rare,1,3\n" +
            "coins,1,COIN,,1,2\n" +
            "twins,1,PET,Bunny,2,2\n" +
            "lost,1,PET,Griffin,1,2\n" +
            "broken,1,INVALID,Chicken,1,2";
        scene.Products = "Id,DisplayName,Currency,Cost,Coefficient,Extra\nmixed,Mixed Egg,MONEY,100,1,";
        scene.ProductContents = "ProductId,HandlerType,HandlerData,Title,Info\nmixed,EGG,mixed,Mixed Egg,\nmixed,PET,Chicken,Chicken,";
        scene.RegisterAssets(["Chicken", "Fox", "Owl", "Dragon", "Bunny"], ["Common", "Uncommon", "Rare", "Epic"], ["mixed", "coins", "twins", "lost", "broken"]);
        scene.Initialize();
        new SceneObject("Pets").AddComponent<Scripts.Pets>();
        new SceneObject("Abilities").AddComponent<Abilities>();
        eggs = new SceneObject("Eggs").AddComponent<Scripts.Eggs>();
    }

    [Fact]
    public void TheRollFollowsTheWeightsAndARarityEntryPicksAmongThatRaritysPets()
    {
        var seen = Roll(() => eggs.RollContents(Configs.Config.Eggs["mixed"]).Pet!.ID);

        Assert.Equal(0.25, Share(seen, "Chicken"), 0.015);
        Assert.Equal(0.25, Share(seen, "Dragon"), 0.015);

        // The rare entry's half is split 1 : 3 by the rare pets' own weights.
        Assert.Equal(0.125, Share(seen, "Fox"), 0.015);
        Assert.Equal(0.375, Share(seen, "Owl"), 0.015);
    }

    /// <summary>
    /// With the ability, Dragon's weight doubles from 1 to 2 and the total rises from 4 to 5, so
    /// Chicken falls to 1/5 while Dragon and the Rare entry get 2/5 each.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25, 0.25, 0.5)]
    [InlineData(true, 0.2, 0.4, 0.4)]
    public void TheEggChanceAbilityWeighsNamedRarerPetsMore(bool eggChance, double chicken, double dragon, double rare)
    {
        var contents = Configs.Config.Eggs["mixed"].Contents;

        var seen = Roll(() =>
        {
            var entry = contents.GetWeightedRandom(e => EggOdds.EntryWeight(e, eggChance)).Value!;
            // Counts the chosen entry and not the pet it leads to, so the rarity entry shows up
            // under the key "Rare".
            return entry.ContentsID;
        });

        Assert.Equal(chicken, Share(seen, "Chicken"), 0.015);
        Assert.Equal(dragon, Share(seen, "Dragon"), 0.015);
        Assert.Equal(rare, Share(seen, "Rare"), 0.015);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOddsAddUpToAHundredAndMatchWhatTheRollGives(bool eggChance)
    {
        var egg = Configs.Config.Eggs["mixed"];

        var odds = EggOdds.Of(egg, eggChance);
        var seen = Roll(() => eggs.RollContents(egg, eggChance).Pet!.ID);

        Assert.Equal(100, odds.Sum(c => c.Percent), 6);
        // The two sets of pets must be the same, so the odds may neither leave out a pet that can
        // be rolled nor list one that never is.
        Assert.Equal(seen.Keys.Order(), odds.Select(c => c.Pet!.ID).Order());
        Assert.All(odds, c => Assert.Equal(c.Percent / 100, Share(seen, c.Pet!.ID), 0.015));
    }

    /// <summary>
    /// With the ability the Rare entry holds 40 percent, split 1 : 3 into Fox 10 and Owl 30.
    /// Without it Dragon and Chicken tie at 25, and the expected text also fixes their order, with
    /// Dragon first.
    /// </summary>
    [Theory]
    [InlineData(false, "Owl 37.5|Dragon 25|Chicken 25|Fox 12.5")]
    [InlineData(true, "Dragon 40|Owl 30|Chicken 20|Fox 10")]
    public void TheOddsListEachPetOnceMostLikelyFirst(bool eggChance, string expected)
    {
        var odds = EggOdds.Of(Configs.Config.Eggs["mixed"], eggChance);

        Assert.Equal(expected, string.Join('|', odds.Select(c => $"{c.Pet!.ID} {Math.Round(c.Percent, 4).ToString(System.Globalization.CultureInfo.InvariantCulture)}")));
    }

    [Fact]
    public void APetNamedTwiceIsOneLineAndCoinsAreALineWithoutAPet()
    {
        var egg = new EggDefinition
        {
            ID = "jumble",
            Contents =
            [
                new EggContentsDefinition { Weight = 1, ContentsType = ContentsType.PET, ContentsID = "Fox", ContentsMin = 1, ContentsMax = 2 },
                new EggContentsDefinition { Weight = 2, ContentsType = ContentsType.RARITY, ContentsID = "Rare", ContentsMin = 1, ContentsMax = 2 },
                new EggContentsDefinition { Weight = 1, ContentsType = ContentsType.COIN, ContentsMin = 1, ContentsMax = 2 },
            ],
        };

        // ToDictionary throws on a repeated key, so this line itself fails if Fox is listed once
        // for its own entry and again for the rarity entry.
        var odds = EggOdds.Of(egg, eggChance: false).ToDictionary(c => c.Pet?.ID ?? "coins", c => c.Percent);

        // Fox: a quarter by name and a quarter of the rare half; Owl: three quarters of the rare half.
        Assert.Equal(new Dictionary<string, double> { ["Owl"] = 37.5, ["Fox"] = 37.5, ["coins"] = 25 }, odds.ToDictionary(p => p.Key, p => Math.Round(p.Value, 6)));
    }

    [Fact]
    public void TheOddsOfTheGameFollowItsAbilities()
    {
        var egg = Configs.Config.Eggs["mixed"];

        // All level rows of this scene have the ability type INVALID, so the game's own odds must
        // equal those without the egg chance.
        Assert.Equal(EggOdds.Of(egg, eggChance: false), eggs.OddsOf(egg));
    }

    /// <summary>
    /// The factor grows with rarity: Common 1, Uncommon 1.25, Rare 1.5, Epic 2. The weight of 4
    /// therefore becomes 4, 5, 6 or 8, values a float holds exactly, so no tolerance is needed.
    /// </summary>
    [Theory]
    [InlineData("Chicken", 1f)]
    [InlineData("Bunny", 1.25f)]
    [InlineData("Fox", 1.5f)]
    [InlineData("Dragon", 2f)]
    public void TheTiltDependsOnTheNamedPetsRarity(string pet, float factor)
    {
        var entry = new EggContentsDefinition { Weight = 4, ContentsType = ContentsType.PET, ContentsID = pet };

        Assert.Equal(4f * factor, EggOdds.EntryWeight(entry, eggChance: true));
        Assert.Equal(4f, EggOdds.EntryWeight(entry, eggChance: false));
    }

    [Fact]
    public void RarityEntriesAreNeverTilted()
    {
        // Epic would double the weight of a pet entry, as it does for Dragon, but an entry that
        // names the rarity itself keeps its 2.
        var entry = new EggContentsDefinition { Weight = 2, ContentsType = ContentsType.RARITY, ContentsID = "Epic" };

        Assert.Equal(2f, EggOdds.EntryWeight(entry, eggChance: true));
    }

    [Fact]
    public void WithoutAbilitiesInTheGameNothingIsTilted()
    {
        // An Abilities component is present; it is the pets granting an ability that are absent,
        // so the weight must come back unchanged.
        Assert.All(Configs.Config.Eggs["mixed"].Contents, e => Assert.Equal(e.Weight, eggs.CalculateUnicornedWeight(e)));
    }

    [Fact]
    public void TheAmountIsAtLeastTheMinimumAndBelowTheMaximum()
    {
        var amounts = Roll(() => eggs.RollContents(Configs.Config.Eggs["mixed"]).Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // The entries of this egg all run from 1 to 3, so the missing "3" shows that the upper
        // bound is exclusive.
        Assert.Equal(["1", "2"], amounts.Keys.Order());
    }

    [Fact]
    public void AnEqualMinimumAndMaximumGiveExactlyThatMany()
    {
        // With an exclusive maximum, 2 to 2 would be an empty range, so this case has to yield the
        // minimum. The pet and the amount come from two separate rolls, which is harmless because
        // the egg has a single entry.
        Assert.Equal(("Bunny", 2), (eggs.RollContents(Configs.Config.Eggs["twins"]).Pet!.ID, eggs.RollContents(Configs.Config.Eggs["twins"]).Amount));
    }

    [Fact]
    public void CoinsOpenNothingAndSayNothing()
    {
        Assert.False(eggs.ProcessEggPurchase("coins"));

        // A coin roll returns false just as a broken egg does, and the empty error log is what
        // tells the two apart.
        Assert.Empty(Logged.At(LogLevel.Error));
    }

    [Theory]
    [InlineData("nowhere", "Failed to find EggId: nowhere in Eggs Config")]
    [InlineData("lost", "Egg lost holds the pet Griffin, which the pets sheet does not have")]
    [InlineData("broken", "Invalid ContentsType for egg broken")]
    public void ABrokenEggOpensNothingAndSaysWhy(string egg, string error)
    {
        Assert.False(eggs.ProcessEggPurchase(egg));

        Assert.Equal([error], Logged.At(LogLevel.Error));
    }

    [Fact]
    public void AnEggWithoutContentsOrWithoutPetsOfItsRarityOpensNothing()
    {
        // These eggs are handed straight to RollContents and never enter the config, so they need
        // no sheet rows or assets.
        var empty = new EggDefinition { ID = "empty" };
        var unknownRarity = new EggDefinition
        {
            ID = "ghostly",
            Contents = [new EggContentsDefinition { ID = "ghostly", Weight = 1, ContentsType = ContentsType.RARITY, ContentsID = "Mythic", ContentsMin = 1, ContentsMax = 2 }],
        };

        Assert.Null(eggs.RollContents(empty).Pet);
        Assert.Null(eggs.RollContents(unknownRarity).Pet);
        Assert.Equal(
            ["Egg empty has no contents!", "Egg ghostly holds a pet of the rarity Mythic, which no pet of the pets sheet has"],
            Logged.At(LogLevel.Error));
    }

    [Fact]
    public void EggPartsOfAProductGetTheirEggsIconAndOthersKeepTheirs()
    {
        // The contents keep the order of the sheet: the EGG part is first and the PET part second.
        var product = Configs.Config.Products["mixed"];
        var egg = product.Contents[0];
        var pet = product.Contents[1];
        Configs.Config.Eggs["mixed"].Icons = new Trovanna.Engine.UI.SpriteAtlas("icons");

        eggs.FillProductData(product);
        // A null definition must be logged and not thrown; the check below compares just the start
        // of that message.
        eggs.FillProductData(null!);

        Assert.Same(Configs.Config.Eggs["mixed"].Icon, egg.Icon);
        Assert.Null(pet.Icon);
        Assert.StartsWith("Err was given null definition! ", Logged.At(LogLevel.Error).Single());
    }

    /// <summary>
    /// Calls the given roll Rolls times and counts how often each key came up. Keys that never came
    /// up are absent, so the key set is also the set of outcomes seen.
    /// </summary>
    private static Dictionary<string, int> Roll(Func<string> roll)
    {
        var seen = new Dictionary<string, int>();
        for (var i = 0; i < Rolls; i++)
        {
            var key = roll();
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }

        return seen;
    }

    /// <summary>
    /// A key that was never rolled gives 0 and no exception, and the cast to double prevents
    /// integer division, which would turn nearly every share into 0.
    /// </summary>
    private static double Share(Dictionary<string, int> seen, string key) => seen.GetValueOrDefault(key) / (double)Rolls;
}
