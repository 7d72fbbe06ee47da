using Trovanna.Engine;

namespace Scripts;

/// <summary>
/// Base of the game's managers: <see cref="Instance"/> finds the first active T of the live scenes on first use
/// and caches it. The cache is dropped once its object is destroyed, and every object is destroyed when its
/// runtime shuts down, so a new runtime always finds its own manager.
/// </summary>
public abstract class Singleton<T> : ZefkoBehaviour
    where T : Singleton<T>
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance.IsMissing())
            {
                instance = Runtime.FindFirst<T>();
            }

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
            if (instance.IsMissing())
            {
                instance = Runtime.FindFirst<T>();
            }

            return instance;
        }
    }
}
