using Scripts.Configs;

namespace Scripts;

/// <summary>Awards the parts of products of one <see cref="HandlerType"/>, and prepares how those parts are shown.</summary>
public interface IPurchaseHandler
{
    /// <summary>Awards one part whose handler data is <paramref name="handlerData"/>; true on success.</summary>
    bool HandlePurchase(string handlerData);

    /// <summary>Sets the icons of the parts of <paramref name="defn"/> that this handler awards.</summary>
    void FillProductData(ProductDefinition defn);

    /// <summary>Whether awarding the part would still give the player something (false once it is owned for good).</summary>
    bool CanAward(string handlerData) => true;
}
