using System.Numerics;
using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Physics;

namespace Scripts;



/// <summary>
/// A received pet walking in the world. Following the player it is pulled after them like a spring, pushed
/// out of their body and pushed apart from its flock mates; walking to a point it heads there with a
/// constant pull (to a collectable, or to its pedestal without the flock's pushes); as a resident it stands on
/// its pedestal, watches the player and jumps when they come close. It steps after the game's tick, so the
/// flock reacts to where the player stands in the same frame.
/// </summary>
[UpdateOrder(FrameOrder.Followers)]
public sealed class FollowerPet : ZefkoBehaviour
{
    public const string JumpTrigger = "Jump";

    private const float ArriveDistanceSq = 0.1f * 0.1f;
    private const float MovingSq = 0.01f;
    private const float StandingFacingBlend = 0.1f;
    private const float ResidentHeartChance = 0.1f;

    /// <summary>A follower this far behind the player for <see cref="CatchUpSeconds"/> is held up (behind a tree, a fence) and hops to them.</summary>
    public const float CatchUpDistance = 10f;

    public const float CatchUpSeconds = 2f;

    /// <summary>Where a follower that catches up lands: this far behind the player.</summary>
    private const float CatchUpBehind = 1.5f;

    /// <summary>Strength of the push out of the target's body.</summary>
    public float PlayerPushStrength;

    /// <summary>Radius of the target's body for that push.</summary>
    public float PlayerCollisionRadius;

    /// <summary>Strength of the pull towards the target.</summary>
    public float FollowSpeed;

    /// <summary>Radius within which this follower pushes the others away.</summary>
    public float CollisionRadius;

    /// <summary>Strength of that push.</summary>
    public float PushStrength;

    /// <summary>How fast a resident turns towards the player, in radians per second.</summary>
    public float RotationSpeed = 4f;

    /// <summary>A resident notices the player within this distance.</summary>
    public float DetectionRadius = 1f;

    [NotCopied]
    public PetDefinition Definition = null!;

    /// <summary>Walking to a pedestal: no flock or player pushes.</summary>
    public bool MovingTowardSanctuaryPoint;

    /// <summary>Resident on a pedestal.</summary>
    public bool IsSanctuary;

    /// <summary>The other followers do not push this one.</summary>
    public bool IgnoreOthers;

    /// <summary>The velocity integrator on this object.</summary>
    public Movement Movement = null!;

    /// <summary>The visual on this object.</summary>
    public PetVisual Visual = null!;

    /// <summary>What the follower walks to.</summary>
    [NotCopied]
    public Transform? Target;

    /// <summary>The follower moves only while this is set.</summary>
    [NotCopied]
    public bool Following;

    [NotCopied]
    private RigidBody? targetBody;

    [NotCopied]
    private Transform? player;

    [NotCopied]
    private float collisionRadiusSq;

    [NotCopied]
    private float playerCollisionRadiusSq;

    [NotCopied]
    private Vector3 position;

    [NotCopied]
    private bool positionCached;

    [NotCopied]
    private bool playerDetected;

    /// <summary>Seconds this follower has been farther than <see cref="CatchUpDistance"/> from the player.</summary>
    [NotCopied]
    private float behindSeconds;

    /// <summary>Fired on every frame in which the follower stands within 0.1 of its target, horizontally.</summary>
    [field: NotCopied]
    public event Action? OnArrive;

    /// <summary>
    /// Where the follower stood at the first request of this frame: every flock calculation of a frame sees
    /// each follower at the same place. Cleared after all per-frame steps.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            if (!positionCached)
            {
                position = Transform.Position;
                positionCached = true;
            }

