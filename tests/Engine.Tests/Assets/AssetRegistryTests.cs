/*
 * Checks how AssetRegistry finds assets by path and by folder. The constructor registers one small
 * set in the registry of the runtime that the base class supplies, and the tests query it by path,
 * type and folder. One test adds a clashing name of its own, which stays out of the others because
 * xUnit builds a new instance per test.
 */
using Trovanna.Engine.Assets;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Assets;

public sealed class AssetRegistryTests : EngineTest
{
    private readonly AssetRegistry assets;

    public AssetRegistryTests()
    {
        assets = Runtime.Assets;
        assets.Register("Pets/chicken", new Model("chicken"));
        assets.Register("Pets/Rare/dragon", new Model("dragon"));
        assets.Register("Pets/notes", "not a model");
        assets.Register("Sounds/coin", new Model("coin sound"));
        // This folder merely begins with the letters of Pets, so a lookup by bare text prefix
        // would wrongly bring the cow into the Pets results.
        assets.Register("PetsExtra/cow", new Model("cow"));
    }

    [Theory]
    [InlineData("Pets/chicken", "chicken")]
    [InlineData("/Pets/chicken/", "chicken")]
    [InlineData("Pets\\Rare\\dragon", "dragon")]
    public void LoadsByPathWhateverTheSlashes(string path, string expected) =>
        Assert.Equal(expected, assets.Load<Model>(path)!.Name);

    [Fact]
    public void AMissingPathOrAnotherTypeGivesNull()
    {
        Assert.Null(assets.Load<Model>("Pets/unicorn"));
        Assert.Null(assets.Load<Model>("Pets/notes"));
        Assert.Equal("not a model", assets.Load<string>("Pets/notes"));
    }

    [Fact]
    public void LoadAllTakesEveryAssetOfTheTypeUnderTheFolderKeyedByName()
    {
        var pets = assets.LoadAll<Model>("Pets");

        Assert.Equal(["chicken", "dragon"], pets.Keys.Order());
        Assert.Equal("dragon", pets["dragon"].Name);
        // The empty folder stands for the whole registry: chicken, dragon, coin and cow make 4,
        // while the string asset is left out by its type.
        Assert.Equal(4, assets.LoadAll<Model>("").Count);
        Assert.Empty(assets.LoadAll<Model>("Nothing"));
    }

    [Fact]
    public void TwoAssetsWithOneNameStopTheLoadingWithAnErrorNamingBoth()
    {
        assets.Register("Pets/Rare/chicken", new Model("rare chicken"));

        var failure = Assert.Throws<InvalidOperationException>(() => assets.LoadAll<Model>("Pets"));

        Assert.Equal("Assets 'Pets/Rare/chicken' and 'Pets/chicken' share the name 'chicken' under 'Pets': rename one of them.", failure.Message);
        // A clash matters just within the folder asked for: Pets/Rare holds a single chicken, so
        // the same registry still loads there.
        Assert.Equal(["chicken", "dragon"], assets.LoadAll<Model>("Pets/Rare").Keys.Order());
    }

    private sealed record Model(string Name);
}
