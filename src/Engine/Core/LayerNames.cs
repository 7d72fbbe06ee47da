namespace Trovanna.Engine;

/// <summary>
/// The names of the 32 object layers. Content names the layers it uses at start; game code finds a layer by
/// its name (a preview camera that draws only the "UiMesh" layer) without knowing its number.
/// </summary>
public sealed class LayerNames
{
    public const int Count = 32;

    private readonly string[] names = new string[Count];

    /// <summary>Names a layer; a name belongs to one layer only.</summary>
    public void Set(int layer, string name)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }

        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"The layer name '{name}' already belongs to layer {existing}.", nameof(name));
        }

        names[layer] = name;
    }

    /// <summary>The layer with this name; -1 when no layer has it.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The name of a layer; empty when it has none.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] ?? "" : "";
}
