using Scripts.Configs;
using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Content.Data;

/// <summary>
/// Builds the world headless on sheets that <see cref="ContentCheck"/> found sound and checks what only the
/// built game shows: every name the sheets may refer to (<see cref="WorldNames"/>) stands in the world, the
/// start-up logs no error, and the design checks of <see cref="DesignCheck"/> pass.
/// </summary>
public static class WorldCheck
{
    /// <summary>Every problem of the world built from the sheets in <paramref name="sheetDirectory"/> (the program's own when null).</summary>
    public static IReadOnlyList<string> Run(string? sheetDirectory = null)
    {
        var errors = new RecordingLogSink();
        var runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        Log.AddSink(errors);
        try
        {
            GameContent.Register(runtime, sheetDirectory);
            runtime.Scenes.Load(MainSceneBuilder.SceneName);
            var problems = errors.At(LogLevel.Error).Select(m => "Start-up: " + m).ToList();
            problems.AddRange(MissingNames());
            problems.AddRange(DesignCheck.Run());
            return problems;
        }
        finally
        {
            Log.RemoveSink(errors);
            runtime.Shutdown();
        }
    }

    /// <summary>The names of <see cref="WorldNames"/> that the built world lacks.</summary>
    public static IEnumerable<string> MissingNames()
    {
        var targets = QuestTargets.Collect();
        var givers = targets.QuestNPCs.Select(n => n.Item.ItemId).ToHashSet(StringComparer.Ordinal);
        // The tutorial keeps some items hidden until their step: hidden ones are still in the world.
        var items = Runtime.FindAll<InteractiveItem>(includeInactive: true).Select(i => i.ItemId).ToHashSet(StringComparer.Ordinal);
        var regions = RegionsManager.Instance.Regions.ToDictionary(r => r.Id, StringComparer.Ordinal);
        foreach (var region in WorldNames.Regions)
        {
            if (!regions.TryGetValue(region.Id, out var built))
            {
                yield return $"World: the region '{region.Id}' is not among the regions of the world";
                continue;
            }

            if (built.Region.TotalKeys != region.TotalKeys)
            {
                yield return $"World: the region '{region.Id}' needs {built.Region.TotalKeys} key fragments in the world but {region.TotalKeys} in the world's names";
            }

            if (region.KeySite != null && !built.InteractLocations.Any(l => l.Exists() && l.Name == region.KeySite))
            {
                yield return $"World: the region '{region.Id}' has no key site '{region.KeySite}'";
            }

            if (!givers.Contains(region.QuestGiver))
            {
                yield return $"World: no quest giver '{region.QuestGiver}' in the world";
            }

            foreach (var item in region.InteractiveItems.Where(i => !items.Contains(i)))
            {
                yield return $"World: no interactive item '{item}' in the world";
            }

            foreach (var place in region.Places.Where(p => !targets.GoToQuestPositions.ContainsKey(p)))
            {
                yield return $"World: no go-to place '{place}' in the world";
            }
        }
    }
}
