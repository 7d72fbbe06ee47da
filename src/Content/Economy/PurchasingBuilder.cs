using Scripts;
using Trovanna.Engine;

namespace Trovanna.Content.Economy;

/// <summary>The Main scene's purchasing managers: products and their handlers.</summary>
public static class PurchasingBuilder
{
    public static void Build()
    {
        new SceneObject("PurchaseManager").AddComponent<PurchaseManager>();
    }
}
