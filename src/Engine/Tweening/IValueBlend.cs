namespace Trovanna.Engine.Tweening;

/// <summary>How a value type moves between two values; implemented by small structs so the JIT inlines it.</summary>
internal interface IValueBlend<T>
{
    T Blend(T from, T to, float t);
}
