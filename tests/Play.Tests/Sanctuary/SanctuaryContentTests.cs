/*
 * Compares what the built scene contains with the pet configuration and the world layout, so a
 * species or area added there without its scene object makes a test fail. The tests only read, and
 * rely on the scene being up before their bodies run.
 */
using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.UI;

namespace Trovanna.Play.Tests.Sanctuary;

/// <summary>The sanctuary as the real Main scene builds it: its pedestals, its treasure chests and the prompts of every interactive item.</summary>
public sealed class SanctuaryContentTests : InterfaceFixture
{
    [Fact]
    public void EverySpeciesOfThePetsSheetHasOnePedestalInTheSanctuaryRing()
    {
        var spots = SanctuaryPets.Instance.Spots;

        // Both key lists are sorted before comparison, so order is ignored but a missing or extra
        // species fails.
        Assert.Equal(Config.Pets.Keys.Order(), spots.Keys.Order());
        Assert.All(spots.Values, spot =>
        {
            // Height is dropped, so the radius is measured on the ground from the world's origin.
            var flat = new System.Numerics.Vector2(spot.Transform.Position.X, spot.Transform.Position.Z);
            Assert.Equal(SanctuaryBuilder.RingRadius, flat.Length(), 2);
        });
    }

    [Fact]
    public void EveryAreaHasATreasureChestThatGivesCoinsEveryFourHours()
    {
        var chests = Runtime.FindAll<GiveMoneyInteraction>();

        // Comparing sorted names proves one chest per area and no others.
        Assert.Equal(WorldLayout.Areas.Select(PlacesBuilder.TreasureChestName).Order(), chests.Select(c => c.Name).Order());
        Assert.All(chests, chest =>
        {
            var item = chest.SceneObject.RequireComponent<InteractiveItem>();
            Assert.True(item.HasCooldown);
            Assert.Equal(4 * 3600, item.CooldownSeconds);
            Assert.Equal("Free Coins", item.Text!.Text);
        });
    }

    [Fact]
    public void EveryInteractiveItemHasItsRingPromptHandAndButton()
    {
        Assert.All(Runtime.FindAll<InteractiveItem>(), item =>
        {
            Assert.NotNull(item.RadiusIndicator);
            Assert.NotNull(item.TapPrompt?.SceneObject.GetComponent<CanvasGroup>());
            // The prompt must exist but stay inactive while no player is near.
            Assert.False(item.TapPrompt!.SceneObject.ActiveSelf);
            Assert.NotNull(item.Hand);
            Assert.NotNull(item.Button);
        });
    }
}
