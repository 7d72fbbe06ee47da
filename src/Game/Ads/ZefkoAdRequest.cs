using Trovanna.Engine.Ads;

namespace Scripts.Zefko;

/// <summary>Builds the ad requests of the banner and the interstitial: a development build names the test device.</summary>
internal static class ZefkoAdRequest
{
#if DEBUG
    public const bool IsDevelopmentBuild = true;
#else
    public const bool IsDevelopmentBuild = false;
#endif

    public static AdRequest Create(string testId)
    {
        var request = new AdRequest();
        if (IsDevelopmentBuild && !string.IsNullOrEmpty(testId))
        {
            request.TestDevices.Add(testId);
        }

        return request;
    }
}
