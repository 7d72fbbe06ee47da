/*
 * Walks through the game's windows with a single input device and checks that each can be closed,
 * and some opened, without the other. The tests go through Press, which keeps only the chosen
 * device's half of a key and button pair, or straight through PressEither, which holds the input
 * for one frame and releases it for the next. Closes repeats the way out of a window until it
 * shuts and returns its type, and the long walk compares the types gathered with the whole enum.
 */
using Scripts;
using Scripts.Configs;
using Scripts.Regions;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Key = Trovanna.Engine.Input.Key;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.UI;

/// <summary>
/// Every window of the game on the real Main scene, worked with the keyboard only or with a gamepad only: the
/// player opens what a key opens, the game opens the rest as it does in play, and the one device closes each.
/// </summary>
[Trait("Category", "InputOnly")]
public sealed class InputOnlyWalkTests : InterfaceFixture
{
    public enum Device
    {
        Keys,
        Gamepad,
    }

    public static TheoryData<Device> Devices => new(Device.Keys, Device.Gamepad);

    /// <summary>Every key and button that goes on from a screen waiting for a press, and those that leave it.</summary>
    public static TheoryData<Key, GamepadButton> ContinuePresses => new()
    {
        { Key.Enter, GamepadButton.None },
        { Key.Space, GamepadButton.None },
        { Key.E, GamepadButton.None },
        { Key.Escape, GamepadButton.None },
        { Key.None, GamepadButton.A },
        { Key.None, GamepadButton.B },
    };

    private static WindowManager Windows => WindowManager.Instance;

    private static MenuNavigation Navigation => Runtime.FindFirst<MenuNavigation>()!;

    [Theory]
    [MemberData(nameof(Devices))]
    public void EveryWindowTypeOpensAndClosesWithOneDeviceOnly(Device device)
    {
        Game.Instance.Savegame.TutorialComplete = true;
        Game.Instance.Savegame.Holding(1_000_000);
        StepSeconds(0.5f);
        // Collects the types that Closes has seen both open and shut; being a set, it counts the
        // pets window once although it is walked twice.
        var walked = new HashSet<WindowType>();

        // Opened by the player's own presses.
        Press(device, Key.P, GamepadButton.Y);
        walked.Add(Closes(device, WindowType.PETS, back: true));
        Press(device, Key.M, GamepadButton.Back);
        walked.Add(Closes(device, WindowType.MAP, back: true));

        Press(device, Key.Escape, GamepadButton.Start);
        Assert.True(Windows.IsShowing(WindowType.PAUSE));
        // One press down from where the pause menu's focus starts reaches the settings; once those
        // are closed, two more reach the controls. The pause window stays open beneath both and is
        // therefore closed last. A change in the order of its buttons breaks these counts.
        Press(device, Key.Down, GamepadButton.DPadDown);
        Confirm(device);
        walked.Add(Closes(device, WindowType.SETTINGS, back: true));
        Press(device, Key.Down, GamepadButton.DPadDown);
        Press(device, Key.Down, GamepadButton.DPadDown);
        Confirm(device);
        walked.Add(Closes(device, WindowType.CONTROLS, back: true));
        walked.Add(Closes(device, WindowType.PAUSE, back: true));

        // The upgrade, reached from the pets window by moving the focus onto the pet's upgrade button.
        var pet = Scripts.Pets.Instance.GetPet(Config.Pets["Chicken"]);
        // Set before the pets window opens, so that the pet's upgrade can be pressed there.
        pet.LevelingCount = 10;
        Press(device, Key.P, GamepadButton.Y);
        StepSeconds(0.3f);
        var upgrade = PetsWindow.Instance.FoundPets["Chicken"].UpgradeButton!;
        // Moves the focus down until it lands on the upgrade button. The limit of 40 keeps an
        // unreachable button from looping forever; the assertion below then reports it.
        for (var i = 0; i < 40 && Navigation.Focused != upgrade; i++)
        {
            Press(device, Key.Down, GamepadButton.DPadDown);
        }

        Assert.Same(upgrade, Navigation.Focused);
        Confirm(device);
        Assert.True(Windows.IsShowing(WindowType.PET_UPGRADE));
        // The upgrade lies over the pets window, so it has to go first; the press that closes it
        // must leave the pets window open for the next line.
        walked.Add(Closes(device, WindowType.PET_UPGRADE, back: false));
        walked.Add(Closes(device, WindowType.PETS, back: true));

        // Opened by the game.
        Shops.Instance.ShowShop("pet-shop");
        walked.Add(Closes(device, WindowType.SHOP, back: true));
        Windows.ShowWindow(WindowType.DEAL);
        walked.Add(Closes(device, WindowType.DEAL, back: true));
        Windows.ShowWindow(WindowType.IDLE_MONEY);
        walked.Add(Closes(device, WindowType.IDLE_MONEY, back: true));
        // Counts calls of the second callback: leaving the window by the back press has to decline
        // the offer exactly once.
        var declined = 0;
        Windows.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW).Initialize("Quest Bonus", "Finish it now?", "Watch Ad!", "", null, () => declined++);
        walked.Add(Closes(device, WindowType.SIMPLE_WINDOW, back: true));
        Assert.Equal(1, declined);
        RegionsManager.Instance.CollectKey(RegionsManager.Instance.GetRegion(WorldNames.LakesideRanch).Id, "");
        walked.Add(Closes(device, WindowType.KEY_FOUND, back: false));
        Scripts.Eggs.Instance.ShowEggWithContents(Config.Eggs["basic-egg"], Config.Pets["Duckling"], 1);
        walked.Add(Closes(device, WindowType.OPEN_EGG, back: false));
        Windows.ShowWindow(WindowType.NEW_PET);
        NewPetWindow.Instance.ShowNewPet(Config.Pets["Peacock"]);
        walked.Add(Closes(device, WindowType.NEW_PET, back: false));

