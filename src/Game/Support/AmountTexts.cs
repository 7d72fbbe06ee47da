namespace Scripts.Zefko;

/// <summary>
/// The short money format of amounts, remembered: the same few amounts are shown over and over (each resident
/// pays the same every second), so each is formatted once. The memory is bounded and starts afresh when full.
/// Each thread keeps its own.
/// </summary>
public static class AmountTexts
{
    private const int Capacity = 512;
    [ThreadStatic]
    private static Dictionary<double, string>? formatted;

    /// <summary>The same text as <see cref="Zefko.FormatDouble"/> with its default arguments.</summary>
    public static string Of(double amount)
    {
        var known = formatted ??= new(Capacity);
        if (known.TryGetValue(amount, out var text))
        {
            return text;
        }

        if (known.Count >= Capacity)
        {
            known.Clear();
        }

        text = Zefko.FormatDouble(amount);
        known.Add(amount, text);
        return text;
    }
}
