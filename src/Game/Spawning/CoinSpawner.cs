/*
 * Clones the coin template under this spawner's node and hands the copy the item that sets its
 * looks and worth.
 */
using System.Numerics;
using Scripts.Configs;
using Trovanna.Engine;

namespace Scripts.Spawning;

using Scripts.Zefko;

/// <summary>Puts coins into the world.</summary>
public sealed class CoinSpawner : Singleton<CoinSpawner>
{
    /// <summary>A coin: carries <see cref="Collectable"/> and <see cref="CollectableCoin"/>.</summary>
    public SceneObject? BaseTemplate;

    public SceneObject Spawn(CoinItem coin, Vector3 position)
    {
        Zefko.Assert(BaseTemplate != null, Name + " has no coin template");
        var obj = SceneObject.Instantiate(BaseTemplate, position, Quaternion.Identity, Transform);
        obj.SetActive(true);
        // Hooks the payout to the copy's Collectable; without this call a collected coin would pay
        // nothing and stay lying there.
        obj.RequireComponent<CollectableCoin>().Initialize(coin);
        return obj;
    }
}
