using System.Text;
using Trovanna.Engine;
using Trovanna.Engine.Input;

namespace Scripts.UI;

/// <summary>
/// The key and the gamepad button bound to each action now, saved with the settings as a text such as
/// "Interact=E,A;Pets=P,Y". Entries this version does not know (an action of a newer version) are kept as
/// they were; a key or button that cannot be read leaves that action at its default. Main thread only.
/// </summary>
public sealed class Bindings
{
    private readonly Dictionary<PlayerAction, (Key Key, GamepadButton Button)> bound = [];
    private readonly List<string> unknown = [];

    public Bindings() => SetDefaults();

    /// <summary>The bindings of the scene's settings, or the runtime's defaults where the scene has none.</summary>
    public static Bindings Current => Scripts.Desktop.Settings.Existing?.Controls ?? DefaultBindings.GetOrCreate(static () => new());

    /// <summary>Grows with every change, so that what shows a binding redraws only then.</summary>
    public int Version { get; private set; }

    /// <summary>Fired after every change.</summary>
    public event Action? Changed;

    private static readonly RuntimeSlot<Bindings> DefaultBindings = new();

    public Key KeyOf(PlayerAction action) => bound[action].Key;

    public GamepadButton ButtonOf(PlayerAction action) => bound[action].Button;

    /// <summary>The action's key or its gamepad button went down this frame.</summary>
    public bool WentDown(PlayerAction action, InputState input)
    {
        var (key, button) = bound[action];
        return input.WentDown(key) || input.WentDown(button);
    }

    public void Bind(PlayerAction action, Key key)
    {
        bound[action] = (key, bound[action].Button);
        Change();
    }

    public void Bind(PlayerAction action, GamepadButton button)
    {
        bound[action] = (bound[action].Key, button);
        Change();
    }

    public void ResetToDefaults()
    {
        SetDefaults();
        Change();
    }

    /// <summary>The other actions bound to the same key or the same gamepad button as <paramref name="action"/>.</summary>
    public List<PlayerAction> ClashesOf(PlayerAction action)
    {
        var (key, button) = bound[action];
        var clashes = new List<PlayerAction>();
        foreach (var (other, binding) in bound)
        {
            if (other != action && ((key != Key.None && binding.Key == key) || (button != GamepadButton.None && binding.Button == button)))
            {
                clashes.Add(other);
            }
        }

        return clashes;
    }

    /// <summary>The saved text: every action as "Name=Key,Button", then the entries kept from a newer version.</summary>
    public string Format()
    {
        var text = new StringBuilder();
        foreach (var entry in ControlActions.All)
        {
            var (key, button) = bound[entry.Action];
            text.Append(entry.Action).Append('=').Append(key).Append(',').Append(button).Append(';');
        }

        foreach (var kept in unknown)
        {
            text.Append(kept).Append(';');
        }

        return text.ToString().TrimEnd(';');
    }

    /// <summary>Reads a saved text; each part that cannot be read is told to <paramref name="problem"/> and leaves its action at the default.</summary>
    public static Bindings Parse(string text, Action<string> problem)
    {
        var bindings = new Bindings();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (name, value) = part.IndexOf('=') is var at and > 0 ? (part[..at], part[(at + 1)..]) : (part, "");
            if (!TryName(name, out PlayerAction action))
            {
                bindings.unknown.Add(part);
                continue;
            }

            var pieces = value.Split(',');
            if (pieces.Length == 2 && TryName(pieces[0], out Key key) && TryName(pieces[1], out GamepadButton button))
            {
                bindings.bound[action] = (key, button);
            }
            else
            {
                problem("the binding '" + part + "' cannot be read; " + action + " keeps its default");
            }
        }

        return bindings;
    }

    /// <summary>By the exact name only: numbers, which the enum parser would also take, are refused.</summary>
    private static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        return name.Length > 0 && !char.IsDigit(name[0]) && name[0] != '-' && Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

    private void SetDefaults()
    {
        foreach (var entry in ControlActions.All)
        {
            bound[entry.Action] = (entry.DefaultKey, entry.DefaultButton);
        }
    }

    private void Change()
    {
        Version++;
        Changed?.Invoke();
    }
}
