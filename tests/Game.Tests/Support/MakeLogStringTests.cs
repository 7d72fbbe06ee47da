/*
 * Tests how Zefko fills '%' placeholders in log messages and what the log calls write.
 * Replacements are used from left to right, and a count that does not match logs a warning but
 * still gives a text. The recorder from EngineTest collects the lines, so the tests can check
 * levels and order as well as wording.
 */
using Scripts.Zefko;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Game.Tests.Support;

public sealed class MakeLogStringTests : EngineTest
{
    private const string NotEnough = "You didn't pass enough parameters to replace all instances of '%'.";
    private const string TooMany = "You passed too many parameters, some will not be included in the log message.";

    /// <summary>
    /// An exclamation mark directly before '%' makes it literal and uses up no replacement: "!%%"
    /// with 7 gives "%7". Elsewhere the mark is ordinary text, as in "wow! %". Placeholders left
    /// without a value stay as '%', null becomes empty text, and a message with no replacements at
    /// all gives no warning.
    /// </summary>
    public static TheoryData<string, object?[], string, string[]> Messages => new()
    {
        { "Couldn't find region: '%'", ["Forest"], "Couldn't find region: 'Forest'", [] },
        { "a % b % c", [1], "a 1 b % c", [NotEnough] },
        { "100!% done", [1], "100% done", [TooMany] },
        { "!%%", [7], "%7", [] },
        { "%", [], "%", [] },
        { "!%", [], "%", [] },
        { "", [1], "", [TooMany] },
        { "% and %", [null, "x"], " and x", [] },
        { "wow! %", [2], "wow! 2", [] },
        { "% %", [1, 2, 3], "1 2", [TooMany] },
        { "!a %", [], "!a %", [] },
        { "%% !%", [1, 2, 3], "12 %", [TooMany] },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void ReplacesPlaceholdersAndWarnsOnCountMismatch(string message, object?[] replacements, string expected, string[] warnings)
    {
        Assert.Equal(expected, Zefko.MakeLogString(message, replacements));
        Assert.Equal(warnings, Logged.At(LogLevel.Warning));
    }

    [Theory]
    [InlineData(42, "42")]
    [InlineData(null, "")]
    public void NonStringMessageGivesItsTextAndIgnoresReplacements(object? message, string expected)
    {
        // Only string messages are scanned for placeholders, so the spare arguments cause no
        // warning either.
        Assert.Equal(expected, Zefko.MakeLogString(message, "unused", 3));
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void LoneNullArgumentIsOneReplacement()
    {
        // C# passes a lone null as the whole params array, not as an array holding one null. It
        // still has to count as one empty replacement.
        Assert.Equal("value: ", Zefko.MakeLogString("value: %", null));
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void LogCallsWriteAtTheirLevels()
    {
        Zefko.Log("info %", 1);
        Zefko.LogWarning("warning %", 2);
        Zefko.LogError("error %", 3);
        Zefko.LogDebug("debug %", 4);

        // The debug call adds no line to the recorder, so three entries are expected from four
        // calls.
        Assert.Equal(
            [(LogLevel.Info, "info 1"), (LogLevel.Warning, "warning 2"), (LogLevel.Error, "error 3")],
            Logged.Lines);
    }

    [Fact]
    public void MismatchWarningsPrecedeTheMessage()
    {
        Zefko.LogError("missing %");
        Zefko.LogError("missing % %", "one");

        // The first call passes no replacements and so gives no warning. In the second, the
        // warning is logged while the text is being built, before the error itself is written.
        Assert.Equal([(LogLevel.Error, "missing %"), (LogLevel.Warning, NotEnough), (LogLevel.Error, "missing one %")], Logged.Lines);
    }
}
