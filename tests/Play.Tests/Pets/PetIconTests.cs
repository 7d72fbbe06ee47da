/*
 * Checks the icons baked from the pet and egg models: that each exists, is framed, differs from
 * the others, comes out the same again and reaches the egg items. The constructor starts a
 * runtime, listens to the log, registers the game data and then completes the icons, which fills
 * the atlas the tests read. Some tests repeat the last two steps on a second asset registry to see
 * what another start gives. Pixels and Difference turn two icons into one number for the
 * comparison of looks.
 */
using System.Numerics;
using Scripts.Configs;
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
        // Attached before the registration, so that warnings and errors from reading the sheets
        // and baking the icons are recorded as well.
        Log.AddSink(logged);
        GameData.Register(runtime.Assets);
        GameData.CompleteIcons(runtime.Assets);
        Atlas = runtime.Assets.Load<SpriteAtlas>(GameData.IconAtlasPath)!;
    }

    private SpriteAtlas Atlas { get; }

    public void Dispose()
    {
        // The log is shared beyond this instance, so the sink has to be taken off again or it
        // would go on recording in later tests.
        Log.RemoveSink(logged);
        runtime.Shutdown();
    }

    private static IEnumerable<string> AllIds => Sheets.PetIds.Concat(Sheets.EggIds);

    [Fact]
    public void EveryPetAndEggOfTheSheetsHasAnIconInOneAtlasTexture()
    {
        Assert.Empty(logged.At(LogLevel.Warning));
        Assert.Empty(logged.At(LogLevel.Error));
        var texture = Atlas.Get(Sheets.PetIds[0]).Texture;
        Assert.All(AllIds, id =>
        {
            Assert.True(Atlas.TryGet(id, out var icon), $"no icon for {id}");
            Assert.Same(texture, icon.Texture);
            Assert.Equal((PetIcons.Size, PetIcons.Size), ((int)icon.Width, (int)icon.Height));
        });
    }

    [Fact]
    public void EachIconShowsItsModelFramedOnATransparentBackground()
    {
        // One test for all icons: a case each would register all the content again.
        foreach (var id in AllIds)
        {
            var icon = Atlas.Get(id);
            // GetPixel takes coordinates of the whole atlas texture, so the region's corner is
            // added to each position within the icon.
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
            // Catches a model that is missing or tiny as well as one cropped by the frame. A shape
            // covering half the width and half the height has a share of 0.25 and passes.
            Assert.True(share is > 0.18f and < 0.8f, $"{id} covers {share:P0} of its icon");
            // Corners must have an alpha of exactly 0, which is stricter than the count above,
            // where anything up to 127 passes as uncovered.
            foreach (var (x, y) in new[] { (0, 0), (PetIcons.Size - 1, 0), (0, PetIcons.Size - 1), (PetIcons.Size - 1, PetIcons.Size - 1) })
            {
                Assert.True(icon.Texture.GetPixel(x0 + x, y0 + y).AByte == 0, $"{id}'s icon has no transparent corner at ({x}, {y})");
            }
        }
    }

    [Fact]
    public void NoTwoIconsLookAlike()
    {
        var icons = AllIds.Select(id => (id, Pixels: Pixels(Atlas.Get(id)))).ToList();
        var closest = (Difference: float.MaxValue, Pair: "");
        for (var a = 0; a < icons.Count; a++)
        {
            // Starting after a compares each pair once and never an icon with itself, which would
            // give 0.
            for (var b = a + 1; b < icons.Count; b++)
            {
                var difference = Difference(icons[a].Pixels, icons[b].Pixels);
                if (difference < closest.Difference)
                {
                    closest = (difference, icons[a].id + " and " + icons[b].id);
                }
            }
        }

        // The scale runs from 0 to about 1.73, the distance between black and white, so 0.1 is a
        // small but visible mean difference.
        Assert.True(closest.Difference > 0.1f, $"{closest.Pair} look alike: they differ by {closest.Difference:0.000}");
    }

    [Fact]
    public void TheIconsComeOutTheSameEveryTime()
    {
        var models = Sheets.PetIds.Select(id => (id, runtime.Assets.Load<SceneObject>(PetModels.PathOf(id))!))
            .Concat(Sheets.EggIds.Select(id => (id, runtime.Assets.Load<SceneObject>(EggModels.PathOf(id))!))).ToList();

        // The whole textures are compared below, so the models must be passed in an order that
        // puts each icon in the same place: pets first, then eggs, both in sheet order.
        var again = PetIcons.Bake(models, new SpriteAtlas("again"));

        Assert.Equal(Atlas.Get(Sheets.PetIds[0]).Texture.Pixels, again.Pixels);
    }

    [Fact]
    public void EggItemsShowTheirEggsIcon()
    {
        Assert.All(Sheets.EggIds, id => Assert.Same(Atlas.Get(id), runtime.Assets.Load<EggItem>(EggItem.Folder + "/" + id)!.Sprite));
    }

    [Fact]
    public void AnotherStartWithTheSameSheetsShowsTheSameIcons()
    {
        var assets = new Trovanna.Engine.Assets.AssetRegistry();

        GameData.Register(assets);
        GameData.CompleteIcons(assets);

        var again = assets.Load<SpriteAtlas>(GameData.IconAtlasPath)!;
        // The atlas is a new object, yet its sprites must be the very same instances, so a second
        // start has to reuse the finished icons.
        Assert.NotSame(Atlas, again);
        Assert.All(AllIds, id => Assert.Same(Atlas.Get(id), again.Get(id)));
    }

    [Fact]
    public void APetWithoutAModelIsNamedInAnErrorAndTheOthersStillGetIcons()
    {
        using var sheets = new SheetFolder();
        // The leading line break keeps the new row apart from the last one even if the sheet does
        // not end with a line break. Unicorn has a row but no model, which is the case under test.
        File.AppendAllText(Path.Combine(sheets.Path, "Pets.csv"), "\nUnicorn,31,Unicorn,Epic,1,,False");
        var assets = new Trovanna.Engine.Assets.AssetRegistry();

        GameData.Register(assets, sheets.Path);
        GameData.CompleteIcons(assets);

        var atlas = assets.Load<SpriteAtlas>(GameData.IconAtlasPath)!;
        Assert.False(atlas.Contains("Unicorn"));
        Assert.True(atlas.Contains(Sheets.PetIds[^1]));
        Assert.Contains(logged.At(LogLevel.Error), line => line.Contains("'Unicorn'") && line.Contains("Pets/Unicorn"));
    }

    /// <summary>The mean colour distance (RGB, 0 to 1 a channel) over the pixels that either icon covers; nothing counts as black.</summary>
    private static float Difference(Color[] a, Color[] b)
    {
        var sum = 0f;
        var count = 0;
        for (var i = 0; i < a.Length; i++)
        {
            // Background that both icons share is left out, or two small shapes would seem alike
            // merely because of the empty space around them.
            if (a[i].A < 0.5f && b[i].A < 0.5f)
            {
                continue;
            }

            // A pixel covered in only one icon is measured against black, so differing outlines
            // count: pure red against nothing adds 1, white about 1.73.
            var p = a[i].A < 0.5f ? Vector3.Zero : new Vector3(a[i].R, a[i].G, a[i].B);
            var q = b[i].A < 0.5f ? Vector3.Zero : new Vector3(b[i].R, b[i].G, b[i].B);
            sum += Vector3.Distance(p, q);
            count++;
        }

        // Two icons without any covered pixel count as identical, which fails the test instead of
        // dividing by zero.
        return count == 0 ? 0f : sum / count;
    }

    private static Color[] Pixels(Sprite icon)
    {
        var pixels = new Color[PetIcons.Size * PetIcons.Size];
        for (var y = 0; y < PetIcons.Size; y++)
        {
            for (var x = 0; x < PetIcons.Size; x++)
            {
                // Stored row by row, so the same index means the same position in each icon's
                // array.
                pixels[y * PetIcons.Size + x] = icon.Texture.GetPixel((int)icon.Region.X + x, (int)icon.Region.Y + y);
            }
        }

        return pixels;
    }

    /// <summary>A copy of the real sheets in a folder of its own, deleted afterwards.</summary>
    private sealed class SheetFolder : IDisposable
    {
        /// <summary>
        /// Works on copies because the test appends a row, which must not reach the real sheets.
        /// </summary>
        public SheetFolder()
        {
            Path = Directory.CreateTempSubdirectory("trovanna-sheets-").FullName;
            foreach (var file in Directory.GetFiles(GameData.DefaultSheetDirectory, "*.csv"))
            {
                // System.IO.Path is written out because the property Path hides the class name
                // here.
                File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
            }
        }

        public string Path { get; }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
