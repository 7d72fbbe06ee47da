using Trovanna.Engine.UI;

namespace Scripts.Configs;

/// <summary>One part of a product, awarded by the handler of its type: a row of the product contents sheet.</summary>
public sealed class ProductContentsDefinition
{
    public string ProductId = string.Empty;

    public HandlerType HandlerType;

    /// <summary>The handler's argument: an egg ID for EGG, a pet ID for PET, an icon ID for ADS.</summary>
    public string HandlerData = string.Empty;

    public string Title = string.Empty;

    public string Info = string.Empty;

    /// <summary>Set by the part's purchase handler.</summary>
    [NonSerialized]
    public Sprite? Icon;
}
