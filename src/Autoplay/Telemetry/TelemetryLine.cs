/*
 * Carries one run's telemetry as text, one record per line. Each Format overload writes the
 * marker, a kind word and the record as JSON; TryRead checks the marker, splits off the kind and
 * stores the parsed record in the caller's RunTelemetry. The kind words are repeated on both
 * sides, so they must change together.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trovanna.Autoplay.Telemetry;

/// <summary>
/// One line of a run's telemetry stream on its standard output: a marker, a kind and a JSON record. Lines
/// without the marker (the log's) are not telemetry.
/// </summary>
public static class TelemetryLine
{
    /// <summary>
    /// The trailing space counts: TryRead cuts off exactly this length, so the kind starts right
    /// after it.
    /// </summary>
    public const string Marker = "@telemetry ";

    /// <summary>
    /// Without named literals, serializing a NaN or infinite double would throw.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public static string Format(TelemetrySample sample) => Marker + "sample " + JsonSerializer.Serialize(sample, Json);

    public static string Format(Milestone milestone) => Marker + "milestone " + JsonSerializer.Serialize(milestone, Json);

    /// <summary>
    /// The computed Minutes is written too, but ignored on reading and derived again from start and
    /// end.
    /// </summary>
    public static string Format(Stall stall) => Marker + "stall " + JsonSerializer.Serialize(stall, Json);

    public static string Format(MemorySample memory) => Marker + "memory " + JsonSerializer.Serialize(memory, Json);

    public static string Format(QuestTime quest) => Marker + "quest " + JsonSerializer.Serialize(quest, Json);

    public static string Format(WalkShare walk) => Marker + "walk " + JsonSerializer.Serialize(walk, Json);

    public static string Format(RunOutcome outcome) => Marker + "end " + JsonSerializer.Serialize(outcome, Json);

    /// <summary>Adds the line's record to <paramref name="run"/>; false for a line that is not telemetry.</summary>
    public static bool TryRead(string line, RunTelemetry run)
    {
        if (!line.StartsWith(Marker, StringComparison.Ordinal))
        {
            return false;
        }

        var rest = line.AsSpan(Marker.Length);
        // Only the first space splits: "end {...}" gives 3, so spaces inside the JSON survive.
        var space = rest.IndexOf(' ');
        if (space < 0)
        {
            throw new FormatException("A telemetry line has no record: " + line);
        }

        var kind = rest[..space].ToString();
        var json = rest[(space + 1)..].ToString();
        switch (kind)
        {
            case "sample":
                run.Samples.Add(Read<TelemetrySample>(json));
                break;
            case "milestone":
                run.Milestones.Add(Read<Milestone>(json));
                break;
            case "stall":
                run.Stalls.Add(Read<Stall>(json));
                break;
            case "memory":
                run.Memory.Add(Read<MemorySample>(json));
                break;
            case "quest":
                run.Quests.Add(Read<QuestTime>(json));
                break;
            case "walk":
                // A single value, so a later walk line replaces an earlier one, while the lists
                // keep arrival order.
                run.Walk = Read<WalkShare>(json);
                break;
            case "end":
                run.Outcome = Read<RunOutcome>(json);
                break;
            default:
                throw new FormatException($"Unknown telemetry kind '{kind}'");
        }

        return true;
    }

    /// <summary>
    /// The JSON literal null becomes a FormatException here; malformed JSON throws JsonException
    /// instead.
    /// </summary>
    private static T Read<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Json) ?? throw new FormatException("An empty telemetry record: " + json);
}
