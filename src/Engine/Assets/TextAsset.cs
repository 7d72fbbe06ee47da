namespace Trovanna.Engine.Assets;

/// <summary>A named text shipped with the game, such as a content sheet.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    /// <summary>Reads a UTF-8 file; the asset is named after the file without its extension.</summary>
    public static TextAsset FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));

    public override string ToString() => Name;
}
