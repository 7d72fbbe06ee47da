namespace Scripts.Configs;

/// <summary>The timing of a coin in the world.</summary>
public sealed class CoinItem(string name) : DataAsset(name)
{
    public float SecondsMin;

    public float SecondsMax;
}
