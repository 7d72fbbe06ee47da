/*
 * Exercises SoundCache against a real temporary folder: saving and loading back, concurrent saves,
 * an absent file and damaged files. Save returns null on success or a problem text, and TryLoad
 * returns the sounds and a problem, either of which may be null. Each test gets its own folder,
 * since xUnit makes a new instance per test and Dispose deletes it.
 */
using Trovanna.Content.Audio;

namespace Trovanna.Play.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trovanna-sounds").FullName;
    private readonly SynthesizedClip[] clips =
    [
        new("coin-pickup", [0f, 0.5f, -0.25f, 1f], 44100, false),
        new("music", [0.1f, -0.1f, 0.2f], 22050, true),
    ];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void SavedSoundsLoadBackTheSameAndOtherBuildsFilesAreRemoved()
    {
        var cache = new SoundCache(folder);
        // The name has the form of another build's cache file, which Save is expected to clear
        // away.
        var old = Path.Combine(folder, "sounds-0123456789abcdef0123456789abcdef.bin");
        File.WriteAllText(old, "an older build's sounds");

        Assert.Null(cache.Save(clips));
        var (loaded, problem) = cache.TryLoad();

        Assert.Null(problem);
        Assert.Equal(clips.Select(c => (c.Name, c.SampleRate, c.Loops)), loaded!.Select(c => (c.Name, c.SampleRate, c.Loops)));
        Assert.All(clips.Zip(loaded!), pair => Assert.Equal(pair.First.Samples, pair.Second.Samples));
        Assert.False(File.Exists(old));
        Assert.Equal([cache.FilePath], Directory.GetFiles(folder));
    }

    [Fact]
    public void CopiesOfTheGameSavingTogetherEachWriteThroughATemporaryFileOfTheirOwn()
    {
        // Where one fixed temporary name was used, a folder standing at it blocked every write.
        Directory.CreateDirectory(Path.Combine(folder, Path.GetFileName(new SoundCache(folder).FilePath) + ".tmp"));

        var problems = new string?[8];
        // Each iteration writes just its own slot, so the array needs no lock.
        Parallel.For(0, problems.Length, i => problems[i] = new SoundCache(folder).Save(clips));

        Assert.All(problems, Assert.Null);
        Assert.Null(new SoundCache(folder).TryLoad().Problem);
        // GetFiles leaves out directories, so the blocking folder is not counted, while a leftover
        // temporary file would be.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void NoFileIsNoSoundsAndNoProblem() => Assert.Equal((null, null), new SoundCache(folder).TryLoad());

    [Theory]
    [InlineData("cut short")]
    [InlineData("one byte changed")]
    [InlineData("empty")]
    public void ADamagedFileIsNotUsedAndSaysSo(string damage)
    {
        var cache = new SoundCache(folder);
        cache.Save(clips);
        var bytes = File.ReadAllBytes(cache.FilePath);
        // The changed byte is XORed with 0xff, which flips all its bits, so it surely differs from
        // what was saved.
        File.WriteAllBytes(cache.FilePath, damage switch
        {
            "cut short" => bytes[..(bytes.Length / 2)],
            "one byte changed" => [.. bytes[..20], (byte)(bytes[20] ^ 0xff), .. bytes[21..]],
            _ => [],
        });

        var (loaded, problem) = cache.TryLoad();

        Assert.Null(loaded);
        Assert.Contains("damaged", problem);
        Assert.Contains(cache.FilePath, problem);
    }
}
