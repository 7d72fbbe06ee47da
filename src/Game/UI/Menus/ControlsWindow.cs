using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>
/// The controls window's rebinding: a press on an action's key chip (or its gamepad chip) waits for the next
/// key (or gamepad button) and binds it; Esc gives up the wait. A key or button that two actions share shows
/// in red with a line saying which; "Reset to defaults" puts every binding back. Changes are saved with the
/// settings at once.
/// </summary>
public sealed class ControlsWindow : ZefkoBehaviour
{
    public const string WaitingForKey = "Press a key…";
    public const string WaitingForButton = "Press a button…";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    public List<BindingRow> Rows = [];

    /// <summary>Says which actions share a key or a button; empty while none do.</summary>
    public Label? ClashText;

    public ZefkoButton? ResetButton;

    public Color Ink = Color.Black;

    public Color ClashInk = Color.Red;

    [NotCopied]
    private Window? window;

    [NotCopied]
    private BindingRow? waiting;

    [NotCopied]
    private bool waitingForButton;

    [NotCopied]
    private Bindings? shown;

    [NotCopied]
    private int shownVersion = -1;

    /// <summary>The row that waits for a key or a button; null while none does.</summary>
    public BindingRow? Waiting => waiting;

    protected override void Start()
    {
        window = GetComponent<Window>();
        Zefko.Assert(window != null, Name + " has no window");
        foreach (var row in Rows)
        {
            row.KeyChip?.Clicked += () => Wait(row, forButton: false);
            row.ButtonChip?.Clicked += () => Wait(row, forButton: true);
        }

        ResetButton?.Clicked += static () => Bindings.Current.ResetToDefaults();
        window.OnHide += StopWaiting;
    }

    protected override void Update()
    {
        if (window is not { IsOpen: true })
        {
            return;
        }

        if (waiting != null && window.TakesInput)
        {
            TakePress(Runtime.Current.Input, waiting);
        }

        var bindings = Bindings.Current;
        if (bindings != shown || bindings.Version != shownVersion)
        {
            shown = bindings;
            shownVersion = bindings.Version;
            Show(bindings);
        }
    }

    private void Wait(BindingRow row, bool forButton)
    {
        StopWaiting();
        waiting = row;
        waitingForButton = forButton;
        var label = forButton ? row.ButtonLabel : row.KeyLabel;
        if (label != null)
        {
            label.Text = forButton ? WaitingForButton : WaitingForKey;
            label.Color = Ink;
        }

        window!.ListensForKey = true;
    }

    /// <summary>The first key (or button) that goes down binds; Esc gives up. The menu keys stay with the window until the next frame.</summary>
    private void TakePress(InputState input, BindingRow row)
    {
        if (input.WentDown(Key.Escape))
        {
            StopWaiting();
            shownVersion = -1;
            return;
        }

        if (waitingForButton)
        {
            foreach (var button in AllButtons)
            {
                if (button != GamepadButton.None && input.WentDown(button))
                {
                    StopWaiting();
                    Bindings.Current.Bind(row.Action, button);
                    return;
                }
            }
        }
        else
        {
            foreach (var key in AllKeys)
            {
                if (key != Key.None && input.WentDown(key))
                {
                    StopWaiting();
                    Bindings.Current.Bind(row.Action, key);
                    return;
                }
            }
        }
    }

    private void StopWaiting()
    {
        if (waiting == null)
        {
            return;
        }

        waiting = null;
        var listening = window!;
        var frame = Time.FrameCount;

        // The press that bound must not also move the focus or close the window.
        StartRoutine(ReleaseKeysAfter(listening, frame));
    }

    private static System.Collections.IEnumerator ReleaseKeysAfter(Window listening, int frame)
    {
        while (Time.FrameCount <= frame)
        {
            yield return null;
        }

        listening.ListensForKey = false;
    }

    private void Show(Bindings bindings)
    {
        var clash = "";
        foreach (var row in Rows)
        {
            var clashes = bindings.ClashesOf(row.Action);
            var key = bindings.KeyOf(row.Action);
            var button = bindings.ButtonOf(row.Action);
            var keyClash = clashes.Exists(other => bindings.KeyOf(other) == key);
            var buttonClash = clashes.Exists(other => bindings.ButtonOf(other) == button);
            Write(row.KeyLabel, ControlNames.Of(key), keyClash);
            Write(row.ButtonLabel, ControlNames.Of(button), buttonClash);
            if (clash.Length == 0 && clashes.Count > 0)
            {
                var shared = keyClash ? ControlNames.Of(key) : ControlNames.Of(button);
                clash = shared + " is bound to both " + ControlActions.Of(row.Action).Name + " and " + ControlActions.Of(clashes[0]).Name;
            }
        }

        if (ClashText != null)
        {
            ClashText.Text = clash;
        }
    }

    private void Write(Label? label, string text, bool clash)
    {
        if (label != null)
        {
            label.Text = text;
            label.Color = clash ? ClashInk : Ink;
        }
    }
}
