using Scripts.Regions;
using Trovanna.Content.Scenes;

namespace Trovanna.Play.Tests.Content;

/// <summary>The least scene the sheets load against: every region, quest giver, item, key site and place of <see cref="Trovanna.Content.WorldNames"/>.</summary>
public static class WorldNamesScene
{
    public static RegionsManager Build() => MainSceneBuilder.BuildWorld();
}
