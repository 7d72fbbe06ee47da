using System.Numerics;
using Trovanna.Engine;

namespace Scripts;

/// <summary>Turns the object about the vertical towards the player, at most <see cref="RotationSpeed"/> radians a second.</summary>
public sealed class FacePlayer : ZefkoBehaviour
{
    public float RotationSpeed = MathF.PI;

    [NotCopied]
    private Transform? player;

    protected override void Start() => player = Game.Instance.Player?.Transform;

    protected override void Update()
    {
        if (player == null)
        {
            return;
        }

        var toPlayer = player.Position - Transform.Position;
        toPlayer.Y = 0f;
        if (toPlayer.LengthSquared() < 1e-8f)
        {
            return;
        }

        Transform.Forward = DirectionRotation.RotateTowards(Transform.Forward, Vector3.Normalize(toPlayer), Time.DeltaTime * RotationSpeed);
    }
}
