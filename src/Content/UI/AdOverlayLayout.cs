/*
 * Builds the object tree for locally drawn ads and hands its parts to a LocalAdOverlay component.
 * Build makes the canvas, turns the house ad table into HouseAd entries, then lets BuildBanner and
 * BuildScreen fill in the two displays; BuildScreen ends by calling BuildConfirm for the give-up
 * question. All three helpers write the parts they make into the same overlay object, which Build
 * returns. Creation order matters, because later siblings lie over earlier ones.
 */
using System.Numerics;
using Scripts.Ads;
using Trovanna.Content.Data;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Content.UI;

/// <summary>
/// The local ad network's own canvas, above every other: the banner strip along the top of the window and the
/// full-screen house ads, each a card with one of the game's pets, a line about it, a countdown, a progress bar
/// for videos, a close button and the give-up question.
/// </summary>
internal static class AdOverlayLayout
{
    public const string CanvasName = "Ads Canvas";
    public const int SortOrder = 100;

    /// <summary>Each house ad's pet, line and card colour.</summary>
    private static readonly (string Pet, string Headline, string Colour)[] HouseAds =
    [
        ("GoldenRam", "A Golden Ram grazes at Lakeside Ranch. Will you find it?", "#ffb627"),
        ("MoonMoth", "Moon Moths glow in the Whispering Woods at dusk", "#7b6cf6"),
        ("SunPhoenix", "Hatch a Sun Phoenix in the Sunstone Dunes!", "#ff6b5a"),
        ("Penguin", "Penguins waddle all over Frostpeak Tundra", "#4d96ff"),
        ("Fox", "Foxes love a full sanctuary. Bring them home!", "#ff9f43"),
        ("Otter", "Otters splash by the pier. Come and say hello!", "#2ec4b6"),
    ];

    /// <summary>
    /// At 93 percent opacity the shade leaves the game only faintly visible behind a full-screen
    /// ad.
    /// </summary>
    private static readonly Color ScreenShade = new(0.05f, 0.04f, 0.12f, 0.93f);
    private static readonly Color BannerInk = Color.FromHex("#3a2f7a");

    public static LocalAdOverlay Build()
    {
        var canvas = UiElements.Canvas(CanvasName, SortOrder);
        var overlay = canvas.SceneObject.AddComponent<LocalAdOverlay>();
        overlay.Canvas = canvas;
        // The atlas is loaded once and serves both the house ads and the banner icon. It may be
        // null, and both uses check for that.
        var icons = Runtime.Current.Assets.Load<SpriteAtlas>(GameData.IconAtlasPath);
        foreach (var (pet, headline, colour) in HouseAds)
        {
            // A missing atlas or an unknown pet name leaves Picture null, so the ad still enters
            // the list with its headline and colour.
            overlay.HouseAds.Add(new HouseAd
            {
                Picture = icons != null && icons.TryGet(pet, out var sprite) ? sprite : null,
                Headline = headline,
                CardColour = Color.FromHex(colour),
            });
        }

        BuildBanner(overlay, canvas.Transform, icons);
        BuildScreen(overlay, canvas.Transform);
        return overlay;
    }

