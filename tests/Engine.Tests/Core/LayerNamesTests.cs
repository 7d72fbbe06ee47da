/*
 * Checks that a layer name resolves to the index it was given to, and that conflicting or
 * out-of-range assignments throw.
 */
namespace Trovanna.Engine.Tests.Core;

public sealed class LayerNamesTests
{
    private readonly LayerNames layers = new();

    [Fact]
    public void ANamedLayerIsFoundByItsNameAndAnUnknownNameByNone()
    {
        layers.Name(5, "UiMesh");
        layers.Name(8, "Scenery");

        Assert.Equal(5, layers.NameToLayer("UiMesh"));
        Assert.Equal(8, layers.NameToLayer("Scenery"));
        // Lookup is case-sensitive, so a different casing gives -1 just as an unknown name does.
        Assert.Equal(-1, layers.NameToLayer("uimesh"));
        Assert.Equal(-1, layers.NameToLayer("Water"));
    }

    [Fact]
    public void ANameBelongsToOneLayerOnly()
    {
        layers.Name(5, "UiMesh");
        layers.Name(5, "UiMesh");

        // Repeating the same pair above is accepted; only another index claiming the name throws.
        var failure = Assert.Throws<InvalidOperationException>(() => layers.Name(6, "UiMesh"));
        Assert.Contains("layer 5", failure.Message);
    }

    /// <summary>
    /// The values just outside the valid range of 0 to 31.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void OnlyTheThirtyTwoLayersCanBeNamed(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.Name(layer, "Nowhere"));
    }
}
