/*
 * Checks what the desktop backend learns from its surroundings: the pictures folder, a font file,
 * the characters to load from it and whether a display answers. The font tests build a small tree
 * in a temporary folder with Touch and let FontLocator choose from it. The display test changes
 * environment variables of the whole process and puts them back at the end.
 */
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Backend;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters because
/// the display test clears variables that tests opening a window read.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class DesktopPlacesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trovanna-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A path is taken when it is absolute or starts with $HOME. A missing file, a missing entry,
    /// the bare home folder and a relative path all fall back to Pictures under the home folder.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/ana/Pictures")]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ana/Bilder")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_PICTURES_DIR=\"/data/photos\"", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", "/home/ana/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"relative/path\"", "/home/ana/Pictures")]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", "/home/ana/Pictures")]
    public void ThePicturesFolderComesFromTheUserDirsFile(string? userDirs, string expected)
    {
        Assert.Equal(expected, PicturesFolder.FromUserDirs(userDirs, "/home/ana"));
    }

    [Fact]
    public void ScreenshotsAreNamedByDateAndTime()
    {
        Assert.Equal("Trovanna 2026-03-04 05-06-07.png", PicturesFolder.ScreenshotName(new DateTime(2026, 3, 4, 5, 6, 7)));
    }

    [Fact]
    public void APreferredBoldSansBeatsOtherFontsAndOtherFilesAreIgnored()
    {
        Touch("misc/Zapf.ttf");
        Touch("dejavu/DejaVuSans.ttf");
        Touch("dejavu/DejaVuSans-Bold.ttf");
        Touch("readme.txt");

        // The second folder was never created, so a missing font folder must be passed over
        // without an error.
        Assert.Equal(Path.Combine(folder, "dejavu", "DejaVuSans-Bold.ttf"), FontLocator.PickFrom([folder, Path.Combine(folder, "missing")]));
    }

    [Fact]
    public void AnyTrueTypeFontServesWhenNoPreferredOneIsThereAndNoneMeansTheBuiltInFont()
    {
        Assert.Null(FontLocator.PickFrom([folder]));

        Touch("b/Other.otf");
        Touch("a/Some.TTF");

        // The upper-case extension has to count as a TrueType font too, even where file names are
        // case-sensitive.
        Assert.Equal(Path.Combine(folder, "a", "Some.TTF"), FontLocator.PickFrom([folder]));
    }

    [Fact]
    public void TheFontHoldsLatinAccentsAndTheGameSymbolsOnce()
    {
        var codePoints = FontCharacters.CodePoints("★ü🐣");

        // Comparing the list with its own sorted, distinct copy checks ascending order and the
        // absence of duplicates at once.
        Assert.Equal(codePoints.Order().Distinct(), codePoints);
        Assert.All("AzÜéñłŒ€★☆✓✔✗×…“”←→❤".EnumerateRunes(), rune => Assert.Contains(rune.Value, codePoints));
        // The chick lies beyond the 16-bit range and takes two chars in a string, so the text must
        // be read by rune and not by char.
        Assert.Contains(0x1F423, codePoints);
        Assert.DoesNotContain(10, codePoints);
    }

    [Fact]
    public void WithoutADisplayTheProblemNamesTheMissingVariables()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Read before anything is changed, so that the finally block can restore both values even
        // when an assert fails.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Equal("neither DISPLAY nor WAYLAND_DISPLAY is set", DisplayProbe.Problem());
            var error = Assert.Throws<DisplayUnavailableException>(DisplayProbe.EnsureAvailable);
            Assert.Contains("--headless", error.Message);

            Environment.SetEnvironmentVariable("DISPLAY", ":4321");
            Assert.Equal("the X display ':4321' does not answer", DisplayProbe.Problem());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    private void Touch(string relative)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A single zero byte is no font, so the picks above can rest on file names alone and not
        // on contents.
        File.WriteAllBytes(path, [0]);
    }
}