            return position;
        }
    }

    /// <summary>Shows the species and starts walking to <paramref name="target"/>.</summary>
    public void Initialize(PetDefinition defn, Transform target)
    {
        Definition = defn;
        Target = target;
        Movement = SceneObject.RequireComponent<Movement>();
        Visual = SceneObject.RequireComponent<PetVisual>();
        Visual.Definition = defn;
        Visual.UpdateVisual(defn);
        targetBody = target.SceneObject.GetComponentInChildren<RigidBody>();
        Following = true;
        collisionRadiusSq = CollisionRadius * CollisionRadius;
        playerCollisionRadiusSq = PlayerCollisionRadius * PlayerCollisionRadius;
        player = Game.Instance.Player?.Transform;
        SceneObject.Name = "FollowerPet-" + defn.ID;
        SceneObject.GetComponent<HardcodedMovementSpeedAnimation>()?.Initialize();
    }

    protected override void Update()
    {
        if (IsSanctuary)
        {
            UpdateSanctuary(Time.DeltaTime);
        }
        else
        {
            UpdateFollower(Time.DeltaTime);
        }
    }

    protected override void LateUpdate() => positionCached = false;

    /// <summary>One frame of following or walking to a point.</summary>
    public void UpdateFollower(float dt)
    {
        if (!Enabled || !Following)
        {
            return;
        }

        if (Target == null)
        {
            // Built only on failure: the message would otherwise cost an allocation every frame.
            Zefko.Zefko.Assert(false, Name + " has no target");
            return;
        }

        var target = Target.Position;
        var here = Position;
        if (!MovingTowardSanctuaryPoint)
        {
            PushFlockMates(here, dt);
            var fromTarget = here - target;
            if (fromTarget.LengthSquared() <= playerCollisionRadiusSq)
            {
                Movement.AddForce(SafeNormalize(fromTarget) * PlayerPushStrength * dt);
            }
        }

        var toTarget = target - here;
        var dir = SafeNormalize(toTarget);
        var force = dir * FollowSpeed * dt;
        if (Target == player)
        {
            force *= toTarget.Length();
        }

        Movement.AddForce(force);
        Movement.UpdateMovement(dt);
        Face(dir);
        CatchUp(toTarget, dt);

        var flat = new Vector2(target.X - here.X, target.Z - here.Z);
        if (flat.LengthSquared() < ArriveDistanceSq)
        {
            Transform.Position = target;
            OnArrive?.Invoke();
        }
    }

    /// <summary>A follower left far behind the player for a while hops to a spot just behind them.</summary>
    private void CatchUp(Vector3 toTarget, float dt)
    {
        if (Target != player || player == null || toTarget.LengthSquared() <= CatchUpDistance * CatchUpDistance)
        {
            behindSeconds = 0f;
            return;
        }

        behindSeconds += dt;
        if (behindSeconds < CatchUpSeconds)
        {
            return;
        }

        behindSeconds = 0f;
        var back = player.Forward with { Y = 0f };
        Transform.Position = player.Position - SafeNormalize(back) * CatchUpBehind;
        Movement.Velocity = Vector3.Zero;
    }

    /// <summary>One frame of a resident: turn towards the player, and jump once each time they come within reach.</summary>
    public void UpdateSanctuary(float dt)
    {
        player ??= Game.Instance.Player?.Transform;
        if (player == null)
        {
            return;
        }

        var to = player.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-12f)
        {
            Transform.Forward = DirectionRotation.RotateTowards(Transform.Forward, to, dt * RotationSpeed);
        }

        var distance = Vector3.Distance(Transform.Position, player.Position);
        if (distance >= DetectionRadius && playerDetected)
        {
            playerDetected = false;
        }
        else if (distance < DetectionRadius && !playerDetected)
        {
            playerDetected = true;
            Visual.PetAnimator?.SetTrigger(JumpTrigger);
            if (Rng.Value < ResidentHeartChance)
            {
                Visual.HeartParticles?.Play();
            }
        }
    }

    /// <summary>Pushes every other follower within <see cref="CollisionRadius"/> outward, fading to nothing at the rim.</summary>
    private void PushFlockMates(Vector3 here, float dt)
    {
        foreach (var pet in Pets.Instance.AllPets.Values)
        {
            var followers = pet.EquippedWorldItems;
            for (var i = 0; i < followers.Count; i++)
            {
                var other = followers[i];
                if (other == this || other.IgnoreOthers)
                {
                    continue;
                }

                var d = other.Position - here;
                var s = d.LengthSquared();
                if (s <= collisionRadiusSq)
                {
                    other.Movement.AddForce(SafeNormalize(d) * PushStrength * dt * (1f - s / collisionRadiusSq));
                }
            }
        }
    }

    /// <summary>Faces the way it walks while the target walks; otherwise turns a tenth of the way towards the target each frame.</summary>
    private void Face(Vector3 dir)
    {
        var model = Visual.Transform;
        if (targetBody != null && targetBody.Velocity.Length() > 0.01f && Movement.Velocity.LengthSquared() > MovingSq)
        {
            model.Forward = Movement.Velocity;
        }
        else
        {
            var blended = Vector3.Lerp(model.Forward, dir, StandingFacingBlend);
            if (blended.LengthSquared() > 1e-12f)
            {
                model.Forward = blended;
            }
        }
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var lengthSq = v.LengthSquared();
        return lengthSq > 1e-12f ? v / MathF.Sqrt(lengthSq) : Vector3.Zero;
    }
}
