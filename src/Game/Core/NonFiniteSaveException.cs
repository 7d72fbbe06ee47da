namespace Scripts;

/// <summary>A record holds NaN or an infinity, which a save must not carry: the record is not written.</summary>
public sealed class NonFiniteSaveException(double value)
    : InvalidOperationException($"A saved number is {value}; a record holding it is not saved, so its last saved text stays.");
