namespace Trovanna.Engine;

/// <summary>
/// Names for the 32 object layers, given by the content at start-up, so that game code can ask for a layer by
/// name ("UiMesh") instead of knowing its number.
/// </summary>
public sealed class LayerNames
{
    private readonly string?[] names = new string?[32];

    /// <summary>Names a layer; a name belongs to one layer only.</summary>
    public void Name(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new InvalidOperationException($"The layer name '{name}' already names layer {existing}.");
        }

        names[layer] = name;
    }

    /// <summary>The layer of that name (ordinal comparison); -1 when no layer has it.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);
}
