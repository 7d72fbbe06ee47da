using Scripts.Configs;
using Trovanna.Content.Data;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.Pets;

/// <summary>The real start-up: the configuration's pets and eggs find their icons in the atlas.</summary>
public sealed class IconLinkTests : MainSceneFixture
{
    [Fact]
    public void EveryPetAndEggDefinitionShowsItsIcon()
    {
        var atlas = Runtime.Assets.Load<SpriteAtlas>(GameData.IconAtlasPath)!;

        Assert.All(Config.Pets.Values, pet => Assert.Same(atlas.Get(pet.ID), pet.Icon));
        Assert.All(Config.Eggs.Values, egg => Assert.Same(atlas.Get(egg.ID), egg.Icon));
        Assert.All(Config.Eggs.Values, egg => Assert.Same(egg.Icon, egg.EggItem.Sprite));
    }
}
