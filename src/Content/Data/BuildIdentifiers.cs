using System.Reflection;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Json;

namespace Trovanna.Content.Data;

/// <summary>
/// The identifiers the designers set for each build, read from "Data/Build.json" beside the program: the
/// bundle id, the attribution service's key and store id, the ads SDK's app ids and the ad units. A missing or
/// broken file is logged with its path; what could not be read stays empty, and start-up warns about it.
/// </summary>
public sealed class BuildIdentifiers
{
    public const string FileName = "Build.json";

    public string BundleId = string.Empty;
    public string AttributionDeveloperKey = string.Empty;
    public string AppleAppID = string.Empty;
    public string AdsAppIdAndroid = string.Empty;
    public string AdsAppIdIos = string.Empty;
    public string BannerAdUnit = string.Empty;
    public string InterstitialAdUnit = string.Empty;
    public string RewardedAdUnit = string.Empty;

    /// <summary>The device served test ads in development builds; usually empty.</summary>
    public string TestDeviceId = string.Empty;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, GameData.SheetFolder, FileName);

    /// <summary>
    /// What keeps the game on its start-up screen: a missing file, or no bundle id of its own (the start says
    /// "Bundle ID not yet set!"); the other identifiers only warn at start.
    /// </summary>
    public static IEnumerable<string> Problems(string? path = null)
    {
        path ??= DefaultPath;
        if (!File.Exists(path))
        {
            yield return $"Build: the build identifiers are missing: expected them at {path}";
            yield break;
        }

        var bundleId = Load(path).BundleId;
        if (string.IsNullOrWhiteSpace(bundleId) || bundleId == Scripts.SdkInit.TemplateBundleId)
        {
            yield return $"Build: {FileName} has no bundle id of the game's own ('{bundleId}'), so the game stops at its start-up screen";
        }
    }

    public static BuildIdentifiers Load(string? path = null)
    {
        path ??= DefaultPath;
        var identifiers = new BuildIdentifiers();
        if (!File.Exists(path))
        {
            Log.Error($"The build identifiers are missing: expected them at {path}");
            return identifiers;
        }

        try
        {
            new JsonOverwriteReader(static type => type.GetFields(BindingFlags.Public | BindingFlags.Instance)).Overwrite(identifiers, File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonOverwriteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The build identifiers in {path} could not all be read: {e.Message}");
        }

        return identifiers;
    }
}
