/*
 * Checks that the heads-up display is moved down by the banner's measured height.
 */
using Scripts;
using Scripts.Zefko;
using Trovanna.Content.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

public sealed class BannerRoomTests : InterfaceFixture
{
    [Fact]
    public void TheHeadsUpDisplaySitsBelowTheBannerAsTallAsTheBannerMeasuredItself()
    {
        var hud = Canvas.SceneObject.FindDescendant(MainCanvasBuilder.HudLayer)!.RequireComponent<RectTransform>();

        Assert.Same(hud, Scripts.UI.UiManager.Instance.AffectedByBannerAd);
        Assert.Equal(MathF.Round(720 * ((Trovanna.Engine.Ads.LocalAdNetwork)Runtime.Ads).Settings.BannerHeightShare), ZefkoBanner.Instance.BannerHeight);
        // Pixels become canvas units through the scale factor, and down is negative: 72 pixels at
        // scale 1.5 give -48.
        Assert.Equal(-ZefkoBanner.Instance.BannerHeight / Canvas.ScaleFactor, hud.AnchoredPosition.Y, 0.01f);
    }
}
