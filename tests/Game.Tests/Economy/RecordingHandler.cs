using Scripts;
using Scripts.Configs;

namespace Trovanna.Game.Tests.Economy;

/// <summary>A purchase handler that records what it was asked and refuses the handler data it is told to.</summary>
public sealed class RecordingHandler : IPurchaseHandler
{
    public List<string> Awarded { get; } = [];

    public List<string> Filled { get; } = [];

    public HashSet<string> Refuse { get; } = [];

    public bool HandlePurchase(string handlerData)
    {
        if (Refuse.Contains(handlerData))
        {
            return false;
        }

        Awarded.Add(handlerData);
        return true;
    }

    public void FillProductData(ProductDefinition defn) => Filled.Add(defn.Id);
}
