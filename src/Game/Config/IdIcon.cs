using Trovanna.Engine.UI;

namespace Scripts.Configs;

/// <summary>An icon known by an id.</summary>
public sealed class IdIcon
{
    public string Id = string.Empty;

    public Sprite? Icon;
}
