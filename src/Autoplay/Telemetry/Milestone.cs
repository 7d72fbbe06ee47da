namespace Trovanna.Autoplay.Telemetry;

/// <summary>A step of the game a run reached, at its game minute.</summary>
public sealed record Milestone(string Name, double GameMinutes)
{
    public const string TutorialComplete = "tutorial-complete";
    public const string FirstDeposit = "first-deposit";
    public const string FirstEggOpened = "first-egg-opened";
    public const string AllSpeciesFound = "all-species-found";
    public const string ChainComplete = "chain-complete";
    public const string RegionUnlockedPrefix = "region-unlocked:";

    public static string RegionUnlocked(string regionId) => RegionUnlockedPrefix + regionId;
}
