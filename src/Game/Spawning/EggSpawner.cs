using System.Numerics;
using Scripts.Configs;
using Trovanna.Engine;

namespace Scripts.Spawning;

using Scripts.Zefko;

/// <summary>Puts eggs into the world: for spawn regions, and for pets that lay them.</summary>
public sealed class EggSpawner : Singleton<EggSpawner>
{
    /// <summary>An egg: carries <see cref="Collectable"/> and <see cref="CollectableEgg"/>.</summary>
    public SceneObject? BaseTemplate;

    /// <summary>A new game starts with no egg being collected, whatever a game before it left behind.</summary>
    protected override void Awake() => CollectableEgg.AnythingCollecting = false;

    /// <summary>The egg of the eggs sheet named like the item.</summary>
    public SceneObject Spawn(EggItem egg, Vector3 position) => Spawn(Configs.Config.Eggs.Get(egg.Name, "the eggs sheet"), position);

    public SceneObject Spawn(EggDefinition egg, Vector3 position)
    {
        Zefko.Assert(BaseTemplate != null, Name + " has no egg template");
        var obj = SceneObject.Instantiate(BaseTemplate, position, Quaternion.Identity, Transform);
        obj.SetActive(true);
        obj.RequireComponent<CollectableEgg>().Initialize(egg);
        return obj;
    }
}
