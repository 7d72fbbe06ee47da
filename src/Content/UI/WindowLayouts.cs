/*
 * Builds the common shell of each game window and has it filled in. Build walks the window types,
 * BuildWindow makes a hidden shell from the type's row in Plans, and the switch passes that shell
 * to the type's layout class before the window manager receives it. The Window component holds the
 * references set here: type, panel, backdrop button and close button. A new window type needs a
 * row in Plans, and also a case in the switch if it has a layout class.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The window objects of the canvas, one per window type: a backdrop that closes the window, a rounded panel
/// with a coloured header, its title "Title", an empty "Content" area for the window's own class and layout, and
/// a close button. Every window starts closed.
/// </summary>
internal static class WindowLayouts
{
    /// <summary>
    /// Public because these names are set on the nodes in BuildWindow, so a lookup by name from
    /// another class can share the constant.
    /// </summary>
    public const string PanelName = "Panel";
    public const string TitleName = "Title";
    public const string ContentName = "Content";
    public const string HeaderName = "Header";
    /// <summary>
    /// Sizes the header and its title and also sets the content area's inset, so changing it moves
    /// all three together.
    /// </summary>
    private const float HeaderHeight = 130f;

    /// <summary>
    /// The sizes must stay above Plans: static fields are initialised in textual order, so a size
    /// declared below it would still be zero when the table copies it.
    /// </summary>
    private static readonly Vector2 Large = new(1500, 860);

    /// <summary>Nearly the whole screen: the map.</summary>
    private static readonly Vector2 Full = new(1720, 930);
    private static readonly Vector2 Medium = new(1060, 760);
    private static readonly Vector2 Dialog = new(1000, 580);
    private static readonly Vector2 Chooser = new(1300, 900);

    /// <summary>Each window's name, panel size, header colour and title.</summary>
    private static readonly Dictionary<WindowType, (string Name, Vector2 Size, string Colour, string Title)> Plans = new()
    {
        [WindowType.PETS] = ("PetsWindow", Large, "#ff9f43", "Pets"),
        [WindowType.IDLE_MONEY] = ("IdleMoneyWindow", Medium, "#ffb627", "Welcome Back!"),
        [WindowType.SHOP] = ("ShopWindow", Large, "#ff6b9a", "Shop"),
        [WindowType.MAP] = ("MapWindow", Full, "#2ec4b6", "Map"),
        [WindowType.PET_UPGRADE] = ("PetUpgradeWindow", Medium, "#7b6cf6", "Upgrade"),
        [WindowType.OPEN_EGG] = ("EggOpenWindow", PresentationWindow.PanelSize, "#f7b733", "Egg"),
        [WindowType.NEW_PET] = ("NewPetWindow", PresentationWindow.PanelSize, "#43c6ac", "Meet {pet-name}!"),
        [WindowType.DEAL] = ("DealWindow", Medium, "#c86bfa", "Special Deal"),
        [WindowType.KEY_FOUND] = ("KeyFoundWindow", Medium, "#f9c74f", "Key Found!"),
        [WindowType.CHARACTER_SELECTION] = ("CharacterSelectionWindow", Chooser, "#4d96ff", "Choose Your Look"),
        [WindowType.SIMPLE_WINDOW] = ("SimpleWindow", Dialog, "#4d96ff", ""),
        [WindowType.PAUSE] = ("PauseMenu", new Vector2(760, 880), "#5c7cfa", "Paused"),
        [WindowType.SETTINGS] = ("SettingsWindow", new Vector2(1500, 960), "#20a38a", "Settings"),
        [WindowType.CONTROLS] = ("ControlsWindow", Large, "#f76707", "Controls"),
    };

    /// <summary>Every window type of the game in its layer, in type order; the manager gets them all.</summary>
    public static void Build(RectTransform layer, WindowManager manager)
    {
        foreach (var type in Enum.GetValues<WindowType>())
        {
            // INVALID has no row in Plans, so building it would throw.
            if (type == WindowType.INVALID)
            {
                continue;
            }

            var window = BuildWindow(layer, type);
            // There is no default case: MAP matches nothing here and goes to the manager as the
            // bare shell.
            switch (type)
            {
                case WindowType.SIMPLE_WINDOW:
                    DialogLayout.Build(window);
                    break;
                case WindowType.PAUSE:
                    PauseMenuLayout.Build(window);
                    break;
                case WindowType.SETTINGS:
                    SettingsLayout.Build(window);
                    break;
                case WindowType.CONTROLS:
                    ControlsLayout.Build(window);
                    break;
                case WindowType.OPEN_EGG:
                    EggOpenLayout.Build(window);
                    break;
                case WindowType.NEW_PET:
                    NewPetLayout.Build(window);
                    break;
                case WindowType.PETS:
                    PetsWindowLayout.Build(window);
                    break;
                case WindowType.PET_UPGRADE:
                    PetUpgradeLayout.Build(window);
                    break;
                case WindowType.IDLE_MONEY:
                    IdleMoneyLayout.Build(window);
                    break;
                case WindowType.CHARACTER_SELECTION:
                    CharacterSelectionLayout.Build(window);
                    break;
                case WindowType.KEY_FOUND:
                    KeyFoundLayout.Build(window);
                    break;
                case WindowType.DEAL:
                    DealLayout.Build(window);
                    break;
                case WindowType.SHOP:
                    ShopLayout.Build(window);
                    break;
            }

            // Added after the layout has run, so the manager's list receives only windows whose
            // layout finished without an exception.
            manager.Windows.Add(window);
        }
    }

    private static Window BuildWindow(RectTransform layer, WindowType type)
    {
        // Throws KeyNotFoundException for a type without a row, which stops the whole build at
        // that type.
        var (name, size, colour, title) = Plans[type];
        var root = UiElements.Fill(name, layer.Transform);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        // Zero alpha only hides the window; the other two flags keep its unseen buttons and
        // layer-wide backdrop from taking presses meant for what lies beneath.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksInput = false;
        var window = root.SceneObject.AddComponent<Window>();
        window.Type = type;

        var backdrop = UiElements.Fill("Backdrop", root.Transform);
        UiElements.Panel(backdrop, UiPalette.Backdrop, 0f);
        window.Background = backdrop.SceneObject.AddComponent<Scripts.Zefko.ZefkoButton>();
        window.Background.PressedColor = Color.White;

        // Same size as the panel but 16 units lower, so just a strip shows below the panel's
        // bottom edge.
        UiElements.Panel(UiElements.Rect("PanelShadow", root.Transform, size, new Vector2(0, -16)), UiPalette.Shadow);
        var panel = UiElements.Rect(PanelName, root.Transform, size);
        window.Panel = panel;
        UiElements.Panel(panel, UiPalette.Cream, UiPalette.PanelRadius, UiPalette.Outline);

        var headerColour = Color.FromHex(colour);
        // Anchor and pivot are both the top centre, so a zero offset puts the header flush with
        // the panel's top edge at full width.
        var header = UiElements.Rect(HeaderName, panel.Transform, new Vector2(size.X, HeaderHeight), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        UiElements.Panel(header, headerColour, UiPalette.PanelRadius, UiPalette.Outline);
        // The width leaves 130 units free on each side, which keeps a centred title clear of the
        // close button: on a 1500 wide panel the title ends 620 from the centre and the button
        // starts at 664.
        UiElements.ShadowedText(TitleName, header.Transform, new Vector2(size.X - 260, HeaderHeight - 20), Vector2.Zero, title, UiPalette.TitleSize, Color.White);

        // The last inset is 130 + 24 = 154, which starts the content 24 units below the header.
        UiElements.Fill(ContentName, panel.Transform, 48, 40, 48, HeaderHeight + 24);

        // The offset is from the panel's centre, so the button follows the top right corner at any
        // size: on a 1500 by 860 panel it is centred at (720, 404) and overhangs the edges by 26
        // and 33.
        var close = UiElements.Button("CloseButton", panel.Transform, new Vector2(112, 118), new Vector2(size.X * 0.5f - 30, size.Y * 0.5f - 26), UiPalette.CloseRed, "X", 60);
        window.OptionalCloseButton = close;
        return window;
    }
}
