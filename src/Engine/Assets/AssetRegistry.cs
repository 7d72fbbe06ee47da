namespace Trovanna.Engine.Assets;

/// <summary>
/// Assets by path ("Pets/chicken", "SoundEffects/coin"): content registers them at start, game code loads
/// one by path or every asset of a type under a folder, keyed by asset name (the path's last part).
/// </summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public int Count => assets.Count;

    public void Register(string path, object asset) => assets[Normalize(path)] = asset;

    public bool Contains(string path) => assets.ContainsKey(Normalize(path));

    /// <summary>The asset at the path, or null when there is none of that type.</summary>
    public T? Load<T>(string path) where T : class =>
        assets.TryGetValue(Normalize(path), out var asset) ? asset as T : null;

    /// <summary>
    /// Every T directly or deeper under the folder ("" for all), keyed by asset name, in path order. Two assets
    /// with one name in different subfolders stop the loading with an error naming both paths, since only one
    /// of them could be found by its name.
    /// </summary>
    public Dictionary<string, T> LoadAll<T>(string folder) where T : class
    {
        var normalized = Normalize(folder);
        var prefix = normalized.Length == 0 ? "" : normalized + "/";
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        var pathOfName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, asset) in assets.OrderBy(a => a.Key, StringComparer.Ordinal))
        {
            if (asset is not T typed || !path.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }

            var name = path[(path.LastIndexOf('/') + 1)..];
            if (pathOfName.TryGetValue(name, out var earlier))
            {
                throw new InvalidOperationException($"Assets '{earlier}' and '{path}' share the name '{name}' under '{normalized}': rename one of them.");
            }

            pathOfName[name] = path;
            result[name] = typed;
        }

        return result;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
