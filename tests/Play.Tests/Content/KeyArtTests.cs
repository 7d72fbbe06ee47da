using Trovanna.Content.Regions;
using Trovanna.Engine;

namespace Trovanna.Play.Tests.Content;

public sealed class KeyArtTests
{
    [Fact]
    public void AKeyPictureIsPaintedWhenItsPixelsAreRead()
    {
        var whole = KeyArt.Whole(Color.Red).Texture;
        var fragment = KeyArt.Fragment(Color.Red, 0, 4).Texture;

        // The corner lies outside the key; the bow's gem sits on the key's axis, up and left of the middle.
        var gem = KeyArt.Pixels / 2 - 39;
        Assert.Equal(0, whole.GetPixel(0, 0).AByte);
        Assert.Equal(Color.Red.RByte, whole.GetPixel(gem, gem).RByte);
        Assert.Equal(255, whole.GetPixel(gem, gem).AByte);
        Assert.Contains(fragment.Pixels.Where((_, i) => i % 4 == 3), alpha => alpha == 255);
        Assert.True(fragment.Pixels.Count(b => b != 0) < whole.Pixels.Count(b => b != 0));
    }
}
