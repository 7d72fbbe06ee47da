using System.Numerics;
using Scripts;
using Scripts.Configs;
using Scripts.Regions;
using Trovanna.Content.Models;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.World;

/// <summary>An egg stand on an interactive item: the counter with its awning, and the egg that spins on its pedestal.</summary>
public static class EggStandBuilder
{
    /// <summary>The top of the counter's display post, where the egg's node stands.</summary>
    private const float PedestalTop = 1.2f;

    public static EggPurchaseInteraction Build(SceneObject item, Color theme, string eggId, Region? unlockRegion)
    {
        SanctuaryModels.EggStand(item.Transform, Vector3.Zero, 0f, theme);
        var holder = new SceneObject("EggHolder", item.Transform);
        holder.Transform.LocalPosition = new Vector3(0, PedestalTop, 0);
        var egg = new SceneObject("Egg", holder.Transform);
        var stand = item.AddComponent<EggPurchaseInteraction>();
        stand.Render = egg.AddComponent<MeshRenderer>();
        stand.StartingEgg = Runtime.Current.Assets.Load<EggItem>(EggItem.Folder + "/" + eggId)
            ?? throw new InvalidOperationException($"The egg stand '{item.Name}' sells the egg '{eggId}', which the eggs sheet does not have.");
        stand.UnlockRegion = unlockRegion;
        return stand;
    }
}
