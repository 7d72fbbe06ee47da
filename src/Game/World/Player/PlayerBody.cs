using Trovanna.Engine.Physics;

namespace Scripts;

/// <summary>Tells the player's body apart from every other body that touches a trigger.</summary>
internal static class PlayerBody
{
    /// <summary>True when the collider moves with the body of the object that carries the player's movement.</summary>
    public static bool Owns(Collider other) => other.AttachedRigidBody?.SceneObject.GetComponent<PlayerMovement>() != null;
}
