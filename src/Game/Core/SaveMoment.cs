using Trovanna.Engine.Storage;

namespace Scripts;

/// <summary>
/// The records of one save, written together or not at all: each is written first, and only when every one
/// could be written are they staged, to be committed in one flush. A record that cannot be written (a number that
/// is not finite) refuses the whole moment, so the store never holds records of different moments; the last
/// save stays, and the refusal is logged once until that record writes again. Main thread only.
/// </summary>
internal sealed class SaveMoment
{
    private readonly Dictionary<string, string> pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> refusedKeys = new(StringComparer.Ordinal);
    private string? refusedKey;
    private string? refusal;

    /// <summary>Writes the record of <paramref name="obj"/> for <paramref name="key"/>; a later record under the same key replaces it.</summary>
    public void Add(KeyValueStore store, object obj, string key)
    {
        try
        {
            var text = SaveGame.Write(obj);
            if (text.Equals(store.Get(key).AsSpan()))
            {
                pending.Remove(key);
            }
            else
            {
                pending[key] = text.ToString();
            }

            refusedKeys.Remove(key);
        }
        catch (NonFiniteSaveException e)
        {
            if (refusedKey == null)
            {
                (refusedKey, refusal) = (key, e.Message);
            }
        }
    }

    /// <summary>Stages the moment's records for one commit; false when a record refused it (nothing of it is staged).</summary>
    public bool Stage(KeyValueStore store)
    {
        try
        {
            if (refusedKey != null)
            {
                if (refusedKeys.Add(refusedKey))
                {
                    Zefko.Zefko.LogError("The record '%' is not saved: %. Nothing of this save is written, so the records stay of one moment", refusedKey, refusal);
                }

                return false;
            }

            foreach (var (key, text) in pending)
            {
                store.Put(key, text);
            }

            return true;
        }
        finally
        {
            pending.Clear();
            (refusedKey, refusal) = (null, null);
        }
    }
}
