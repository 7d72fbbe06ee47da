using Trovanna.Autoplay.Telemetry;

namespace Trovanna.Autoplay.Harness;

/// <summary>The names of the run goals on the command line ("--until regions", "--until chain-complete").</summary>
public static class LaunchGoal
{
    public const string Regions = "regions";
    public const string ChainComplete = "chain-complete";

    public static string Name(RunGoal goal) => goal == RunGoal.ChainComplete ? ChainComplete : Regions;

    /// <summary>The goal a name gives; false for a name that is none.</summary>
    public static bool TryParse(string name, out RunGoal goal)
    {
        goal = name switch
        {
            ChainComplete => RunGoal.ChainComplete,
            _ => RunGoal.AllRegions,
        };
        return name is Regions or ChainComplete;
    }
}
