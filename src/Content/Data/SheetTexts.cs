namespace Trovanna.Content.Data;

/// <summary>
/// The text of the content sheets of a folder, read from disk once, so that the start's content check and the
/// game that registers them read the same files a single time. A sheet that is not there is kept as missing.
/// </summary>
public sealed class SheetTexts
{
    private readonly Dictionary<string, string?> texts;

    private SheetTexts(string directory, Dictionary<string, string?> texts)
    {
        Directory = directory;
        this.texts = texts;
    }

    /// <summary>The folder the sheets were read from.</summary>
    public string Directory { get; }

    /// <summary>Reads every sheet of <see cref="GameData.SheetNames"/> from <paramref name="sheetDirectory"/> (the program's own when null).</summary>
    public static SheetTexts Read(string? sheetDirectory = null)
    {
        var directory = sheetDirectory ?? GameData.DefaultSheetDirectory;
        var texts = new Dictionary<string, string?>();
        foreach (var name in GameData.SheetNames)
        {
            var file = FileOf(directory, name);
            texts[name] = File.Exists(file) ? File.ReadAllText(file) : null;
        }

        return new SheetTexts(directory, texts);
    }

    /// <summary>Where the sheet <paramref name="name"/> is read from.</summary>
    public string FileOf(string name) => FileOf(Directory, name);

    /// <summary>The text of the sheet <paramref name="name"/>; null when its file is missing.</summary>
    public string? Text(string name) => texts[name];

    private static string FileOf(string directory, string name) => Path.Combine(directory, name + ".csv");
}
