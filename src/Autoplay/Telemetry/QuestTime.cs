namespace Trovanna.Autoplay.Telemetry;

/// <summary>One quest of a run: the game minutes at which it began and at which it was handed in.</summary>
public sealed record QuestTime(string Quest, double StartedMinute, double CompletedMinute)
{
    public double Minutes => CompletedMinute - StartedMinute;
}
