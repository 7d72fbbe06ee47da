using Trovanna.Autoplay.Bot;
using Trovanna.Autoplay.Telemetry;
using Trovanna.Engine;
using Trovanna.Engine.Ads;

namespace Trovanna.Autoplay;

/// <summary>Starts the bot on a running game, and the recorder that watches it.</summary>
public static class AutoplaySession
{
    /// <summary>The game seconds of one frame while the bot plays headless.</summary>
    public const float FrameSeconds = 1f / 30f;

    /// <summary>The local ad network under autoplay: every ad fills at once and closes as soon as it opens.</summary>
    public static LocalAdSettings Ads() => LocalAdSettings.InstantFill();

    /// <summary>
    /// Hands the runtime's input to the bot; with <paramref name="telemetry"/> the recorder writes its records
    /// as telemetry lines on the console, and with a <paramref name="gameMinuteLimit"/> the run ends there. The
    /// run ends too at its <paramref name="goal"/>, unless the bot is to <paramref name="playOn"/>.
    /// </summary>
    public static RunRecorder Start(Runtime runtime, double? gameMinuteLimit, bool telemetry, bool playOn = false, RunGoal goal = RunGoal.AllRegions)
    {
        var player = new AutoPlayer();
        runtime.InputDriver = player;
        var recorder = new SceneObject("Autoplay recorder").AddComponent<RunRecorder>();
        recorder.Player = player;
        recorder.GameMinuteLimit = gameMinuteLimit;
        recorder.PlayOn = playOn;
        recorder.Goal = goal;
        if (telemetry)
        {
            recorder.Emit = line =>
            {
                Console.Out.WriteLine(line);
                Console.Out.Flush();
            };
        }

        return recorder;
    }
}
