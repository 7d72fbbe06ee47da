namespace Trovanna.Engine.UI;

/// <summary>Sprites by name; rich-text labels look their inline sprites up here.</summary>
public sealed class SpriteAtlas(string name)
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public int Count => sprites.Count;

    /// <summary>Bumped whenever a sprite is added or replaced, so cached text layouts refresh.</summary>
    public int Version { get; private set; }

    public IEnumerable<Sprite> Sprites => sprites.Values;

    /// <summary>Adds the sprite under its name, replacing any sprite of that name.</summary>
    public void Add(Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        Version++;
    }

    public bool Contains(string spriteName) => sprites.ContainsKey(spriteName);

    public bool TryGet(string spriteName, out Sprite sprite) => sprites.TryGetValue(spriteName, out sprite!);

    public bool TryGet(ReadOnlySpan<char> spriteName, out Sprite sprite) =>
        sprites.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(spriteName, out sprite!);

    public Sprite Get(string spriteName) =>
        sprites.TryGetValue(spriteName, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"Sprite atlas '{Name}' has no sprite '{spriteName}'.");

    public override string ToString() => Name;
}
