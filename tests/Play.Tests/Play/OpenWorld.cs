using Scripts.Regions;
using Trovanna.Content.World;
using Trovanna.Engine;

namespace Trovanna.Play.Tests.Play;

/// <summary>A regions record in which every region is unlocked: for walks that must reach every region.</summary>
public static class OpenWorld
{
    /// <summary>Puts the record into the store; call it before the main scene starts.</summary>
    public static void Seed(Runtime runtime)
    {
        var entries = string.Join(", ", WorldLayout.Areas.Select(a => $$"""{"Id": "{{a.RegionId}}", "Unlocked": "TRUE", "SaveableFoundKeys": {{a.Names.TotalKeys}}}"""));
        runtime.Store.Put(RegionsManager.SaveKey, $$"""{"SaveableRegions": [{{entries}}]}""");
    }
}
