namespace Trovanna.Engine.Json;

/// <summary>A text that <see cref="JsonOverwriteReader"/> could not read, in whole or in part.</summary>
public sealed class JsonOverwriteException(string message, Exception? inner = null) : Exception(message, inner);