    private static void BuildBanner(LocalAdOverlay overlay, Transform parent, SpriteAtlas? icons)
    {
        // The pivot is the middle of the top edge, so at position zero the 64 unit strip hangs
        // down from the top of the window. The width of 0 works together with the anchors set
        // next: they span the parent from side to side, and the size adds nothing to that span.
        var strip = UiElements.Rect("Banner", parent, new Vector2(0, 64), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.AnchorMax = new Vector2(1f, 1f);
        UiElements.Panel(strip, BannerInk, 0f);
        overlay.Banner = strip;

        var tag = UiElements.Rect("Tag", strip.Transform, new Vector2(64, 40), new Vector2(50, 0), new Vector2(0f, 0.5f));
        UiElements.Panel(tag, UiPalette.Gold, 10f);
        UiElements.Text(UiElements.Fill("Text", tag.Transform), "Ad", 26f, UiPalette.Ink);

        // Offsets here are to the centre from the strip's left edge: the tag covers 18 to 82 and
        // this icon 92 to 148, which leaves 10 units between them.
        var icon = UiElements.Rect("Icon", strip.Transform, new Vector2(56, 56), new Vector2(120, 0), new Vector2(0f, 0.5f));
        var image = icon.SceneObject.AddComponent<Image>();
        if (icons != null && icons.TryGet("Chicken", out var chicken))
        {
            image.Sprite = chicken;
        }

        // The insets run left, bottom, right, top. The left 170 clears the icon, which ends at
        // 148, and the right 300 clears the PLAY plate, which begins 230 units from the right
        // edge. Moving either neighbour means changing these numbers too.
        var text = UiElements.Text(UiElements.Fill("Text", strip.Transform, 170, 6, 300, 6), "Trovanna Friends: a new egg hatches every day. Collect them all!", 32f, Color.White);
        text.HorizontalAlignment = HorizontalAlignment.Left;

        var play = UiElements.Rect("Play", strip.Transform, new Vector2(200, 46), new Vector2(-130, 0), new Vector2(1f, 0.5f));
        // A radius of 23 is half the plate's height of 46, which rounds its ends into half
        // circles.
        UiElements.Panel(play, UiPalette.OkGreen, 23f, 3f, UiPalette.Ink);
        UiElements.Text(UiElements.Fill("Text", play.Transform), "PLAY", 30f, Color.White);
        // The house banner leads nowhere: taps on it go on to the game below.
        foreach (var graphic in strip.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            // This loop has to stay after the last part of the strip is built, since a graphic
            // added later would keep its own raycast setting. Inactive children are included, so
            // one that is shown later lets taps through as well.
            graphic.RaycastTarget = false;
        }
    }

    private static void BuildScreen(LocalAdOverlay overlay, Transform parent)
    {
        var root = UiElements.Fill("AdScreen", parent);
        // The group sits on the root of the whole ad screen, so it covers the card, the countdown,
        // the close button and the question together.
        overlay.Screen = root.SceneObject.AddComponent<CanvasGroup>();
        UiElements.Panel(UiElements.Fill("Shade", root.Transform), ScreenShade, 0f);

        // Same size as the card but 18 units lower, and created before it, so only a rim shows
        // below the card.
        UiElements.Panel(UiElements.Rect("CardShadow", root.Transform, new Vector2(940, 720), new Vector2(0, -18)), UiPalette.Shadow, UiPalette.PanelRadius);
        var card = UiElements.Rect("Card", root.Transform, new Vector2(940, 720));
        overlay.Card = UiElements.Panel(card, Color.White, UiPalette.PanelRadius, UiPalette.Outline);
        // A square of 500 with a radius of 250 comes out as a circle, centred behind the picture
        // at the same height of 90.
        UiElements.Panel(UiElements.Rect("Halo", card.Transform, new Vector2(500, 500), new Vector2(0, 90)), new Color(1f, 1f, 1f, 0.35f), 250f);
        // The holder carries the offset of 90, which leaves the picture's own position at zero
        // within it.
        var pictureHolder = UiElements.Rect("PictureHolder", card.Transform, new Vector2(440, 440), new Vector2(0, 90));
        var picture = UiElements.Rect("Picture", pictureHolder.Transform, new Vector2(440, 440));
        overlay.Picture = picture.SceneObject.AddComponent<Image>();
        // The text box spans -325 to -175 on the card. That is 45 units below the picture, which
        // ends at -130, and 35 above the card's lower edge at -360. Longer headlines wrap inside
        // it.
        overlay.Headline = UiElements.OutlinedText("Headline", card.Transform, new Vector2(860, 150), new Vector2(0, -250), "", 54f, Color.White);
        overlay.Headline.WordWrap = true;

        var tag = UiElements.Rect("Tag", root.Transform, new Vector2(170, 64), new Vector2(120, -60), new Vector2(0f, 1f));
        UiElements.Panel(tag, UiPalette.Gold, 16f, 4f, UiPalette.Ink);
        overlay.Tag = UiElements.Text(UiElements.Fill("Text", tag.Transform), "Ad", 36f, UiPalette.Ink);

        // Measured from the right edge, this box runs from -690 to -170 and the close button's
        // holder from -135 to -25, so they stay 35 units apart. Right alignment keeps the text
        // next to the button however short it is.
        var countdownHolder = UiElements.Rect("CountdownHolder", root.Transform, new Vector2(520, 80), new Vector2(-430, -75), new Vector2(1f, 1f));
        overlay.Countdown = UiElements.ShadowedText("Countdown", countdownHolder.Transform, new Vector2(520, 80), Vector2.Zero, "", 48f, Color.White);
        overlay.Countdown.HorizontalAlignment = HorizontalAlignment.Right;

        var closeHolder = UiElements.Rect("CloseHolder", root.Transform, new Vector2(110, 110), new Vector2(-80, -75), new Vector2(1f, 1f));
        overlay.CloseButton = UiElements.Button("CloseButton", closeHolder.Transform, new Vector2(100, 100), Vector2.Zero, UiPalette.CloseRed, "X", 56f);

        var track = UiElements.Rect("ProgressTrack", root.Transform, new Vector2(900, 26), new Vector2(0, 70), new Vector2(0.5f, 0f));
        UiElements.Panel(track, new Color(1f, 1f, 1f, 0.2f), 13f);
        overlay.ProgressBar = track;
        // The fill covers the whole track and FillAmount decides how much of it shows: 0.5 would
        // show half of the 900 units. It starts at 0, an empty bar.
        overlay.Progress = UiElements.Panel(UiElements.Fill("Fill", track.Transform), UiPalette.Gold, 13f);
        overlay.Progress.Type = ImageType.Filled;
        overlay.Progress.FillAmount = 0f;

        // Created last so that the question lies over the card and the other controls.
        BuildConfirm(overlay, root.Transform);
    }

    private static void BuildConfirm(LocalAdOverlay overlay, Transform parent)
    {
        var confirm = UiElements.Rect("Confirm", parent, new Vector2(1040, 480));
        UiElements.Panel(UiElements.Fill("Shadow", confirm.Transform, 0, -16, 0, 16), UiPalette.Shadow, UiPalette.PanelRadius);
        UiElements.Panel(confirm, UiPalette.Cream, UiPalette.PanelRadius, UiPalette.Outline);
        // The lower inset of 200 keeps the question above the buttons, whose top edge is 165 units
        // from the bottom of the 480 unit box (240 - 140 + 65).
        UiElements.Text(UiElements.Fill("Question", confirm.Transform, 50, 200, 50, 40), "Close the video?\nYou will lose your reward.", UiPalette.BodySize, UiPalette.Ink).WordWrap = true;
        // Both buttons share this size. With centres at -210 and 210 they cover -400 to -20 and 20
        // to 400, a gap of 40 between them.
        var size = new Vector2(380, 130);
        overlay.KeepWatchingButton = UiElements.Button("KeepWatchingButton", confirm.Transform, size, new Vector2(-210, -140), UiPalette.OkGreen, "Keep watching", 46f);
        overlay.GiveUpButton = UiElements.Button("GiveUpButton", confirm.Transform, size, new Vector2(210, -140), UiPalette.CancelSlate, "Close video", 46f);
        overlay.Confirm = confirm;
    }
}
