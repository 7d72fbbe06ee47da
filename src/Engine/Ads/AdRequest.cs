namespace Trovanna.Engine.Ads;

/// <summary>What one ad load asks for: the devices that must be served test ads.</summary>
public sealed class AdRequest
{
    public List<string> TestDevices { get; } = [];
}
