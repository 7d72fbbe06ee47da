namespace Trovanna.Engine.Ads;

/// <summary>The local network's banner: on the screen from a successful load until destroyed.</summary>
internal sealed class LocalBannerView(LocalAdNetwork network, AdPosition position) : LocalAd(network), IBannerView
{
    public AdPosition Position { get; } = position;

    public float GetHeightInPixels() => MathF.Round(Network.BannerHeightPixels);
}
