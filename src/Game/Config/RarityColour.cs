using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.Configs;

/// <summary>How a rarity is shown: its colours and background picture.</summary>
public sealed class RarityColour
{
    /// <summary>A rarity name.</summary>
    public string Rarity = string.Empty;

    public Color Colour = Color.White;

    public Color TextColour = Color.White;

    public Sprite? Background;
}
