using System.Collections;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>
/// The start-up scene's component: checks the build's identifiers, starts the attribution service, the ads
/// SDK and the social network's SDK, then loads the "Main" scene in place of the start-up scene. Identifiers
/// that are missing or malformed only warn, except a bundle id that is empty or still the template's: then
/// nothing starts and the start-up scene stays.
/// </summary>
public sealed class SdkInit : ZefkoBehaviour
{
    /// <summary>The bundle id a new project carries until the designers give the build its own.</summary>
    public const string TemplateBundleId = "com.company.template";

    public const string MainSceneName = "Main";

    /// <summary>What holds game time still while the social network's own screens cover the game.</summary>
    private static readonly object SocialScreens = new();

    public string AttributionDeveloperKey = string.Empty;

    /// <summary>The numeric store id, without the "id" prefix; only checked here.</summary>
    public string AppleAppID = string.Empty;

    /// <summary>The application id the ads SDK starts with.</summary>
    public string AdsAppIdAndroid = string.Empty;

    public string AdsAppIdIos = string.Empty;

    /// <summary>The social network's SDK has answered its start.</summary>
    [NotCopied]
    private volatile bool socialSdkInitted;

    /// <summary>The start-up screen's line under the title: it tells why start-up stopped, if it does.</summary>
    public Label? StatusText;

    protected override void Start() => StartRoutine(StartSdks());

    private IEnumerator StartSdks()
    {
        var bundleId = Runtime.Current.Application.Identifier;
        if (string.IsNullOrEmpty(bundleId) || bundleId == TemplateBundleId)
        {
            const string notSet = "Bundle ID not yet set!";
            Zefko.Zefko.LogWarning(notSet);
            if (StatusText != null)
            {
                StatusText.Text = notSet;
            }

            yield break;
        }

        StartAttribution(bundleId);
        yield return StartRoutine(StartSocialSdk());

        var startup = SceneObject.Scene;
        Runtime.Current.Scenes.LoadAsync(MainSceneName, _ =>
        {
            if (startup != null)
            {
                Runtime.Current.Scenes.UnloadAsync(startup);
            }
        });
    }

    private void StartAttribution(string bundleId)
    {
        if (string.IsNullOrEmpty(AttributionDeveloperKey) || string.IsNullOrEmpty(AppleAppID))
        {
            Zefko.Zefko.LogWarning("Attribution developer key or Apple app id missing: the attribution and ads SDKs are not started");
            return;
        }

        if (AppleAppID.ToLowerInvariant().StartsWith("id", StringComparison.Ordinal))
        {
            Zefko.Zefko.LogWarning("Don't include the ID prefix on Apple App ID!");
            return;
        }

        var attribution = Runtime.Current.Attribution;
        attribution.SetDeveloperKey(AttributionDeveloperKey);
        attribution.SetAppId(bundleId);
        attribution.Initialize(AttributionDeveloperKey, Name);
        Zefko.Zefko.Log("Attribution SDK started");
        Runtime.Current.Ads.Initialize(AdsAppIdAndroid);
    }

    private IEnumerator StartSocialSdk()
    {
        var social = Runtime.Current.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            yield break;
        }

        social.Initialize(InitCallback, OnVisibilityChanged);
        while (!socialSdkInitted)
        {
            yield return null;
        }

        Zefko.Zefko.Log("Social SDK started");
    }

    /// <summary>May run on the SDK's thread.</summary>
    private void InitCallback()
    {
        var social = Runtime.Current.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            Zefko.Zefko.Log("Failed to initialise the social SDK");
        }

        socialSdkInitted = true;
    }

    /// <summary>The game stands still while the social network's own screens cover it.</summary>
    private static void OnVisibilityChanged(bool gameShown)
    {
        if (gameShown)
        {
            Time.Resume(SocialScreens);
        }
        else
        {
            Time.Pause(SocialScreens);
        }
    }
}
