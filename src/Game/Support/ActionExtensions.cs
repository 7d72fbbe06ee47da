/*
 * Invokes callbacks of zero to three arguments through extension methods, which accept a null
 * receiver, so an unset callback is skipped, though its arguments are still evaluated.
 */
namespace Scripts.Zefko;

/// <summary>Calls a callback when there is one.</summary>
public static class ActionExtensions
{
    public static void Fire(this Action? callback) => callback?.Invoke();

    public static void Fire<T1>(this Action<T1>? callback, T1 a1) => callback?.Invoke(a1);

    public static void Fire<T1, T2>(this Action<T1, T2>? callback, T1 a1, T2 a2) => callback?.Invoke(a1, a2);

    public static void Fire<T1, T2, T3>(this Action<T1, T2, T3>? callback, T1 a1, T2 a2, T3 a3) => callback?.Invoke(a1, a2, a3);
}