        // The body choice: right steps to the next body, and the press that goes on puts it on.
        var chosen = new List<string>();
        var screen = CharacterCustomizationScreen.Instance;
        // The list's Add is the callback, so the single entry checked below shows that confirming
        // reported one choice and no more.
        screen.Show(chosen.Add, Game.Instance.Savegame.CharacterBody ?? "");
        Runtime.Run(20);
        var first = screen.BodyName!.Text;
        Press(device, Key.Right, GamepadButton.DPadRight);
        Assert.NotEqual(first, screen.BodyName.Text);
        walked.Add(Closes(device, WindowType.CHARACTER_SELECTION, back: false));
        Assert.Single(chosen);

        // Both sides are sorted because the walk has its own order. A window type added to the
        // enum fails here until the walk covers it; INVALID is no window and is left out.
        Assert.Equal(Enum.GetValues<WindowType>().Where(t => t != WindowType.INVALID).Order(), walked.Order());
        Assert.False(Windows.AnyWindowOpen);
    }

    [Theory]
    [MemberData(nameof(ContinuePresses))]
    public void EachContinueAndBackPressClosesANewPetOnce(Key key, GamepadButton button)
    {
        Windows.ShowWindow(WindowType.NEW_PET);
        NewPetWindow.Instance.ShowNewPet(Config.Pets["Peacock"]);
        // Gives the presentation time to come up, so that one press is enough to close it.
        Runtime.Run(30);

        PressEither(key, button);

        Assert.False(Windows.IsShowing(WindowType.NEW_PET));
        Assert.False(NewPetWindow.Instance.Showing);
        // Escape also opens the pause menu in the world, so a press handled twice would show up
        // here.
        Assert.False(PauseMenu.Instance.IsPaused, "the press that closed the presentation also reached the world");
    }

    [Fact]
    public void TheArrowsPickTheEggsVideoOfferAndEnterPressesItInsteadOfGoingOn()
    {
        Game.Instance.Savegame.TutorialComplete = true;
        Scripts.Eggs.Instance.ShowEggWithContents(Config.Eggs["basic-egg"], Config.Pets["Duckling"], 1);
        var egg = EggOpenWindow.Instance;
        // Space takes the egg through its stages. The loop stops as soon as the video button is
        // visible, as another press could go on past the offer.
        for (var i = 0; i < 10 && !egg.AdButtonRoot!.SceneObject.ActiveInHierarchy; i++)
        {
            PressEither(Key.Space, GamepadButton.None);
        }

        Runtime.Run(30);
        Assert.True(egg.Showing);
        for (var i = 0; i < 4 && Navigation.Focused != egg.AdButton; i++)
        {
            PressEither(Key.Down, GamepadButton.None);
        }

        Assert.Same(egg.AdButton, Navigation.Focused);
        // The time of the last press is kept to tell the two outcomes apart: the egg closes in
        // either case, but only a press of the button itself changes this value.
        var offered = egg.AdButton!.TimeLastPressed;
        PressEither(Key.Enter, GamepadButton.None);

        Assert.NotEqual(offered, egg.AdButton.TimeLastPressed);
        Runtime.Run(5);
        Assert.False(egg.Showing);
    }

    /// <summary>Presses the window's way out with the device until it closes (a presentation may need a press per stage); gives its type.</summary>
    private WindowType Closes(Device device, WindowType type, bool back)
    {
        // Single also demands that exactly one window is registered for the type.
        var window = Windows.Windows.Single(w => w.Type == type);
        Assert.True(window.IsOpen, type + " is not open");
        Runtime.Run(20);
        // Each round is one press and 20 frames for the window to react. Thirty rounds allow for
        // presentations with several stages, while a window that ignores the device still ends in
        // the assertion below.
        for (var i = 0; i < 30 && window.IsOpen; i++)
        {
            if (back)
            {
                Press(device, Key.Escape, GamepadButton.B);
            }
            else
            {
                Confirm(device);
            }

            Runtime.Run(20);
        }

        Assert.False(window.IsOpen, type + " did not close");
        return type;
    }

    private void Confirm(Device device) => Press(device, Key.Enter, GamepadButton.A);

    /// <summary>
    /// The caller names both inputs and the other device's is replaced by None: for the gamepad,
    /// Key.P with GamepadButton.Y becomes Key.None with Y.
    /// </summary>
    private void Press(Device device, Key key, GamepadButton button) =>
        PressEither(device == Device.Keys ? key : Key.None, device == Device.Gamepad ? button : GamepadButton.None);

    private void PressEither(Key key, GamepadButton button)
    {
        if (key != Key.None)
        {
            Platform.KeyDown(key);
        }

        if (button != GamepadButton.None)
        {
            Platform.ButtonDown(button);
        }

        // One frame sees the input held and the next sees it released. Without the second step,
        // two presses of the same key in a row would look like one long hold.
        Runtime.Step();
        Platform.KeyUp(key);
        Platform.ButtonUp(button);
        Runtime.Step();
    }
}
