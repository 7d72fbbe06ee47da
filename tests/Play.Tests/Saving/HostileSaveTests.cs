using System.Numerics;
using System.Reflection;
using System.Text;
using Scripts;
using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Saving;

/// <summary>
/// The real game on a save whose every field of every record holds one hostile value: it starts, plays 600
/// frames without an exception in a frame step, logs each problem once and goes on saving.
/// </summary>
public sealed class HostileSaveTests : IDisposable
{
    private const int Frames = 600;

    /// <summary>Every record of the game: the managers', the settings, and those of every quest giver and interactive item of the world.</summary>
    private static readonly (string Key, Type Record)[] Records =
    [
        (Game.PlayerSaveKey, typeof(PlayerSave)),
        (Scripts.Pets.SaveKey, typeof(Scripts.Pets)),
        (Scripts.Sanctuary.SaveKey, typeof(Scripts.Sanctuary)),
        (PurchaseManager.SaveKey, typeof(PurchaseManager)),
        (RegionsManager.SaveKey, typeof(RegionsManager)),
        (QuestManager.SaveKey, typeof(QuestManager)),
        (AdsPurchaseHandler.SaveKey, typeof(AdsPurchaseHandler)),
        (Scripts.Desktop.Settings.SaveKey, typeof(Scripts.Desktop.SettingsSave)),
        .. WorldNames.Regions.Select(r => (r.QuestGiver, typeof(QuestNPC))),
        .. WorldNames.Regions.SelectMany(r => r.InteractiveItems.Concat(r.KeySite == null ? [] : [r.KeySite]))
            .Select(item => (item, typeof(InteractiveItem))),
    ];

    /// <summary>An element of each saved list that names what the content has, so that its other fields are read too.</summary>
    private static readonly Dictionary<Type, string> KnownIds = new()
    {
        [typeof(Pet)] = "\"ID\": \"Chicken\"",
        [typeof(ProductPurchaseCount)] = "\"ProductId\": \"basic-egg\"",
        [typeof(RegionData)] = "\"Id\": \"" + WorldNames.LakesideRanch + "\"",
    };

    private readonly RecordingLogSink logged = new();
    private Runtime? runtime;

    public HostileSaveTests() => Log.AddSink(logged);

    public void Dispose()
    {
        Log.RemoveSink(logged);
        runtime?.Shutdown();
    }

    [Theory]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("2147483647")]
    [InlineData("-1e9")]
    [InlineData("1e30")]
    [InlineData("1e400")]
    [InlineData("NaN")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("true")]
    [InlineData("missing")]
    public void EveryFieldHoldingAHostileValuePlaysSixHundredFramesLogsEachProblemOnceAndSaves(string hostile)
    {
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1, LocalAds = LocalAdSettings.InstantFill() });
        foreach (var (key, record) in Records)
        {
            runtime.Store.Put(key, hostile == "missing" ? "{}" : Object(record, hostile, null));
        }

        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        var afterStart = logged.Lines.Count;
        runtime.Run(Frames);

        var problems = logged.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
        Assert.DoesNotContain(problems, m => m.Contains(" failed: "));
        var repeated = problems.GroupBy(m => m).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(repeated.Count == 0, "logged more than once: " + string.Join("\n", repeated));
        Assert.DoesNotContain(logged.Lines.Skip(afterStart), l => l.Level == LogLevel.Error);
        Assert.True(Game.Instance.Savegame.TutorialComplete, "a save with progress plays on past the first run");
        Assert.True(double.IsFinite(Game.Instance.Savegame.Money) && Game.Instance.Savegame.Money >= 0);

        var saved = new PlayerSave("");
        Assert.True(SaveGame.TryLoad(saved, runtime.Store.Get(Game.PlayerSaveKey), out var problem), problem);
        Assert.True(saved.TutorialComplete, "the game went on saving");
    }

    /// <summary>A record of <paramref name="type"/> whose every saved field holds <paramref name="hostile"/>; lists hold one element naming what the content has and one all hostile.</summary>
    private static string Object(Type type, string hostile, string? known)
    {
        var members = new List<string>();
        if (known != null)
        {
            members.Add(known);
        }

        foreach (var field in SaveGame.GetMembers(type).Where(f => SaveGame.GetSaveAttribute(f) != null))
        {
            if (known != null && known.Contains('"' + field.Name + '"', StringComparison.Ordinal))
            {
                continue;
            }

            members.Add('"' + field.Name + "\": " + Value(field, hostile));
        }

        return "{" + string.Join(", ", members) + "}";
    }

    private static string Value(FieldInfo field, string hostile)
    {
        var type = field.FieldType;
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var first = KnownIds.TryGetValue(element, out var known) ? Object(element, hostile, known) + ", " : "";
            return "[" + first + Object(element, hostile, null) + "]";
        }

        return type == typeof(Vector3) ? new StringBuilder("{\"x\": ").Append(hostile).Append(", \"y\": 0, \"z\": ").Append(hostile).Append('}').ToString() : hostile;
    }
}
