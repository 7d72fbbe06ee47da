/*
 * Draws the ads and the teleport in a desktop window and judges them by the pixels of its
 * screenshots. The one test goes through banner, rewarded video, interstitial and teleport in that
 * order on a single runtime, closing each ad before the next is asked for. Frames have a fixed
 * length of a sixtieth of a second, so the frame counts are durations: 90 frames are 1.5 seconds.
 */
using System.Numerics;
using Scripts;
using Scripts.Ads;
using Scripts.Zefko;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>
/// The local ad network and the teleport drawn by the desktop window over the real world at 1280x720: the banner
/// strip, a rewarded video with its countdown and its give-up question, an interstitial and the teleport's cover.
/// Set TROVANNA_SCREENSHOTS to a folder to keep the pictures there.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class AdsOnScreenTests : IDisposable
{
    private readonly ScreenshotFolder shots = new("trovanna-ads");
    private readonly RaylibPlatform window;
    private Runtime? runtime;

    public AdsOnScreenTests()
    {
        window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, FixedFrameSeconds = 1f / 60f, DrawOnlyScreenshots = true, Width = 1280, Height = 720 });
    }

    public void Dispose()
    {
        // The runtime is started inside the test, so it is still null here if the test never got
        // that far.
        runtime?.Shutdown();
        shots.Dispose();
    }

    [DisplayFact]
    public void BannerAdsAndTheTeleportCoverAreDrawnOverTheWorld()
    {
        runtime = Runtime.Start(window, new RuntimeOptions { Seed = 1 });
        ChosenBody.Put(runtime.Store);
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        runtime.Run(90);
        // Breaks come only after the first run.
        Scripts.Game.Instance.Savegame.TutorialComplete = true;
        var overlay = Runtime.FindFirst<LocalAdOverlay>()!;

        var banner = Shot("ads-banner");
        var strip = overlay.Banner!.ScreenRect;
        // Counts dark blue pixels, with little red and green, which must fill over 40 percent of
        // the strip; the rest is left to text and buttons.
        Assert.True(banner.Count(strip, c => c.R < 90 && c.G < 80 && c.B > 90).Count > strip.Width * strip.Height * 0.4f, "the banner strip is not drawn across the top");

        ZefkoRewardAds.Instance.ShowReward(_ => { }, "DoublePets");
        // After 2.5 seconds the countdown is still running, so the close press below brings up the
        // give-up question instead of ending the video.
        runtime.Run(150);
        var video = Shot("ads-rewarded-countdown");
        Assert.True(video.Count(overlay.Card!.RectTransform.ScreenRect, c => c.R > 200 && c.G > 140 && c.B < 90).Count > 20000, "the house ad's golden card is not drawn");
        overlay.OnClosePressed();
        runtime.Run(2);
        Shot("ads-rewarded-give-up");
        overlay.OnGiveUpPressed();
        runtime.Run(5);

        ZefkoInterstitial.Instance.ShowAd(null);
        runtime.Run(30);
        var interstitial = Shot("ads-interstitial");
        Assert.True(RgbaImage.Luminance(interstitial.At(40, 400)) < 60, "the interstitial does not shade the world");
        // Together with the 30 frames above this is almost four seconds, enough for the close
        // press to end the interstitial.
        runtime.Run(200);
        overlay.OnClosePressed();
        runtime.Run(5);

        TeleportManager.Instance.TeleportPlayer(TeleportPads.ArrivalName(WorldNames.WhisperingWoods));
        // The cover is caught 0.3 seconds into the teleport. The picture two seconds later is only
        // kept, not checked.
        runtime.Run(18);
        var cover = Shot("teleport-cover");
        Assert.True(RgbaImage.Luminance(cover.At(100, 600)) < 20, "the teleport's cover is not black");
        runtime.Run(120);
        Shot("teleport-arrived");
    }

    /// <summary>
    /// The request is served by the frame that follows it, so the file can be loaded only after the
    /// step.
    /// </summary>
    private RgbaImage Shot(string name)
    {
        var path = shots.PathOf(name);
        window.RequestScreenshot(path);
        runtime!.Step();
        return RgbaImage.Load(path);
    }
}
