using System.Numerics;
using Trovanna.Engine;

namespace Scripts.Spawning;

/// <summary>An item asset that a spawn region can put into the world.</summary>
public interface Spawnable
{
    /// <summary>Creates the item's object at a world position.</summary>
    SceneObject Spawn(Vector3 position);
}
