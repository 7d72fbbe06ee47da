using Trovanna.Engine;

namespace Scripts;

/// <summary>
/// Base of the game's managers: <see cref="Instance"/> finds the first active T of the live scenes on first use
/// and caches it in the runtime. The cache is dropped once its object is destroyed, and each runtime has its
/// own, so a new runtime (or one running beside it) always finds its own manager.
/// </summary>
public abstract class Singleton<T> : ZefkoBehaviour
    where T : Singleton<T>
{
    private static readonly RuntimeSlot<T> Cached = new();

    public static T Instance
    {
        get
        {
            var instance = Existing;
            if (instance == null)
            {
                // The message is built only on failure: Instance is read many times a frame.
                Zefko.Zefko.Assert(false, "Couldn't find singleton " + typeof(T).Name);
            }

            return instance!;
        }
    }

    /// <summary>The scene's T when it has one, else null rather than an assertion: for code that also runs without it.</summary>
    public static T? Existing
    {
        get
        {
            var instance = Cached.Value;
            if (instance.IsMissing())
            {
                instance = Runtime.FindFirst<T>();
                Cached.Value = instance;
            }

            return instance;
        }
    }
}
