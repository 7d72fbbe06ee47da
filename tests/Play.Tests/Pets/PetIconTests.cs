using Trovanna.Content.Data;
using Trovanna.Content.Pets;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.Pets;

public sealed class PetIconTests : IDisposable
{
    private readonly Runtime runtime;
    private readonly RecordingLogSink logged = new();

    public PetIconTests()
    {
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        Log.AddSink(logged);
        GameData.Register(runtime.Assets);
        Atlas = runtime.Assets.Load<SpriteAtlas>(GameData.IconAtlasPath)!;
    }

    private SpriteAtlas Atlas { get; }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        runtime.Shutdown();
    }

    [Fact]
    public void EveryPetOfTheSheetHasAnIconInOneAtlasTexture()
    {
        Assert.Empty(logged.Lines);
        var texture = Atlas.Get(Sheets.PetIds[0]).Texture;
        Assert.All(Sheets.PetIds, id =>
        {
            Assert.True(Atlas.TryGet(id, out var icon), $"no icon for {id}");
            Assert.Same(texture, icon.Texture);
            Assert.Equal((PetIcons.Size, PetIcons.Size), ((int)icon.Width, (int)icon.Height));
        });
    }

    [Fact]
    public void EachIconShowsItsModelFramedOnATransparentBackground()
    {
        // One test for all icons: every case would bake the whole atlas again.
        foreach (var id in Sheets.PetIds)
        {
            var icon = Atlas.Get(id);
            var (x0, y0) = ((int)icon.Region.X, (int)icon.Region.Y);
            var covered = 0;
            for (var y = 0; y < PetIcons.Size; y++)
            {
                for (var x = 0; x < PetIcons.Size; x++)
                {
                    covered += icon.Texture.GetPixel(x0 + x, y0 + y).AByte > 127 ? 1 : 0;
                }
            }

            var share = covered / (float)(PetIcons.Size * PetIcons.Size);
            Assert.True(share is > 0.18f and < 0.8f, $"{id} covers {share:P0} of its icon");
            foreach (var (x, y) in new[] { (0, 0), (PetIcons.Size - 1, 0), (0, PetIcons.Size - 1), (PetIcons.Size - 1, PetIcons.Size - 1) })
            {
                Assert.True(icon.Texture.GetPixel(x0 + x, y0 + y).AByte == 0, $"{id}'s icon has no transparent corner at ({x}, {y})");
            }
        }
    }

    [Fact]
    public void NoTwoIconsLookAlike()
    {
        var icons = Sheets.PetIds.Select(id => (id, Pixels: Pixels(Atlas.Get(id)))).ToList();
        for (var a = 0; a < icons.Count; a++)
        {
            for (var b = a + 1; b < icons.Count; b++)
            {
                var difference = icons[a].Pixels.Zip(icons[b].Pixels, (p, q) => Math.Abs(p - q)).Average() / 255.0;
                Assert.True(difference > 0.05, $"{icons[a].id} and {icons[b].id} differ by only {difference:P1}");
            }
        }
    }

    [Fact]
    public void TheIconsComeOutTheSameEveryTime()
    {
        var models = Sheets.PetIds.Select(id => (id, runtime.Assets.Load<SceneObject>(PetModels.PathOf(id))!)).ToList();

        var again = PetIcons.Bake(models, new SpriteAtlas("again"));

        Assert.Equal(Atlas.Get(Sheets.PetIds[0]).Texture.Pixels, again.Pixels);
    }

    [Fact]
    public void APetWithoutAModelIsNamedInAnErrorAndTheOthersStillGetIcons()
    {
        using var sheets = new SheetFolder();
        File.AppendAllText(Path.Combine(sheets.Path, "Pets.csv"), "\nUnicorn,31,Unicorn,Epic,1,,False");
        var assets = new Trovanna.Engine.Assets.AssetRegistry();

        GameData.Register(assets, sheets.Path);

        var atlas = assets.Load<SpriteAtlas>(GameData.IconAtlasPath)!;
        Assert.False(atlas.Contains("Unicorn"));
        Assert.True(atlas.Contains(Sheets.PetIds[^1]));
        Assert.Contains(logged.At(LogLevel.Error), line => line.Contains("'Unicorn'") && line.Contains("Pets/Unicorn"));
    }

    private static byte[] Pixels(Sprite icon)
    {
        var pixels = new byte[PetIcons.Size * PetIcons.Size * 4];
        for (var y = 0; y < PetIcons.Size; y++)
        {
            var from = (((int)icon.Region.Y + y) * icon.Texture.Width + (int)icon.Region.X) * 4;
            Array.Copy(icon.Texture.Pixels, from, pixels, y * PetIcons.Size * 4, PetIcons.Size * 4);
        }

        return pixels;
    }

    /// <summary>A copy of the real sheets in a folder of its own, deleted afterwards.</summary>
    private sealed class SheetFolder : IDisposable
    {
        public SheetFolder()
        {
            Path = Directory.CreateTempSubdirectory("trovanna-sheets-").FullName;
            foreach (var file in Directory.GetFiles(GameData.DefaultSheetDirectory, "*.csv"))
            {
                File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
            }
        }

        public string Path { get; }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
