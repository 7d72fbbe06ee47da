/*
 * Checks what QuestAsk.Read makes of a quest title: a species, a rarity, or flags for coins, eggs
 * and money. The constructor starts a headless runtime and loads the main scene before each case,
 * so titles are read with the game's real content in place.
 */
using Scripts.Configs;
using Trovanna.Autoplay.Bot;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Play;

/// <summary>The bot reads the quest panel's titles of the real sheets as a player would.</summary>
public sealed class QuestAskTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"trovanna-ask-{Guid.NewGuid():N}");
    private readonly Runtime runtime;

    public QuestAskTests()
    {
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1, SaveDirectory = folder });
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
    }

    public void Dispose()
    {
        // Shuts down before deleting, so the runtime is finished with the save folder when it
        // goes.
        runtime.Shutdown();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Plurals must lead back to the singular species, as Calves to Calf. A title naming nothing
    /// known, or an empty one, must give no species, rarity or flag.
    /// </summary>
    [Theory]
    [InlineData("Collect 3 Chickens", "Chicken", null, "")]
    [InlineData("Collect Arctic Fox", "ArcticFox", null, "")]
    [InlineData("Collect 2 Arctic Foxes", "ArcticFox", null, "")]
    [InlineData("Collect 3 Bunnies", "Bunny", null, "")]
    [InlineData("Collect 2 Calves", "Calf", null, "")]
    [InlineData("Collect 1 Epic Pet", null, PetRarity.Epic, "")]
    [InlineData("Find the legendary Golden Yak", "GoldenYak", null, "")]
    [InlineData("Collect Uncommon Pets", null, PetRarity.Uncommon, "")]
    [InlineData("Pick up <sprite name=Coin>", null, null, "coins")]
    [InlineData("Pick up Eggs", null, null, "eggs to pick up")]
    [InlineData("Buy your first Egg", null, null, "eggs to open")]
    [InlineData("Open Eggs", null, null, "eggs to open")]
    [InlineData("Earn Money", null, null, "money")]
    [InlineData("Catch 5 Pets at the Ranch", null, null, "")]
    [InlineData("", null, null, "")]
    public void ATitleSaysWhatTheQuestWants(string title, string? species, PetRarity? rarity, string wants)
    {
        var ask = QuestAsk.Read(title);

        Assert.Equal(species, ask.Species?.ID);
        Assert.Equal(rarity, ask.Rarity);
        // Either one is enough: "Collect 1 Epic Pet" has a rarity but no species and still names
        // pets.
        Assert.Equal(species != null || rarity != null, ask.NamesPets);
        var things = new List<string>();
        if (ask.Coins)
        {
            things.Add("coins");
        }

        if (ask.EggsToPickUp)
        {
            things.Add("eggs to pick up");
        }

        if (ask.EggsToOpen)
        {
            things.Add("eggs to open");
        }

        if (ask.Money)
        {
            things.Add("money");
        }

        // Comparing the joined flags also catches an extra one: "Open Eggs" setting both egg flags
        // would give "eggs to pick up, eggs to open" and fail.
        Assert.Equal(wants, string.Join(", ", things));
    }
}
