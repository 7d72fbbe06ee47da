using System.Globalization;
using Scripts.Configs;
using Scripts.UI;

namespace Scripts;

/// <summary>Awards the FLOCK parts of products: the handler data is how many more followers the player may lead at once, up to the designers' most.</summary>
public sealed class FlockUpgrade(Pets pets) : IPurchaseHandler
{
    public const float ToastSeconds = 2.5f;

    public bool HandlePurchase(string handlerData)
    {
        if (!int.TryParse(handlerData, NumberStyles.Integer, CultureInfo.InvariantCulture, out var more) || more <= 0)
        {
            Zefko.Zefko.LogError("A flock upgrade must name how many more pets may follow, not '%'", handlerData);
            return false;
        }

        pets.ExtraCarry = Math.Min(pets.MaxExtraCarry, pets.ExtraCarry + more);
        MessagePopup.Instance.ShowMessage("Your flock can be " + pets.CarryingLimit + " strong!", MessagePopupType.Information, ToastSeconds);
        return true;
    }

    /// <summary>Flock upgrades show no picture of their own.</summary>
    public void FillProductData(ProductDefinition defn)
    {
    }

    public bool CanAward(string handlerData) => pets.ExtraCarry < pets.MaxExtraCarry;
}
