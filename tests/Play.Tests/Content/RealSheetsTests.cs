/*
 * Reads the pets, eggs, quests and coins that start-up has put into Config and the asset store,
 * and holds them against each other and against WorldNames. The tests change no game state, so
 * each depends only on the scene loaded by its fixture.
 */
using Scripts.Configs;
using Scripts.Quests;
using Trovanna.Content;
using Trovanna.Content.Data;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.Content;

public sealed class RealSheetsTests : MainSceneFixture
{
    [Fact]
    public void TheSheetsLoadAgainstTheRealSceneWithoutAnErrorOrWarning()
    {
        Assert.Empty(Logged.At(LogLevel.Warning));
        Assert.Empty(Logged.At(LogLevel.Error));
        Assert.True(Config.Pets.Count >= 28);
        Assert.NotEmpty(Config.Quests);
        Assert.All(Config.Quests, q => Assert.NotNull(q.Derived));
    }

    [Fact]
    public void EveryQuestGiverOfTheWorldHasQuests()
    {
        // Quests without a giver drop out, and the set folds a giver's several quests into one
        // name. The ordered comparison then fails for a giver without quests as well as for one
        // that no region names.
        var givers = Config.Quests.Where(q => q.Giver() != null).Select(q => q.NPCID).ToHashSet();
        Assert.Equal(WorldNames.Regions.Select(r => r.QuestGiver).Order(), givers.Order());
    }

    [Fact]
    public void EveryPetAndEggHasItsItemAndTheIconAtlas()
    {
        Assert.All(Config.Pets.Values, p => Assert.Equal(p.ID, p.PetItem.Name));
        Assert.All(Config.Eggs.Values, e => Assert.Contains(e.EggItem.productId, Config.Products.Keys));
        var atlas = Runtime.Assets.Load<SpriteAtlas>(GameData.IconAtlasPath);
        Assert.NotNull(atlas);
        // Same instead of Equal: the entries must hold the very atlas instance that the asset
        // store returns.
        Assert.All(Config.Pets.Values, p => Assert.Same(atlas, p.Icons));
        Assert.All(Config.Eggs.Values, e => Assert.Same(atlas, e.Icons));
    }

    [Fact]
    public void EggItemsWearTheirThemeColourAndCoinsAreWorthSecondsOfIncome()
    {
        Assert.All(Config.Eggs.Values, e =>
        {
            Assert.NotNull(e.EggItem.Mesh);
            Assert.Equal(e.GetThemeColour(), e.EggItem.Material?.Color);
        });

        var coins = Runtime.Assets.LoadAll<CoinItem>(GameData.CoinFolder);
        Assert.NotEmpty(coins);
        Assert.All(coins.Values, c => Assert.True(c.SecondsMin > 0 && c.SecondsMax > c.SecondsMin && c.Mesh != null && c.Material != null));
    }
}
