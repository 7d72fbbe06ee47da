using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>
/// The character selection window's content: the preview picture of one body, the buttons that step through
/// the bodies and confirm one; on the keyboard and a gamepad the left and right arrows (or the D-pad) step,
/// and the keys that go on from any screen (Enter, Space, E, A) confirm. The window works these keys itself.
/// </summary>
public sealed class CharacterCustomizationScreen : Singleton<CharacterCustomizationScreen>
{
    /// <summary>Shows the preview stage's picture (set by the designers).</summary>
    public RawImage? Preview;

    public ZefkoButton? PreviousButton;

    public ZefkoButton? NextButton;

    public ZefkoButton? ConfirmButton;

    /// <summary>The shown body's name.</summary>
    public Label? BodyName;

    /// <summary>Which of the bodies is shown, as "2 / 6", counted from the one the window opened with.</summary>
    public Label? BodyNumber;

    [NotCopied]
    private CharacterCustomizationCamera? camera;

    [NotCopied]
    private Window? window;

    [NotCopied]
    private Action<string>? onSelected;

    private string startingBody = "";

    /// <summary>The index of the body the window opened with, which the count starts from.</summary>
    private int startingIndex;

    /// <summary>Opens the window at <paramref name="currentCharacter"/>; <paramref name="onSelected"/> gets the chosen body id.</summary>
    public void Show(Action<string> onSelected, string currentCharacter)
    {
        var shown = WindowManager.Instance.ShowWindow(WindowType.CHARACTER_SELECTION);
        if (window != shown)
        {
            window = shown;
            window.OnHide += OnWindowHidden;
        }

        this.onSelected = onSelected;
        startingBody = currentCharacter;
        camera = CharacterCustomizationCamera.Instance;
        camera.Activate();
        camera.ShowBody(currentCharacter);
        startingIndex = camera.CurrentIndex;
        if (Preview != null)
        {
            Preview.Source = camera.RenderTexture;
        }

        Refresh();
    }

    /// <summary>Steps through the bodies; past either end it comes round.</summary>
    public void Change(int delta)
    {
        if (camera == null || onSelected == null)
        {
            return;
        }

        camera.ShowBodyDelta(delta);
        Refresh();
    }

    /// <summary>Closes the window with the shown body as the choice; while no body is shown it waits for a step.</summary>
    public void Confirm()
    {
        if (camera?.CurrentlyShown == null || onSelected == null)
        {
            return;
        }

        WindowManager.Instance.HideWindow(WindowType.CHARACTER_SELECTION);
    }

    protected override void Update()
    {
        if (window is not { TakesInput: true })
        {
            return;
        }

        var input = Runtime.Current.Input;
        if (input.WentDown(Key.Left) || input.WentDown(GamepadButton.DPadLeft))
        {
            Press(PreviousButton, -1);
        }
        else if (input.WentDown(Key.Right) || input.WentDown(GamepadButton.DPadRight))
        {
            Press(NextButton, 1);
        }
        else if (PressRule.ContinueKey(input))
        {
            if (ConfirmButton != null)
            {
                ConfirmButton.Click();
            }
            else
            {
                Confirm();
            }
        }
    }

    /// <summary>A key does what a tap on its button does, through the button.</summary>
    private void Press(ZefkoButton? button, int delta)
    {
        if (button != null)
        {
            button.Click();
        }
        else
        {
            Change(delta);
        }
    }

    /// <summary>
    /// However the window closes, the shown body is chosen (the starting one when none is shown), so the player
    /// is never left without a body; the preview stage is released.
    /// </summary>
    private void OnWindowHidden()
    {
        if (onSelected is not { } selected)
        {
            return;
        }

        onSelected = null;
        var chosen = camera?.CurrentlyShown ?? startingBody;
        if (Preview != null)
        {
            Preview.Source = null;
        }

        camera?.Hide();
        selected(chosen);
    }

    private void Refresh()
    {
        if (camera == null)
        {
            return;
        }

        if (BodyName != null)
        {
            BodyName.Text = camera.CurrentlyShown ?? "";
        }

        if (BodyNumber != null)
        {
            var count = camera.Bodies.Count;
            BodyNumber.Text = camera.CurrentlyShown == null ? "" : $"{(camera.CurrentIndex - startingIndex).ModMod(count) + 1} / {count}";
        }
    }
}
