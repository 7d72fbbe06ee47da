/*
 * Runs the world's name check on the built main scene, first whole and then with one item, one
 * place and one quest giver destroyed. This pins both the empty result and the wording of each
 * message.
 */
using Scripts.Quests;
using Trovanna.Content;
using Trovanna.Content.Data;
using Trovanna.Engine;

namespace Trovanna.Play.Tests.Content;

/// <summary>The names the sheets may refer to, looked for in the built world.</summary>
public sealed class WorldCheckTests : MainSceneFixture
{
    [Fact]
    public void TheBuiltWorldHasEveryNameAndPassesTheDesignChecks()
    {
        Assert.Empty(WorldCheck.MissingNames());
        Assert.Empty(Scripts.Configs.DesignCheck.Run());
    }

    [Fact]
    public void AnItemAPlaceAndAGiverTheWorldLacksAreNamed()
    {
        Remove<InteractiveItem>(i => i.ItemId == WorldNames.RanchMailbox);
        Remove<GoToQuestPosition>(p => p.Name == WorldNames.RanchPier);
        Remove<QuestNPC>(n => n.Item.ItemId == WorldNames.DunesNomad);
        Runtime.Step();

        // Ordinal sorting gives the order go-to, interactive, quest, whatever order the check
        // reports in.
        Assert.Equal(
            [
                "World: no go-to place 'ranch-pier' in the world",
                "World: no interactive item 'ranch-mailbox' in the world",
                "World: no quest giver 'dunes-nomad' in the world",
            ],
            WorldCheck.MissingNames().Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Single throws unless exactly one component matches, so a name placed twice or not at all
    /// fails here.
    /// </summary>
    private static void Remove<T>(Func<T, bool> which) where T : Component =>
        SceneObject.Destroy(Runtime.FindAll<T>().Single(which).SceneObject);
}
