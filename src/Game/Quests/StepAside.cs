using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Physics;

namespace Scripts.Quests;

/// <summary>
/// Lets a quest giver's model make room for the player: when the player comes up against the giver, the model
/// eases a step away from the player and back to its place once the player has gone; while the player is in
/// the giver's detection ring, the model turns to face the player. The giver's object (its collider, ring and
/// prompt) stays where it is. Sits on an object that also carries an <see cref="InteractiveItem"/>.
/// </summary>
public sealed class StepAside : ZefkoBehaviour
{
    /// <summary>The model that moves and turns, a child of this object.</summary>
    public Transform? Model;

    /// <summary>The giver's body radius in world units.</summary>
    public float BodyRadius = 0.45f;

    /// <summary>How far the model steps away.</summary>
    public float Step = 0.45f;

    /// <summary>Room beyond touching at which the model starts to step away.</summary>
    public float Margin = 0.8f;

    /// <summary>How fast the model moves and turns: the lag left after one second is e^-Sharpness.</summary>
    public float Sharpness = 6f;

    [NotCopied]
    private InteractiveItem? item;

    [NotCopied]
    private float playerRadius = -1f;

    /// <summary>Runs after the player has moved this frame, so the model answers where the player stands now.</summary>
    protected override void LateUpdate()
    {
        var player = Game.Instance.Player;
        if (Model == null || player == null)
        {
            return;
        }

        item ??= GetComponent<InteractiveItem>();
        if (playerRadius < 0f)
        {
            playerRadius = player.GetComponent<CapsuleCollider>()?.Radius ?? BodyRadius;
        }

        var home = Transform.Position;
        var away = Flat(home - player.Transform.Position);
        var apart = away.Length();
        var goal = home;
        if (apart < BodyRadius + playerRadius + Margin)
        {
            var direction = apart > 0.01f ? away / apart : Flat(Transform.Forward);
            goal = home + (Vector3.Normalize(direction) * Step);
        }

        var blend = 1f - MathF.Exp(-Sharpness * Time.DeltaTime);
        var facing = item?.PlayerDetected == true && Flat(player.Transform.Position - Model.Position).LengthSquared() > 0.0001f
            ? LookRotation.Flat(player.Transform.Position - Model.Position)
            : Transform.Rotation;
        Model.SetPositionAndRotation(Vector3.Lerp(Model.Position, goal, blend), Quaternion.Slerp(Model.Rotation, facing, blend));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
