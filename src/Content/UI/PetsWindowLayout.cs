/*
 * Builds the pets window's content and hands it to a PetsWindow component on the same scene
 * object. Build stacks the helper, found and not-found sections in one scroll list, leaves their
 * grids empty and registers them in a UIParent. It also makes the entry templates, two through
 * Card and one through SilhouetteTemplate, with their variable texts blank. Part names and keys
 * come from members of PetsWindow and PetEntry, so they are a contract with those classes.
 * PetUpgradeLayout shares StarCount and StarRow.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Content.UI;

/// <summary>
/// The pets window: an "Upgrade all" button in its header, and its list, scrolled by the wheel and by dragging: the found pets as
/// cards (picture on its rarity's colour, name, a star per level, a card bar and the upgrade button), after them
/// the helpers as the same cards with what their level does, then the silhouettes of the species not found yet.
/// </summary>
internal static class PetsWindowLayout
{
    /// <summary>
    /// Also sets the length of PetUpgradeLayout's star array. A card's star row has room for five:
    /// 5 * 46 + 4 * 6 + 2 * 14 = 282 of its 284 units.
    /// </summary>
    public const int StarCount = 5;

    /// <summary>
    /// The reference for both kinds of card: Card measures its vertical offsets from the middle of
    /// this size and takes the shared parts' widths from it.
    /// </summary>
    private static readonly Vector2 CardSize = new(320, 470);
    private static readonly Vector2 HelperCardSize = new(320, 570);
    private static readonly Vector2 UpgradeAllSize = new(360, 80);
    /// <summary>A silhouette's card: the picture over a few lines saying where the species comes from.</summary>
    private static readonly Vector2 SilhouetteSize = new(176, 260);

    /// <summary>
    /// Height kept for the source text at the bottom of a silhouette card. The picture's and the
    /// text's margins both derive from it, so they move together.
    /// </summary>
    private const float SourceHeight = 84f;
    private static readonly Color StarUnlit = new(0.16f, 0.13f, 0.3f, 0.55f);
    private static readonly Color BarBack = Color.FromHex("#d9d2c3");
    private static readonly Color BarFill = Color.FromHex("#7b6cf6");
    private static readonly Color UpgradeGreen = Color.FromHex("#4cc76a");
    /// <summary>
    /// A nearly black tint: the picture's outline stays readable while its colours are hidden.
    /// </summary>
    private static readonly Color Silhouette = new(0.02f, 0.02f, 0.06f, 0.8f);

    public static PetsWindow Build(Window window)
    {
        // The window must already hold descendants with the content and header names; the ! only
        // quiets the compiler, and a missing one fails here.
        var content = window.SceneObject.FindDescendant(WindowLayouts.ContentName)!.Transform;
        var list = UiElements.ScrollList(content, 16f);

        // The sections are created in the order they stand in the list. This header is kept in a
        // variable because it is registered below beside its grid; the other two headers are not.
        var helperHeader = Header(PetsWindow.HelperHeader, list.Transform, "Your Helpers (more cards in the Shop)");
        var helpers = Grid(PetsWindow.HelperContent, list.Transform, HelperCardSize);
        Header("FoundHeader", list.Transform, "Your Pets");
        var found = Grid(PetsWindow.FoundContent, list.Transform, CardSize);
        Header("UnfoundHeader", list.Transform, "Not Found Yet");
        var unfound = Grid(PetsWindow.UnfoundContent, list.Transform, SilhouetteSize);

        var pets = window.SceneObject.AddComponent<PetsWindow>();
        // Each grid is registered under the same constant that names its scene object, so key and
        // name cannot drift apart.
        pets.UiParent = window.SceneObject.AddComponent<UIParent>()
            .With(PetsWindow.FoundContent, found)
            .With(PetsWindow.UnfoundContent, unfound)
            .With(PetsWindow.HelperHeader, helperHeader)
            .With(PetsWindow.HelperContent, helpers);
        // In the header, left of the title: clear of the list, whatever it shows and however far it is scrolled.
        var header = window.SceneObject.FindDescendant(WindowLayouts.HeaderName)!.Transform;
        var upgradeAll = UiElements.Button("UpgradeAllButton", header, UpgradeAllSize, Vector2.Zero, UpgradeGreen, "Upgrade all", 38f);
        var upgradeRect = upgradeAll.SceneObject.RequireComponent<RectTransform>();
        // Both anchors sit on the header's left edge, halfway up. The centre then goes to 360 *
        // 0.5 + 30 = 210, which leaves a margin of 30 before the button.
        upgradeRect.AnchorMin = upgradeRect.AnchorMax = new Vector2(0, 0.5f);
        upgradeRect.AnchoredPosition = new Vector2(UpgradeAllSize.X * 0.5f + 30, 0);
        pets.UpgradeAllButton = upgradeAll;
        // Size and flag belong together: only the taller helper card has room for the ability
        // line.
        pets.FoundPetTemplate = Card(CardSize, withAbility: false);
        pets.HelperPetTemplate = Card(HelperCardSize, withAbility: true);
        pets.UnfoundPetTemplate = SilhouetteTemplate();
        return pets;
    }

    private static SceneObject Header(string name, Transform list, string text)
    {
        var rect = UiElements.Rect(name, list, new Vector2(1000, 64));
        var label = UiElements.Text(rect, text, 48f, UiPalette.Ink);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.RaycastTarget = false;
        return rect.SceneObject;
    }

    private static SceneObject Grid(string name, Transform list, Vector2 cell)
    {
        var rect = UiElements.Rect(name, list, new Vector2(1000, cell.Y));
        var grid = rect.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(24, 24);
        grid.Alignment = HorizontalAlignment.Left;
        return rect.SceneObject;
    }

    /// <summary>One entry; a taller helper card keeps the same parts at the top and adds its ability's line at the bottom.</summary>
    private static SceneObject Card(Vector2 size, bool withAbility)
    {
        var root = SceneObject.CreateTemplate(withAbility ? "HelperEntry" : "PetEntry");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        // Offsets count from the card's middle, so a taller card must raise its parts by half the
        // extra height to keep them equally far from the top. For a helper, (570 - 470) * 0.5 =
        // 50: the name moves from 204 to 254, still 31 below the top edge (235 and 285). A pet
        // card gets 0.
        var lift = (size.Y - CardSize.Y) * 0.5f;
        var entry = root.AddComponent<PetEntry>();

        UiElements.Panel(UiElements.Fill(nameof(PetEntry.Background), root.Transform), Color.White, 32f, UiPalette.Outline, UiPalette.Ink).RaycastTarget = false;
        var inlay = UiElements.Rect(nameof(PetEntry.Inlay), root.Transform, new Vector2(CardSize.X - 36, 196), new Vector2(0, 76 + lift));
        UiElements.Panel(inlay, UiPalette.Cream, 24f).RaycastTarget = false;
        UiElements.Rect(nameof(PetEntry.PetImage), root.Transform, new Vector2(186), new Vector2(0, 76 + lift)).SceneObject.AddComponent<Image>().RaycastTarget = false;
        UiElements.ShadowedText(nameof(PetEntry.PetName), root.Transform, new Vector2(CardSize.X - 30, 50), new Vector2(0, 204 + lift), "", 40f, Color.White).RaycastTarget = false;

        var stars = UiElements.Rect("Stars", root.Transform, new Vector2(CardSize.X - 36, 52), new Vector2(0, -38 + lift));
        UiElements.Panel(stars, new Color(0.16f, 0.13f, 0.3f, 0.35f), 26f).RaycastTarget = false;
        StarRow(stars.SceneObject, 6f, 14f);
        var starSprite = Runtime.Current.Assets.Load<Sprite>(PresentationArt.StarPath);
        // Stars, and Ability on a helper card, are assigned to the entry directly; the other parts
        // are only named after their PetEntry members.
        entry.Stars = new Image[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // The step of 52 is the star's width 46 plus the row's spacing 6, so these positions,
            // -104 to 104, agree with the list layout's spacing.
            var star = UiElements.Rect("Star" + i, stars.Transform, new Vector2(46), new Vector2((i - (StarCount - 1) * 0.5f) * 52, 0)).SceneObject.AddComponent<Image>();
            star.Sprite = starSprite;
            star.Color = StarUnlit;
            star.RaycastTarget = false;
            entry.Stars[i] = star;
        }

        var bar = UiElements.Rect("Bar", root.Transform, new Vector2(CardSize.X - 50, 48), new Vector2(0, -100 + lift));
        UiElements.Panel(bar, BarBack, 24f, 4f, UiPalette.Ink).RaycastTarget = false;
        // The inset of 5 keeps the fill inside the bar's outline, which is 4 wide.
        var fill = UiElements.Fill(nameof(PetEntry.ProgressFill), bar.Transform, 5, 5, 5, 5).SceneObject.AddComponent<Image>();
        fill.Color = BarFill;
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        UiElements.Text(UiElements.Fill(nameof(PetEntry.Amount), bar.Transform, 16, 2, 16, 2), "", 32f, UiPalette.Ink).RaycastTarget = false;

        var button = UiElements.Button(nameof(PetEntry.UpgradeButton), root.Transform, new Vector2(CardSize.X - 40, 112), new Vector2(0, -180 + lift), UpgradeGreen, "", 36f);
        // The button's own label doubles as the cost text, so it takes that member's name. A later
        // search for UiElements.ButtonLabel will not find it on this card.
        button.SceneObject.FindDescendant(UiElements.ButtonLabel)!.Name = nameof(PetEntry.UpgradeCost);
        if (withAbility)
        {
            // On a helper card this line is centred at -285 + 50 = -235 and reaches up to -193,
            // just under the upgrade button, which ends at -186. On a pet card Ability stays
            // unassigned.
            var ability = UiElements.Text(UiElements.Rect(nameof(PetEntry.Ability), root.Transform, new Vector2(size.X - 30, 84), new Vector2(0, -size.Y * 0.5f + 50)), "", 36f, UiPalette.Ink);
            ability.RaycastTarget = false;
            entry.Ability = ability;
        }

        return root;
    }

    /// <summary>Lays a row of stars out side by side, centred, the row as wide as the stars that show.</summary>
    public static void StarRow(SceneObject row, float spacing, float padding)
    {
        var list = row.AddComponent<ListLayout>();
        list.Horizontal = true;
        list.Spacing = spacing;
        // Children keep their own size, so a star is not pulled wide to fill the row.
        list.StretchChildren = false;
        // Padding goes on the left and right only; the row's height is left to the caller.
        list.Padding = new Padding(padding, 0, padding, 0);
    }

    private static SceneObject SilhouetteTemplate()
    {
        var root = SceneObject.CreateTemplate("UnfoundPet");
        root.AddComponent<RectTransform>().SizeDelta = SilhouetteSize;
        UiElements.Panel(UiElements.Fill("Back", root.Transform), new Color(1, 1, 1, 0.6f), 28f, 4f, UiPalette.Ink).RaycastTarget = false;
        // Margins of 14 at the sides and top and 14 + 84 = 98 at the bottom leave a square of 148
        // by 148 for the picture.
        var image = UiElements.Fill(PetsWindow.SilhouetteImage, root.Transform, 14, 14 + SourceHeight, 14, 14).SceneObject.AddComponent<Image>();
        image.Color = Silhouette;
        image.RaycastTarget = false;
        // A radius of 25 on a 50 square makes a disc, placed over the picture's right side.
        var mark = UiElements.Rect("Unknown", root.Transform, new Vector2(50), new Vector2(58, 58));
        UiElements.Panel(mark, UiPalette.Ink, 25f).RaycastTarget = false;
        UiElements.Text(UiElements.Fill("Label", mark.Transform), "?", 36f, Color.White).RaycastTarget = false;
        // The top margin of 260 - 84 = 176 and the bottom one of 6 leave the text 78 high, 14
        // below the picture.
        var source = UiElements.Fill(PetsWindow.SilhouetteSource, root.Transform, 8, 6, 8, SilhouetteSize.Y - SourceHeight);
        UiElements.Text(source, "", 20f, UiPalette.Ink).RaycastTarget = false;
        root.AddComponent<UIParent>().With(PetsWindow.SilhouetteImage, image.SceneObject).With(PetsWindow.SilhouetteSource, source.SceneObject);
        return root;
    }
}
