/*
 * Carries a command-line mistake to Program, which prints its message with the usage and exits
 * with 2.
 */
namespace Trovanna;

public sealed class LaunchOptionsException(string message) : Exception(message);
