namespace Trovanna.Engine.Ads;

/// <summary>A banner strip: it appears as soon as a load succeeds and stays until destroyed.</summary>
public interface IBannerView : IAdEvents
{
    bool IsLoaded { get; }

    void LoadAd(AdRequest request);

    /// <summary>The strip's height on the screen in pixels, known before it loads.</summary>
    float GetHeightInPixels();

    /// <summary>Removes the banner for good; later loads do nothing. Safe from any thread.</summary>
    void Destroy();
}
