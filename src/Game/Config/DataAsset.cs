namespace Scripts.Configs;

/// <summary>A designer-made data asset, known by its asset name (the last part of its path).</summary>
public abstract class DataAsset(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
