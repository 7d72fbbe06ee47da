/*
 * Checks that LaunchOptions.Parse accepts an icon path by its ending in either letter case, hands
 * it back unchanged in IconPath, and throws LaunchOptionsException for another ending, none, or an
 * empty path.
 */
namespace Trovanna.Game.Tests.Core;

public sealed class IconOptionTests
{
    [Theory]
    [InlineData("publish/Trovanna.png")]
    [InlineData("Trovanna.ICO")]
    [InlineData("out/Trovanna.icns")]
    public void TheIconIsWrittenToAFileOfAKnownFormat(string path) => Assert.Equal(path, LaunchOptions.Parse(["--write-icon", path]).IconPath);

    [Theory]
    [InlineData("Trovanna.bmp")]
    [InlineData("Trovanna")]
    [InlineData("")]
    public void AFileOfAnotherFormatIsRefused(string path) =>
        Assert.Contains("--write-icon needs a file ending in .png, .ico or .icns", Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(["--write-icon", path])).Message, StringComparison.Ordinal);
}
