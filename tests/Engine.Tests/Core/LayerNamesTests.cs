namespace Trovanna.Engine.Tests.Core;

public sealed class LayerNamesTests
{
    [Fact]
    public void ANamedLayerIsFoundByItsNameAndAnUnknownNameGivesMinusOne()
    {
        var layers = new LayerNames();
        layers.Name(11, "UiMesh");

        Assert.Equal(11, layers.NameToLayer("UiMesh"));
        Assert.Equal("UiMesh", layers.LayerToName(11));
        Assert.Equal(-1, layers.NameToLayer("uimesh"));
        Assert.Equal("", layers.LayerToName(12));
    }

    [Fact]
    public void ANameBelongsToOneLayerOnly()
    {
        var layers = new LayerNames();
        layers.Name(11, "UiMesh");
        layers.Name(11, "UiMesh");

        var error = Assert.Throws<InvalidOperationException>(() => layers.Name(12, "UiMesh"));
        Assert.Contains("layer 11", error.Message);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayersOutsideTheThirtyTwoAreRefused(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new LayerNames().Name(layer, "Name"));
}
