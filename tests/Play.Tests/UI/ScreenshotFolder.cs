namespace Trovanna.Play.Tests.UI;

/// <summary>
/// Where an on-screen test writes its pictures: the folder TROVANNA_SCREENSHOTS names, kept for looking at, or
/// else a temporary folder that goes with the test.
/// </summary>
public sealed class ScreenshotFolder : IDisposable
{
    private readonly string folder;
    private readonly bool keep;

    public ScreenshotFolder(string prefix)
    {
        var wanted = Environment.GetEnvironmentVariable("TROVANNA_SCREENSHOTS");
        keep = !string.IsNullOrEmpty(wanted);
        folder = keep ? wanted! : Path.Combine(Path.GetTempPath(), $"{prefix}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
    }

    /// <summary>The path of the picture called <paramref name="name"/>.</summary>
    public string PathOf(string name) => Path.Combine(folder, name + ".png");

    public void Dispose()
    {
        if (!keep)
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
