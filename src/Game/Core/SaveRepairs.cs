using Scripts.UI;
using Trovanna.Engine;

namespace Scripts;

/// <summary>
/// What reading the saved records at start-up had to mend: a reference the content no longer has (set aside
/// and kept in the save, so that it comes back with its id), a thing saved twice (merged), a number out of its
/// range (clamped), a record that could not be read (rebuilt). Each is logged once with its record, field and
/// value; once start-up is done the player is told in one dialog and the save as it was read is copied aside.
/// </summary>
public sealed class SaveRepairs
{
    public const string Title = "Your save";

    public const string RestKept = "The rest of your progress is loaded, and the save as it was is kept beside it.";

    /// <summary>The store's record of what the player was last told, so that the same news is not told at every start.</summary>
    public const string ToldKey = "save_repairs_told";

    private readonly Dictionary<SavedThing, int> setAside = [];
    private readonly Dictionary<SavedThing, int> merged = [];
    private readonly List<string> rebuilt = [];
    private bool changed;

    /// <summary>A sentence per kind of thing set aside or merged, and per record rebuilt; empty when nothing was.</summary>
    public IReadOnlyList<string> Sentences
    {
        get
        {
            var sentences = new List<string>();
            foreach (var (thing, count) in setAside)
            {
                sentences.Add(thing.Saved(count) + (count == 1 ? " is" : " are") + " not in this version and "
                    + (count == 1 ? "was" : "were") + " set aside");
            }

            foreach (var (thing, count) in merged)
            {
                sentences.Add(thing.Count(count) + (count == 1 ? " was" : " were") + " saved twice and merged");
            }

            sentences.AddRange(rebuilt);
            return sentences;
        }
    }

    /// <summary>A reference the content lacks: kept in the save as it is, left out of play.</summary>
    public void SetAside(string record, string field, string value, SavedThing thing)
    {
        Zefko.Zefko.LogWarning("The saved record '%' names the % '%' in %, which this version does not have: it is set aside and kept in the save", record, thing.One, value, field);
        Count(setAside, thing);
    }

    /// <summary>Two saved entries of one thing, made one.</summary>
    public void Merged(string record, string field, string value, SavedThing thing)
    {
        Zefko.Zefko.LogWarning("The saved record '%' holds the % '%' twice in %: the two are merged", record, thing.One, value, field);
        Count(merged, thing);
    }

    /// <summary>A record that could not be read whole, rebuilt from the others; <paramref name="sentence"/> tells the player.</summary>
    public void Rebuilt(string record, string sentence)
    {
        Zefko.Zefko.LogWarning("The saved record '%' could not be read; it is rebuilt from the other records", record);
        rebuilt.Add(sentence);
        changed = true;
    }

    public int Clamp(string record, string field, int value, int min, int max) =>
        (int)Clamp(record, field, (long)value, min, max);

    public long Clamp(string record, string field, long value, long min, long max)
    {
        var sound = Math.Clamp(value, min, max);
        if (sound != value)
        {
            OutOfRange(record, field, value, sound);
        }

        return sound;
    }

    /// <summary>A number within [min, max]; NaN becomes <paramref name="min"/>.</summary>
    public double Clamp(string record, string field, double value, double min, double max)
    {
        var sound = double.IsNaN(value) ? min : Math.Clamp(value, min, max);
        if (!sound.Equals(value))
        {
            OutOfRange(record, field, value, sound);
        }

        return sound;
    }

    /// <summary>Keeps the save as it was read beside it when reading it mended anything.</summary>
    public void KeepCopy()
    {
        if (!changed)
        {
            return;
        }

        var copy = Runtime.Current.Store.KeepUnreadCopy();
        if (copy != null)
        {
            Zefko.Zefko.Log("The save as it was read is kept in %", copy);
        }
    }

    /// <summary>
    /// Tells the player in one dialog what was set aside, merged or rebuilt, a line each. What stays set aside is
    /// read again at every start: news the player was already told is not told again (kept with the next save).
    /// </summary>
    public void TellPlayer()
    {
        var sentences = Sentences;
        if (sentences.Count == 0 || Runtime.FindFirst<WindowManager>() is not { } windows || !windows.HasWindow(WindowType.SIMPLE_WINDOW))
        {
            return;
        }

        var body = string.Join("\n", sentences.Select(s => s + ".")) + "\n\n" + RestKept;
        var store = Runtime.Current.Store;
        if (store.Get(ToldKey) == body)
        {
            return;
        }

        store.Put(ToldKey, body);
        windows.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW).Initialize(Title, body, "OK", null, null, null);
    }

    /// <summary>A saved value that cannot be played, read as <paramref name="sound"/>.</summary>
    public void OutOfRange(string record, string field, object value, object sound)
    {
        Zefko.Zefko.LogWarning("The saved record '%' holds % = %, which is out of range: it is read as %", record, field, value, sound);
        changed = true;
    }

    private void Count(Dictionary<SavedThing, int> counts, SavedThing thing)
    {
        counts[thing] = counts.GetValueOrDefault(thing) + 1;
        changed = true;
    }
}
