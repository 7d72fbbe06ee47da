using Trovanna.Content.UI;

namespace Trovanna.Play.Tests.Content;

public sealed class GameIconTests
{
    [Theory]
    [InlineData(GameIcon.WindowPixels)]
    [InlineData(GameIcon.FilePixels)]
    public void TheIconIsARoundedSquareWithTheEggInItsMiddle(int pixels)
    {
        var icon = GameIcon.Draw(pixels);

        Assert.Equal(pixels, icon.Width);
        Assert.Equal(pixels, icon.Height);
        // The rounded corners are clear, the rim in the middle of an edge is not.
        Assert.Equal(0, icon.GetPixel(0, 0).AByte);
        Assert.Equal(0, icon.GetPixel(pixels - 1, pixels - 1).AByte);
        Assert.Equal(255, icon.GetPixel(pixels / 2, pixels * 6 / 100).AByte);
        // Right of the middle the egg's pale shell, above the hill the sky.
        var shell = icon.GetPixel(pixels / 2 + pixels / 20, pixels / 2);
        Assert.True(shell.R > 0.8f && shell.G > 0.8f && shell.B > 0.6f, $"the egg's shell is {shell.ToHex()}");
        var sky = icon.GetPixel(pixels / 8, pixels / 4);
        Assert.True(sky.B > sky.R && sky.B > 0.8f, $"the sky is {sky.ToHex()}");
    }
}
