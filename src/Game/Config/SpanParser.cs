namespace Scripts.Configs;

/// <summary>Turns one sheet value into a field's type.</summary>
internal delegate TValue SpanParser<out TValue>(ReadOnlySpan<char> text);
