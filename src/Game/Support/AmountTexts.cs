namespace Scripts.Zefko;

/// <summary>
/// The short money format of amounts, remembered: the same few amounts are shown over and over (each resident
/// pays the same every second), so each is formatted once. The memory is bounded and starts afresh when full.
/// Main thread only.
/// </summary>
public static class AmountTexts
{
    private const int Capacity = 512;
    private static readonly Dictionary<double, string> Formatted = new(Capacity);

    /// <summary>The same text as <see cref="Zefko.FormatDouble"/> with its default arguments.</summary>
    public static string Of(double amount)
    {
        if (Formatted.TryGetValue(amount, out var text))
        {
            return text;
        }

        if (Formatted.Count >= Capacity)
        {
            Formatted.Clear();
        }

        text = Zefko.FormatDouble(amount);
        Formatted.Add(amount, text);
        return text;
    }
}
